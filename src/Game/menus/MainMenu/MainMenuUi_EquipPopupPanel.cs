/*
 * Presents a freshly merged item and closes itself on a pointer release once the reveal has run.
 * Open fills in the texts and images at once, then Reveal shrinks each part to nothing and uses
 * After to schedule its growth. The last wait sets _isTapToClose, which OnFrame polls before it
 * calls Close. Open and Close both start by dropping pending waits and clearing that flag, so each
 * opening starts from the same state.
 */
using System.Globalization;
using System.Numerics;
using System.Reactive.Linq;
using App.Interpolation;
using App.MyInput;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The merge result: the new item's picture, name and rarity, and how its maximum level and maximum attack power rise
/// over its predecessor's, revealed step by step over two seconds; after that the next release of the pointer closes
/// it. The reveal waits belong to the popup, so none of them outlives it.
/// </summary>
public sealed class MainMenuUi_EquipPopupPanel : Component
{
    public Text? _equipNameText;
    public Text? _rareText;
    public Text? _maxLevelText;
    public Text? _maxAttackPowerText;
    public Text? _tapToClose;
    public RectTransform? _equipRect;
    public Image? _equipBackImage;
    public Image? _equipImage;
    public Text? _levelText;
    public bool _isTapToClose;

    // The reveal waits of the current opening; a close or a new opening drops them, so an old wait never makes a
    // later popup closable early.
    readonly List<IDisposable> _reveal = [];

    protected override void OnStarted() => SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        // Until the flag is set, releases are ignored, including the one that ends the tap on the
        // merge button.
        if (_isTapToClose && InputManager.Instance.Touch.IsUp) Close();
    }

    public void Close()
    {
        DropReveal();
        _isTapToClose = false;
        SceneObject.SetActive(false);
    }

    public void Open(DataDefine.EquipData d)
    {
        DropReveal();
        _isTapToClose = false;
        SceneObject.SetActive(true);
        var manager = EquipmentManager.Instance;
        var e = manager.GetData(d.Id);
        if (e is null)
        {
            Log.Error($"[MainMenuUi_EquipPopupPanel] Equipment {d.Id} is not in the catalogue; the popup shows nothing.");
            return;
        }
        var c = RareDefine.GetColor(e.Rare);
        RareTint.Apply(_equipBackImage, e.Rare);
        if (_equipImage is not null) _equipImage.Sprite = GameSprites.Get(e.IconSprite);
        if (_levelText is not null) _levelText.Content = string.Format(CultureInfo.InvariantCulture, "Lv.{0}", d.Level + 1);
        if (_equipNameText is not null) _equipNameText.Content = Utility.Color(e.Name, c);
        if (_rareText is not null) _rareText.Content = Utility.Color(RareDefine.ToString(e.Rare), c);

        // The maximum level depends on rarity alone, and the predecessor is taken to be one rarity
        // step below. Levels count from 0, so a maximum stored as 9 is shown as 10.
        var prevMax = EquipDefine.GetMaxLevel(e.Rare - 1);
        var newMax = EquipDefine.GetMaxLevel(e.Rare);
        if (_maxLevelText is not null)
            _maxLevelText.Content = string.Format(CultureInfo.InvariantCulture, "Max Level\n{0} ", prevMax + 1) +
                                    Utility.Color(string.Format(CultureInfo.InvariantCulture, "▶ {0}", newMax + 1), c);
        if (_maxAttackPowerText is not null)
        {
            // The predecessor is the first catalogue record that evolves into this id; with none,
            // the old power is shown as 0.
            var before = 0;
            foreach (var record in manager.List)
                if (record.EvolutionId == d.Id)
                {
                    // This record exists only for the calculation and never joins the owned list.
                    before = manager.GetWeaponAttackPower(new DataDefine.EquipData { Id = record.Id, Level = prevMax });
                    break;
                }
            var after = manager.GetWeaponAttackPower(new DataDefine.EquipData { Id = d.Id, Level = newMax });
            _maxAttackPowerText.Content = string.Format(CultureInfo.InvariantCulture, "Max Attack Power\n{0}", before) +
                                          Utility.Color(string.Format(CultureInfo.InvariantCulture, " ▶ {0}", after), c);
        }

        Reveal(0.25f, Easing.Type.Elastic_Out, _equipRect);
        Reveal(0.5f, Easing.Type.Cubic_Out, _equipNameText?.RectTransform, _rareText?.RectTransform);
        Reveal(1f, Easing.Type.Elastic_Out, _maxLevelText?.RectTransform);
        Reveal(1.25f, Easing.Type.Elastic_Out, _maxAttackPowerText?.RectTransform);
        Reveal(2f, Easing.Type.Cubic_Out, _tapToClose?.RectTransform);
        // Closing becomes possible just as the tap hint starts to grow, not when it reaches full
        // size.
        After(2f, () => _isTapToClose = true);
    }

    /// <summary>
    /// Gives each part a wait of its own and skips null ones. With at = 0.25 a part stays hidden
    /// for 0.25 s and reaches full size at 0.5 s.
    /// </summary>
    void Reveal(float at, Easing.Type curve, params RectTransform?[] parts)
    {
        foreach (var part in parts)
        {
            if (part is null) continue;
            // Done at once, not in the wait, because a part may still be at full size from an
            // earlier opening.
            part.LocalScale = Vector3.Zero;
            After(at, () =>
            {
                if (part.IsAlive()) part.Easing_LocalScale(curve, Vector3.Zero, Vector3.One, 0.25f);
            });
        }
    }

    void After(float seconds, Action action)
    {
        // A one-shot timer on the runtime's scheduler; it is kept in _reveal so that it can be
        // cancelled before it fires.
        var wait = Observable.Timer(TimeSpan.FromSeconds(seconds), Runtime.Current.Scheduler).Subscribe(_ => action());
        _reveal.Add(wait);
        Own(wait);
    }

    void DropReveal()
    {
        // Waits that have already fired are still listed; disposing them again has no effect.
        foreach (var wait in _reveal) wait.Dispose();
        _reveal.Clear();
    }
}
