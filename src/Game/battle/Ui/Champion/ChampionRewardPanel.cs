using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.Services;
using Engine.UI;

namespace App;

/// <summary>
/// The popup that shows what opened chests (or one shop offer) contain. The contents are drawn and granted in one
/// save when the popup is filled, so a player who quits, or a scene that changes, before the popup is closed keeps
/// what was paid for; the close button only plays the scale-down and hands the step number back, once per filling.
/// The two skill-part markers sit inside <see cref="allGo"/>, which the single-reward view hides.
/// </summary>
public sealed class ChampionRewardPanel : GUIBase
{
    public Text? clashCountText;
    public Text? gemCountText;
    public Image? skillPartIcon01Img;
    public Image? skillPartIcon02Img;
    public Text? skillPartsCount01Text;
    public Text? skillPartsCount02Text;
    public Text? skillPartsTitle01Text;
    public Text? skillPartsTitle02Text;

    /// <summary>Markers of the two skill-part rewards, shown only for a count above 0.</summary>
    public SceneObject? chest01;
    public SceneObject? chest02;

    public SceneObject? allGo;
    public SceneObject? cashGo;
    public SceneObject? gemGo;
    public Text? clashCountTextSingle;
    public Text? gemCountTextSingle;

    Action<int>? _closeRewardCallback;
    int _stepNum;
    bool _closed = true;
    bool _granted;

    public int clashCount;
    public int gemCount;
    public int skillPartsCount01;
    public int skillPartsCount02;
    public int[] skill01Data = new int[2];
    public int[] skill02Data = new int[2];

    /// <summary>Whether the popup was filled and not yet closed (the close button acts only then).</summary>
    public bool IsOpenForClose => !_closed;

    /// <summary>Draws the chests' contents, shows them and grants them at once.</summary>
    public void SetData(List<ChestInfoDefine.Data> chestInfoList, int stepNo, Action<int>? closeCallback)
    {
        _granted = false;
        _closed = false;
        allGo?.SetActive(true);
        cashGo?.SetActive(false);
        gemGo?.SetActive(false);
        clashCount = 0;
        gemCount = 0;
        skillPartsCount01 = 0;
        skillPartsCount02 = 0;
        foreach (var chest in chestInfoList)
        {
            if (chest is null) continue;
            clashCount += Draw(chest.MinCoinReward, chest.MaxCoinReward);
            gemCount += Draw(chest.MinGemReward, chest.MaxGemReward);
            skillPartsCount01 += Draw(chest.MinSkillPartCount, chest.MaxSkillPartCount);
            skillPartsCount02 += Draw(chest.MinSkillPartCount, chest.MaxSkillPartCount);
        }
        SetPlus(clashCountText, clashCount);
        SetPlus(gemCountText, gemCount);

        var data = DataManager.Instance;
        var first = data.GetRandomSkillPartsForChest(skillPartsCount01);
        var second = data.GetRandomSkillPartsForChest(skillPartsCount02);
        skill01Data = [first[0], first[1]];
        if (first[0] == second[0])
        {
            skill01Data[1] = first[1] + second[1];
            skill02Data = [0, 0];
        }
        else skill02Data = [second[0], second[1]];
        ShowSkillSlot(skillPartIcon01Img, skillPartsCount01Text, skill01Data);
        ShowSkillSlot(skillPartIcon02Img, skillPartsCount02Text, skill02Data);
        chest01?.SetActive(skill01Data[1] > 0);
        chest02?.SetActive(skill02Data[1] > 0);

        _closeRewardCallback = closeCallback;
        _stepNum = stepNo;
        GiveUserReward(grantParts: true);
    }

