/*
 * Works on the cell handed to Open: the cell's Data is the player's own record, its EquipData the
 * catalogue entry, and Reflash redraws the panel from both. DoEquip and DoLevelUp act on that same
 * cell, save, and then refresh the other views that show the item. Equipping also closes the
 * panel, while levelling up leaves it open with the new numbers.
 */
using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The preview of one owned item: picture, name, description, rarity, level and stats, with buttons to equip it and
/// to level it up for money. Each change is saved at once; the header, the cell and the preview then show it.
/// </summary>
public sealed class MainMenuUi_EquipPreviewPanel : Component
{
    public MainMenuScene? MainMenuScene;
    public RectTransform? _panel;
    public Image? _equipImage;
    public Image? _equipBackImage;
    public Text? _equipText;
    public Text? _equipDiscriptionText;
    public Text? _equipRareText;
    public Text? _equipLevelText;
    public Text? _equipStatusText;
    public Button? _equipButton;
    public Button? _levelUpButton;
    public Text? _levelUpText;
    public MainMenuUi_Header? _header;
    public MainMenuUi_EquipCell? _currentWeaponButton;
    public MainMenuUi_EquipCollection? _currentEquipCollection;

    /// <summary>The cell being previewed; none before the first opening.</summary>
    public MainMenuUi_EquipCell? _selectCell;

    protected override void OnStarted()
    {
        // Runs before the panel hides itself, so the menu's weapon cell and model are set even if
        // the preview is never opened.
        SetupCurrentWeapon();
        SceneObject.SetActive(false);
    }

    public void SetupCurrentWeapon()
    {
        // With no equipped item found, the cell keeps what it showed; the scene's model is
        // refreshed either way.
        if (EquippedItem.Find() is { } item) _currentWeaponButton?.Init(item, this);
        MainMenuScene?.ReflashCurrentWeaponModel();
    }

    public void Open(MainMenuUi_EquipCell selectCell)
    {
        _selectCell = selectCell;
        SceneObject.SetActive(true);
        _panel?.Easing_LocalScale(Easing.Type.Elastic_Out, Vector3.Zero, Vector3.One, 0.5f);
        Reflash();
    }

    public void Reflash()
    {
        var d = _selectCell?.Data;
        var e = _selectCell?.EquipData;
        // Without a cell, a record or a catalogue entry, the texts and buttons stay as they were.
        if (d is null || e is null) return;
        var manager = EquipmentManager.Instance;
        var c = RareDefine.GetColor(e.Rare);
        if (_equipImage is not null) _equipImage.Sprite = GameSprites.Get(e.IconSprite);
        RareTint.Apply(_equipBackImage, e.Rare);
        if (_equipText is not null) _equipText.Content = Utility.Color(e.Name, c);
        if (_equipDiscriptionText is not null) _equipDiscriptionText.Content = e.Description;
        if (_equipRareText is not null) _equipRareText.Content = Utility.Color(RareDefine.ToString(e.Rare), c);
        // Levels are stored from zero and shown from one: a new item with Level 0 reads "Level:
        // 1".
        if (_equipLevelText is not null) _equipLevelText.Content = string.Format(CultureInfo.InvariantCulture, "Level: {0}", d.Level + 1);
        if (_equipStatusText is not null)
            _equipStatusText.Content =
                string.Format(CultureInfo.InvariantCulture, "Attack Power {0}\n", manager.GetWeaponAttackPower(d)) +
                string.Format(CultureInfo.InvariantCulture, "Attack Speed +{0}", e.AttackSpeed);
        if (_levelUpText is not null)
            _levelUpText.Content = manager.GetNeedMoneyByLevelUp(d).ToString(CultureInfo.InvariantCulture);
        // Compares unique ids, not catalogue ids, so a second copy of the equipped weapon can
        // still be equipped.
        _equipButton?.SceneObject.SetActive(d.UniqueId != DataManager.Instance.LocalUserData.CurrentWeaponUniqueId);
        _levelUpButton?.SceneObject.SetActive(manager.IsPossibleLevelUp(d));
    }

    public void Close()
    {
        if (_panel is null)
        {
            SceneObject.SetActive(false);
            return;
        }
        // Hiding waits for the tween's Destroy event, as deactivating at once would cut off the
        // 0.125 s shrink. The panel may be gone by then, hence the IsAlive check.
        _panel.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, Vector3.Zero, 0.125f)
            .AddEvent(BaseInfo.EventType.Destroy, () =>
            {
                if (SceneObject.IsAlive()) SceneObject.SetActive(false);
            });
    }

    public void DoEquip()
    {
        if (_selectCell is null) return;
        // The cell equips first; the save, the weapon cell and the collection after it all depend
        // on that choice.
        _selectCell.DoEquip();
        DataManager.Instance.SaveUserData();
        SetupCurrentWeapon();
        _currentEquipCollection?.Reflash();
        Close();
    }

    /// <summary>Raises the item one level for its price, taken at the level it had, when affordable and below the cap.</summary>
    public void DoLevelUp()
    {
        var d = _selectCell?.Data;
        if (d is null) return;
        var manager = EquipmentManager.Instance;
        if (manager.IsPossibleLevelUp(d))
        {
            var user = DataManager.Instance.UserData;
            // Charged before the loop, because the price follows the level and d may be the very
            // record the loop raises.
            user.Money -= manager.GetNeedMoneyByLevelUp(d);
            foreach (var item in user.EquipHolder.List)
                if (item.UniqueId == d.UniqueId) item.Level += 1;
            DataManager.Instance.SaveUserData();
        }
        // Also reached when the level-up was refused, so the views and the button match the
        // current money and level.
        _header?.Refresh();
        _selectCell!.Reflash();
        Reflash();
    }
}
