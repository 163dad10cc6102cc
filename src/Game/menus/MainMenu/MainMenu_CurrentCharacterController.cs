using Engine;

namespace App;

/// <summary>
/// The main menu's 3D preview: the current skin's character holding the equipped weapon, both rebuilt on every
/// refresh. While the skin selector is open the weapon hides and the character shows the selected skin.
/// </summary>
public sealed class MainMenu_CurrentCharacterController : Component
{
    public MainMenuUi_SkinSelector? SkinSelector;
    public SkinCharacterUnit? _currentCharacterUnit;

    /// <summary>Where a weapon is held; pointed at the preview character's grips each time it is rebuilt.</summary>
    public Transform? _weaponRoot_L;
    public Transform? _weaponRoot_R;

    public EquipmentObject? _currentWeapon;

    protected override void OnStarted()
    {
        if (SkinSelector is not null) SkinSelector.OpenAndCloseHandler += OnSelectorOpenedOrClosed;
    }

    protected override void OnRemoved()
    {
        if (SkinSelector is not null) SkinSelector.OpenAndCloseHandler -= OnSelectorOpenedOrClosed;
    }

    void OnSelectorOpenedOrClosed(bool isOpen)
    {
        if (_currentWeapon.IsAlive()) _currentWeapon!.SceneObject.SetActive(!isOpen);
        if (!_currentCharacterUnit.IsAlive()) return;
        if (isOpen) _currentCharacterUnit!.PlaySkinMotion();
        else _currentCharacterUnit!.PlayEquipMotion();
    }

    public void Reflash()
    {
        Reflash_Character();
        Reflash_Weapon();
    }

    public void Reflash_Character() => Reflash_Character(SkinSelector?.CurrentId ?? DataManager.Instance.LocalUserData.CurrentSkinId);

    /// <summary>
    /// Builds the preview character in skin <paramref name="skinId"/>. A skin missing from the table (a save from a
    /// version with more skins) is logged and shown as skin 0, the starting skin every table has.
    /// </summary>
    public void Reflash_Character(int skinId)
    {
        if (_currentCharacterUnit.IsAlive()) SceneObject.Destroy(_currentCharacterUnit!.SceneObject);
        _currentCharacterUnit = null;
        var holder = SkinManager.Instance.SkinHolder;
        var skin = holder?.GetData(skinId);
        if (skin is null)
        {
            Log.Warning($"[MainMenu_CurrentCharacterController] Skin {skinId} is not in the skin table; skin 0 is shown.");
            skin = holder?.GetData(0);
        }
        if (holder?.Prefab is null || skin?.Prefab is null)
        {
            Log.Error("[MainMenu_CurrentCharacterController] The preview character or the skin model is not set; nothing is shown.");
            return;
        }
        var character = SceneObject.Instantiate(holder.Prefab, Transform);
        var model = SceneObject.Instantiate(skin.Prefab, character.Transform);
        // The motions name their bones from the animated root: the skin model's bones move up under the character,
        // which takes the model's build (its scale); the emptied model stays as the skin's own object.
        character.Transform.LocalScale = model.Transform.LocalScale;
        model.Transform.LocalScale = System.Numerics.Vector3.One;
        foreach (var bone in model.Transform.Children.ToArray()) bone.SetParent(character.Transform, false);
        _currentCharacterUnit = character.GetComponent<SkinCharacterUnit>();
        _weaponRoot_R = character.Transform.Find(FighterBones.GripRightPath) ?? _weaponRoot_R;
        _weaponRoot_L = character.Transform.Find(FighterBones.GripLeftPath) ?? _weaponRoot_L;
        _currentCharacterUnit?.Init(skin);
        character.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }

    /// <summary>Builds the equipped weapon's model in the right hand.</summary>
    public void Reflash_Weapon()
    {
        if (_currentWeapon.IsAlive()) SceneObject.Destroy(_currentWeapon!.SceneObject);
        _currentWeapon = null;
        var equip = EquippedItem.Find();
        if (equip is null || _weaponRoot_R is null) return;
        var template = EquipmentManager.Instance.GetData(equip.Id)?.Prefab;
        if (template is null)
        {
            Log.Error($"[MainMenu_CurrentCharacterController] Equipment {equip.Id} has no model; the preview holds nothing.");
            return;
        }
        _currentWeapon = SceneObject.Instantiate(template, Transform).GetComponent<EquipmentObject>();
        _currentWeapon?.Init(equip, _weaponRoot_R);
    }

    public void Reflash_SkinPreview(int skinId)
    {
        Reflash_Character(skinId);
        _currentCharacterUnit?.PlaySkinMotion();
    }

    /// <summary>Every weapon type is held in the right hand.</summary>
    public Transform? GetWeaponRoot(EquipDefine.EquipType equipType) =>
        EquipDefine.GetWeaponRootType(equipType) == EquipDefine.WeaponRootType.Hand_R ? _weaponRoot_R : _weaponRoot_L;
}
