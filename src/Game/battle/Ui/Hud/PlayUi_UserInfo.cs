using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// A fighter's name plate: the national flag and, for the user only, the saved user name (bots show just a flag).
/// It follows its fighter and is deactivated when the fighter leaves. The user's name is looked at each frame so a
/// renamed user shows at once; the text is written only when the name really changed.
/// </summary>
public sealed class PlayUi_UserInfo : PlayUiBase
{
    public BotData? BotData;
    public Image? Image_NationalFlag;
    public Text? Text_Name;

    /// <summary>One flag per <see cref="Country.Type"/>, in the enum's order.</summary>
    public List<Sprite> CountrySprites = [];

    public PlayerBase? _owner;
    public Vector3 _offset;

    protected override void OnCreated() => base.OnCreated();

    /// <summary>The user's plate: country of the current language and the saved name.</summary>
    public UserInfoDetail Init(PlayerBase owner, Vector3 offset, Country.Type country, string name)
    {
        _owner = owner;
        _offset = offset;
        ShowFlag(country);
        if (Text_Name is not null) Text_Name.Content = name;
        return new UserInfoDetail(country, name, true);
    }

    /// <summary>A bot's plate: a random identity from the bot table; the name stays hidden.</summary>
    public UserInfoDetail InitBot(PlayerBase owner, Vector3 offset)
    {
        _owner = owner;
        _offset = offset;
        var bots = BotData ?? owner.Manager?.BotData;
        UserInfoDetail info;
        if (bots is null)
        {
            Log.Warning("[PlayUi_UserInfo] No bot table; the bot plays as an unnamed US fighter.");
            info = new UserInfoDetail(Country.Type.US, "", false);
        }
        else info = bots.GetRandomUserInfo();
        ShowFlag(info.country);
        if (Text_Name is not null)
        {
            Text_Name.Content = info.playerName;
            Text_Name.SceneObject.SetActive(false);
        }
        return new UserInfoDetail(info.country, info.playerName, false);
    }

    protected override void OnLateFrame()
    {
        if (!_owner.IsAlive() || _owner!.IsDestroy)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (_owner.IsControl && Text_Name is not null)
        {
            var name = DataManager.Instance.LocalUserData.UserName;
            if (!string.Equals(Text_Name.Content, name, StringComparison.Ordinal)) Text_Name.Content = name;
        }
        FollowWorld(_owner.Transform.Position + _offset);
    }

    void ShowFlag(Country.Type country)
    {
        if (Image_NationalFlag is null) return;
        var index = (int)country;
        if ((uint)index < (uint)CountrySprites.Count) Image_NationalFlag.Sprite = CountrySprites[index];
        else Log.Warning($"[PlayUi_UserInfo] No flag for country {country}; the plate keeps its default flag.");
    }
}