    /// <summary>The shop's single offer: 10 gems or 100 cash, shown and granted at once; no skill parts.</summary>
    public void SetDataShowOneReward(bool _isGem)
    {
        _granted = false;
        _closed = false;
        clashCount = 0;
        gemCount = 0;
        allGo?.SetActive(false);
        cashGo?.SetActive(false);
        gemGo?.SetActive(false);
        int amount;
        if (_isGem)
        {
            gemGo?.SetActive(true);
            amount = gemCount = GameParameter.Instance.GetShopGemCount();
        }
        else
        {
            cashGo?.SetActive(true);
            amount = clashCount = GameParameter.Instance.GetShopClashCount();
        }
        SetPlus(clashCountTextSingle, amount);
        SetPlus(gemCountTextSingle, amount);
        GiveUserReward(grantParts: false);
    }

    /// <summary>
    /// The close button: scales the popup down and hands the step number back. A second press while it shrinks does
    /// nothing, so the caller's next step never runs twice.
    /// </summary>
    public void OnButton_Close()
    {
        if (_closed) return;
        _closed = true;
        Log.Info("close btn click");
        PlayScaleAnimation(Transform, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, () =>
        {
            if (SceneObject.IsAlive()) SceneObject.SetActive(false);
        });
        _closeRewardCallback?.Invoke(_stepNum);
    }

    /// <summary>
    /// Credits the drawn cash and gems and the parts of the shown markers (each entry capped), then saves once and
    /// refreshes the coin bar. Filling the popup runs it; it runs once per filling.
    /// </summary>
    public void GiveUserReward() => GiveUserReward(grantParts: allGo is null || allGo.ActiveSelf);

    void GiveUserReward(bool grantParts)
    {
        if (_granted) return;
        _granted = true;
        var data = DataManager.Instance;
        var local = data.LocalUserData;
        local.Cash = ResultReward.AddClamped(local.Cash, clashCount);
        local.Gem = ResultReward.AddClamped(local.Gem, gemCount);
        var a = grantParts && chest01 is not null && chest01.ActiveSelf ? 1 : 0;
        var b = grantParts && chest02 is not null && chest02.ActiveSelf ? 1 : 0;
        if (a + b > 0)
        {
            var matches = 0;
            foreach (var entry in data.UserData.SkillHolder.List)
            {
                if (a == 1 && entry.Id == skill01Data[0]) { entry.PartsCount = ResultReward.AddClamped(entry.PartsCount, skill01Data[1]); matches++; }
                if (b == 1 && entry.Id == skill02Data[0]) { entry.PartsCount = ResultReward.AddClamped(entry.PartsCount, skill02Data[1]); matches++; }
                Log.Info("save - id : " + entry.Id + " , count : " + entry.PartsCount);
                if (entry.PartsCount > LevelRewardOffer.MaxPartsCount) entry.PartsCount = LevelRewardOffer.MaxPartsCount;
                if (matches >= a + b) break;
            }
        }
        data.SaveUserData();
        if (GUIManager.HasInstance) GUIManager.Instance.UpdateCoinNum();
    }

    /// <summary>An integer from min (included) to max (excluded); equal or inverted bounds give the minimum.</summary>
    static int Draw(int min, int max) => max > min ? Rand.Range(min, max) : min;

    static void SetPlus(Text? text, int value)
    {
        if (text is not null) text.Content = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An empty slot keeps its icon and text untouched: it has no skill record to show.</summary>
    static void ShowSkillSlot(Image? icon, Text? countText, int[] slot)
    {
        if (slot[1] <= 0) return;
        var skill = SkillManager.Instance.SkillHolder?.GetData(slot[0]);
        if (skill is null)
        {
            Log.Warning($"[ChampionRewardPanel] Skill {slot[0]} is not in the skill table; its slot shows only the count.");
            if (countText is not null) countText.Content = "*" + slot[1].ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (icon is not null && GameSprites.Has(skill.SkillPartsSprite))
        {
            icon.Sprite = GameSprites.Get(skill.SkillPartsSprite);
            icon.SetNativeSize();
        }
        if (countText is not null)
            countText.Content = Localization.Translate(skill.Memo) + "*" + slot[1].ToString(CultureInfo.InvariantCulture);
    }
}
