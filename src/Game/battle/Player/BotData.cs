using Engine;

namespace App;

/// <summary>The made-up identities shown over the bots: names per country (assets/tables/BotData.json).</summary>
public class BotData
{
    public const string AssetPath = "tables/BotData.json";

    /// <summary>Shown when the asset has no country with a name.</summary>
    public const string DefaultName = "Player";

    [RequiredRows]
    public Country.UserInfo[] Infos = [];

    /// <summary>A uniformly drawn country entry, then a uniformly drawn name of it.</summary>
    public UserInfoDetail GetRandomUserInfo()
    {
        if (Infos.Length == 0)
        {
            Log.Warning("[BotData] no countries; the bot is shown as " + DefaultName);
            return new UserInfoDetail(Country.Type.US, DefaultName, false);
        }
        var info = Infos[Rand.Range(0, Infos.Length)];
        if (info.UserNames.Length == 0)
        {
            Log.Warning("[BotData] country " + info.Type + " has no names; the bot is shown as " + DefaultName);
            return new UserInfoDetail(info.Type, DefaultName, false);
        }
        return new UserInfoDetail(info.Type, info.UserNames[Rand.Range(0, info.UserNames.Length)], false);
    }
}
