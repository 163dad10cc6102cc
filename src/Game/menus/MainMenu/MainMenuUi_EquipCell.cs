using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One owned item's cell: rarity-tinted frame, icon and level (stored from 0, shown from 1). The equipped-weapon
/// cell (<see cref="IsCurrentEquip"/>) re-reads the equipped item on every refresh. A tap opens the preview.
/// </summary>
public sealed class MainMenuUi_EquipCell : Component
{
    public Image? _backImage;
    public Image? _image;
    public Button? _button;
    public Text? _lvText;

    /// <summary>Always shows the equipped item.</summary>
    public bool IsCurrentEquip;

    /// <summary>The owned record itself, not a copy.</summary>
    public DataDefine.EquipData? Data { get; set; }

    public EquipDefine.Data? EquipData { get; set; }

    bool _isFirst = true;

    public void Init(DataDefine.EquipData data, MainMenuUi_EquipPreviewPanel previewPanel)
    {
        Data = data;
        EquipData = EquipmentManager.Instance.GetData(data.Id);
        Reflash();
        if (!_isFirst) return;
        _isFirst = false;
        _button?.OnClick.AddListener(() => previewPanel.Open(this));
    }

    public void Reflash()
    {
        if (IsCurrentEquip && EquippedItem.Find() is { } equipped)
        {
            Data = equipped;
            EquipData = EquipmentManager.Instance.GetData(equipped.Id);
        }
        if (Data is null) return;
        if (EquipData is null)
        {
            Log.Error($"[MainMenuUi_EquipCell] Equipment {Data.Id} is not in the catalogue; its cell stays blank.");
            return;
        }
        RareTint.Apply(_backImage, EquipData.Rare);
        if (_image is not null) _image.Sprite = GameSprites.Get(EquipData.IconSprite);
        if (_lvText is not null) _lvText.Content = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", Data.Level + 1);
    }

    /// <summary>Makes this item the equipped one, in memory; the caller saves.</summary>
    public void DoEquip()
    {
        if (Data is not null) DataManager.Instance.LocalUserData.CurrentWeaponUniqueId = Data.UniqueId;
    }
}
