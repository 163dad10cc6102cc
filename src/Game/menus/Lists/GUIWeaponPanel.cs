using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The weapon list: the map weapons' kinds, every one shown as owned. A tap shows the weapon's model at the preview
/// place; nothing is bought and nothing is stored.
/// </summary>
public class GUIWeaponPanel : GuiListPanel<WeaponDefine.Data>
{
    /// <summary>The kind the list leaves out.</summary>
    const int HiddenKind = 3;

    /// <summary>The number written on the (hidden) price tag.</summary>
    const int ShownPrice = 10;

    static readonly Vector3 WeaponOffset = new(-1.93f, 0f, -0.51f);

    public WeaponData? WeaponData;

    protected SceneObject? _weaponUnit;

    public SceneObject? WeaponUnitObject => _weaponUnit;

    /// <summary>The asset's kinds in order without the fourth; an asset of fewer kinds is listed whole.</summary>
    public List<WeaponDefine.Data> GetAllWeaponData()
    {
        if (WeaponData is null)
        {
            Log.Error("[GUIWeaponPanel] No weapon asset is set; the list is empty.");
            return [];
        }
        var list = new List<WeaponDefine.Data>(WeaponData.Datas);
        if (list.Count > HiddenKind) list.RemoveAt(HiddenKind);
        return list;
    }

    public override List<WeaponDefine.Data> GetAllData() => GetAllWeaponData();

    protected override void FillButtonData(ButtonData data, WeaponDefine.Data weapon)
    {
        data.Data = weapon;
        data.Image = data.InfoImage = GameSprites.Has(weapon.IconSprite) ? GameSprites.Get(weapon.IconSprite) : null;
        data.isRelease = data.isAcquired = true;
        data.ConditionValue = ShownPrice;
        data.IsActive = true;
        data.IsSelect = data.IsMovie = data.IsLock = data.IsCoin = data.IsBadge = false;
    }

    /// <summary>Weapon kinds carry no icon; the button names the weapon under its picture.</summary>
    protected override void FillButtonExtra(ButtonObject o, ButtonData d)
    {
        if (o.SkillNameText is not null && d.Data?.Template is { } template) o.SkillNameText.Content = template.Name;
    }

    public override void OnButton_ListButton(int dispItemIndex, int index)
    {
        var d = ClickedData(dispItemIndex, index);
        if (d is null) return;
        ChangeWeaponUnitByData(d.Data!.Template);
        RefreshListData();
    }

    /// <summary>The weapon's model at the preview place, still: neither a map weapon nor falling.</summary>
    public void ChangeWeaponUnitByData(Template? template)
    {
        DestroyWeaponUnit();
        if (template is null || ShowPlayerParentTransform is null)
        {
            Log.Warning("[GUIWeaponPanel] No weapon template or preview place; no weapon is shown.");
            return;
        }
        var obj = SceneObject.Instantiate(template, ShowPlayerParentTransform.Position, Quaternion.Identity);
        if (obj.GetComponent<WeaponUnit>() is { } unit) unit.Enabled = false;
        if (obj.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        obj.Transform.SetParent(ShowPlayerParentTransform, true);
        obj.Transform.LocalPosition = WeaponOffset;
        _weaponUnit = obj;
    }

    public void DestroyWeaponUnit()
    {
        if (_weaponUnit.IsAlive()) SceneObject.Destroy(_weaponUnit!);
        _weaponUnit = null;
    }

    /// <summary>Replaces whatever stands at the preview place by a model of the skin.</summary>
    public void ChangeBossUnitByID(int skinID)
    {
        ClearPreviewPlace();
        _weaponUnit = null;
        var model = CreatePreviewModel(skinID);
        if (model is null) return;
        model.Transform.LocalRotation = Quaternion.Identity;
        _playerUnit = model;
        DisablePuppet(model);
    }
}
