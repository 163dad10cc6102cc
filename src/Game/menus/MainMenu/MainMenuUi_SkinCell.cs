using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// One skin in the selector's grid: icon on the skin's cell colour, darker and dimmed while not owned, a green outline
/// while selected, the level of an owned skin and a mark on the current one. A tap selects it and previews it.
/// </summary>
public sealed class MainMenuUi_SkinCell : Component
{
    public static readonly Color SelectedOutline = new(0f, 1f, 0f, 1f);
    public static readonly Color PlainOutline = new(0f, 0f, 0f, 1f);

    /// <summary>The icon of a skin not owned: white × 0.4 × 0.6.</summary>
    public static readonly Color NotOwnedIcon = new(0.24f, 0.24f, 0.24f, 1f);

    public Image? _outlineBackImage;
    public Image? _backImage;
    public Image? _image;
    public Button? _button;
    public Text? _lvText;
    public Image? _currentIconImage;

    public DataDefine.SkinData? Data { get; set; }
    public SkinDefine.Data? SkinData { get; set; }
    public bool IsGot { get; set; }
    public bool IsSelected { get; set; }

    bool _isFirst = true;

    public void Init(SkinDefine.Data skinData, MainMenuUi_SkinSelector selector)
    {
        Data = DataManager.Instance.UserData.SkinHolder.List.Find(s => s.Id == skinData.Id);
        SkinData = skinData;
        IsGot = Data is not null;
        IsSelected = skinData.Id == selector.CurrentId;
        Reflash();
        if (!_isFirst) return;
        _isFirst = false;
        _button?.OnClick.AddListener(() => OnClick(selector));
    }

    void OnClick(MainMenuUi_SkinSelector selector)
    {
        if (SkinData is null) return;
        selector.SelectId = SkinData.Id;
        selector.Reflash();
        selector.CurrentCharacterController?.Reflash_SkinPreview(SkinData.Id);
        if (selector.SkinCollection is not null)
            foreach (var cell in selector.SkinCollection.CellList)
            {
                cell.IsSelected = false;
                cell.Reflash();
            }
        IsSelected = true;
        Reflash();
    }

    public void Reflash()
    {
        if (SkinData is null) return;
        if (_image is not null) _image.Sprite = GameSprites.Get(SkinData.IconSprite);
        if (_outlineBackImage?.SceneObject.GetComponent<Outline>() is { } outline)
            outline.EffectColor = IsSelected ? SelectedOutline : PlainOutline;
        var back = SkinData.SkinUiCellBackColor;
        if (IsGot)
        {
            if (_lvText is not null) _lvText.Content = "Lv." + (Data!.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (_backImage is not null) _backImage.Color = Scaled(back, 0.4f);
            if (_image is not null) _image.Color = Color.White;
        }
        else
        {
            if (_lvText is not null) _lvText.Content = "";
            if (_backImage is not null) _backImage.Color = Scaled(Scaled(back, 0.4f), 0.8f);
            if (_image is not null) _image.Color = NotOwnedIcon;
        }
        _currentIconImage?.SceneObject.SetActive(SkinData.Id == DataManager.Instance.LocalUserData.CurrentSkinId);
    }

    /// <summary>All four components times <paramref name="f"/>, then alpha 1.</summary>
    static Color Scaled(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);
}
