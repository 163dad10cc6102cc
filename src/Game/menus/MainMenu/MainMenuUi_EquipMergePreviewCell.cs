/*
 * Holds and draws one merge slot for the merge panel. Init with a record fills the slot and with
 * null empties it, and both redraw through Reflash. The panel also reads Data back, to find a free
 * sub slot and to tell which slot an unpicked item was in.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>One of the three merge slots: empty (black, no icon) or showing the picked item.</summary>
public sealed class MainMenuUi_EquipMergePreviewCell : Component
{
    public Image? _backImage;
    public Image? _image;
    public Text? _lvText;

    public DataDefine.EquipData? Data { get; set; }
    public EquipDefine.Data? EquipData { get; set; }

    protected override void OnStarted() => Reflash();

    public void Init(DataDefine.EquipData? data)
    {
        Data = data;
        EquipData = data is null ? null : EquipmentManager.Instance.GetData(data.Id);
        Reflash();
    }

    public void Reflash()
    {
        // A record whose id has no catalogue entry is drawn as empty too, though Data stays set.
        if (Data is null || EquipData is null)
        {
            if (_backImage is not null)
            {
                _backImage.Color = Color.Black;
                if (_backImage.SceneObject.GetComponent<Outline>() is { } outline) outline.EffectColor = Color.Black;
            }
            if (_image is not null)
            {
                _image.Sprite = null;
                // Zero alpha hides the image, which has no sprite now; the filled branch must
                // restore white or the next icon would stay invisible.
                _image.Color = new Color(1f, 1f, 1f, 0f);
            }
            if (_lvText is not null) _lvText.Content = "";
            return;
        }
        RareTint.Apply(_backImage, EquipData.Rare);
        if (_image is not null)
        {
            _image.Sprite = GameSprites.Get(EquipData.IconSprite);
            _image.Color = Color.White;
        }
        if (_lvText is not null) _lvText.Content = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", Data.Level + 1);
    }
}
