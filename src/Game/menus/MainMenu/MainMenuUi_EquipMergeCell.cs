/*
 * Draws one owned record in the merge grid and passes taps to the merge panel, which decides what
 * is picked. Init binds the record and its catalogue entry, clears both marks and draws; after
 * each tap the panel resets the marks through SelectClear, DoSelect and DoLock.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>One owned item in the merge grid, with a selected mark and a locked mark.</summary>
public sealed class MainMenuUi_EquipMergeCell : Component
{
    public Image? _backImage;
    public Image? _image;
    public Button? _button;
    public Text? _lvText;
    public SceneObject? _selectImage;
    public SceneObject? _lockImage;

    public DataDefine.EquipData? Data { get; set; }
    public EquipDefine.Data? EquipData { get; set; }
    /// <summary>
    /// The panel ignores a tap on a locked cell unless its item is already picked.
    /// </summary>
    public bool IsLock { get; set; }

    bool _isFirst = true;

    public void Init(DataDefine.EquipData data, MainMenuUi_EquipMergePanel panel)
    {
        Data = data;
        EquipData = EquipmentManager.Instance.GetData(data.Id);
        SelectClear();
        Reflash();
        if (!_isFirst) return;
        // The listener passes this cell, so a later Init only swaps the data; a second listener
        // would toggle the pick twice per tap.
        _isFirst = false;
        _button?.OnClick.AddListener(() => panel.OnCellButton(this));
    }

    public void SelectClear()
    {
        IsLock = false;
        _selectImage?.SetActive(false);
        _lockImage?.SetActive(false);
    }

    public void DoSelect() => _selectImage?.SetActive(true);

    public void DoLock()
    {
        IsLock = true;
        _lockImage?.SetActive(true);
    }

    public void Reflash()
    {
        if (Data is null || EquipData is null) return;
        RareTint.Apply(_backImage, EquipData.Rare);
        if (_image is not null) _image.Sprite = GameSprites.Get(EquipData.IconSprite);
        if (_lvText is not null) _lvText.Content = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", Data.Level + 1);
    }
}
