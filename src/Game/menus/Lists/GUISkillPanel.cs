using System.Globalization;
using Engine;
using Engine.Services;

namespace App;

/// <summary>
/// The skill list: the common skills, each with its collected parts against the parts it needs. A tap plays the
/// skill's action on the preview model at once; a locked skill whose parts reach its cost is unlocked by the tap (its
/// parts record goes), one short of parts opens the coin window, an unlocked one takes the selection mark.
/// </summary>
public class GUISkillPanel : GuiListPanel<SkillDefine.Data>
{
    /// <summary>The selection each opening returns to: the starting skill, which every player has.</summary>
    public const int DefaultSelectSkillId = 100;

    /// <summary>The skill whose button carries the selection mark.</summary>
    public int currSelectSkillId = DefaultSelectSkillId;

    public override List<SkillDefine.Data> GetAllData()
    {
        var skills = SkillManager.Instance.SkillHolder?.GetDatas(SkillDefine.SkillType.Common);
        if (skills is null) Log.Error("[GUISkillPanel] The skill table has no common skills; the list is empty.");
        return skills is null ? [] : [.. skills];
    }

    protected override void FillButtonData(ButtonData data, SkillDefine.Data skill)
    {
        var unlocked = Local.CurrentSkillIdList.Contains(skill.SkillId);
        Log.Info("isRelease : " + unlocked + " , skillIndex : " + skill.SkillId.ToString(CultureInfo.InvariantCulture) + " , currSelectSkillId : " +
            currSelectSkillId.ToString(CultureInfo.InvariantCulture));
        data.Data = skill;
        data.Image = data.InfoImage = GameSprites.Has(skill.Sprite) ? GameSprites.Get(skill.Sprite) : null;
        data.isRelease = data.isAcquired = unlocked;
        data.IsActive = true;
        data.IsMovie = false;
        data.IsBadge = false;
        data.IsLock = data.IsCoin = !unlocked;
        data.ConditionValue = skill.Cost;
        data.IsSelect = unlocked && skill.SkillId == currSelectSkillId;
    }

    /// <summary>The parts counter: red while short of the cost, else white.</summary>
    protected override string PriceText(ButtonData d)
    {
        var parts = d.Data is null ? 0 : DataManager.Instance.GetCurrPartsCountById(d.Data.SkillId);
        return string.Format(CultureInfo.InvariantCulture, parts < d.ConditionValue ? "<color=#FF0000>{0}/{1}</color>" : "<color=#FFFFFF>{0}/{1}</color>",
            parts, d.ConditionValue);
    }

    protected override void FillButtonExtra(ButtonObject o, ButtonData d)
    {
        if (d.Data is not { } skill) return;
        if (o.SkillNameText is not null) o.SkillNameText.Content = Localization.Translate(skill.Memo);
        if (o.CoinIcon is not null && GameSprites.Has(skill.SkillPartsSprite)) o.CoinIcon.Sprite = GameSprites.Get(skill.SkillPartsSprite);
    }

    public override void OnButton_ListButton(int dispItemIndex, int index)
    {
        var d = ClickedData(dispItemIndex, index);
        if (d is null) return;
        var id = d.Data!.SkillId;
        ChangeBossUnitByID(id);
        currSelectSkillId = id;
        var data = DataManager.Instance;
        if (!d.isAcquired && d.IsCoin)
        {
            if (Local.CurrentSkillIdList.Contains(id))
            {
                // A stale button of a skill unlocked meanwhile: it is not unlocked twice.
                RefreshListData();
                return;
            }
            if (data.GetCurrPartsCountById(id) < d.ConditionValue)
            {
                OpenCoinWindow(d);
                return;
            }
            Local.CurrentSkillIdList.Add(id);
            var parts = data.UserData.SkillHolder.List;
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                if (parts[i].Id != id) continue;
                parts.RemoveAt(i);
                break;
            }
            if (parts.Count == 0) data.UserData.HasAllSkillUnlocked = true;
            data.SaveUserData();
            OpenInfoWindow(d);
            RefreshListData();
            ZorvoSDKManager.Instance.LogEventByUmeng("unlock_skill_success", "skill_type", id.ToString(CultureInfo.InvariantCulture));
        }
        else if (d.isAcquired) RefreshListData();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The skill's action may carry the model off; it plays on the spot.
        if (_playerUnit.IsAlive()) _playerUnit!.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>
    /// Plays the skill on the preview model: the first fighter at the preview place (anything before it is cleared),
    /// or a new model of the current skin; the skill's id is the action it plays.
    /// </summary>
    public void ChangeBossUnitByID(int skillID)
    {
        _playerUnit = null;
        var parent = ShowPlayerParentTransform;
        if (parent is not null)
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i).SceneObject;
                if (child.GetComponent<PlayerBase>() is { } fighter && child.IsAlive())
                {
                    _playerUnit = fighter;
                    break;
                }
                SceneObject.Destroy(child);
            }
        _playerUnit ??= CreatePreviewModel(Local.CurrentSkinId);
        Log.Info("player skill : " + skillID.ToString(CultureInfo.InvariantCulture));
        if (_playerUnit is null) return;
        DisablePuppet(_playerUnit);
        _playerUnit.ActionController?.SetAction(skillID, false);
    }

    /// <summary>A fresh model of the skin at the preview place, in its melee footwork.</summary>
    public void ChangeBossUnitBySkinID(int skinID)
    {
        ClearPreviewPlace();
        var model = CreatePreviewModel(skinID);
        if (model is null) return;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        _playerUnit = model;
        model.ActionController?.SetAction(1, false);
    }
}
