using System.Numerics;
using App.MyInput;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// A horizontal strip of items (six list buttons each) drawn with three recycled panels: one on screen and one
/// waiting at each side. A drag moves the strip one to one with the finger; a panel that leaves one end jumps to the
/// other and is given the item three places on, so any number of items loops. While no finger is down a spring pulls
/// the displayed panel back to the centre by a tenth of its offset per frame. The list panels fill the buttons
/// (<see cref="OnChangeList"/>) and answer their clicks (<see cref="OnButton_ListButton"/>), ignoring clicks while the
/// strip moves (<see cref="IsMoveSnapScroll"/>).
/// </summary>
public partial class GuiSnapScroll : GUIBase
{
    public const int PanelMax = 3;
    public const int ListButtonNum = 6;

    /// <summary>The screen width, in pixels, at which <see cref="InputVectorRate"/> holds.</summary>
    public const float FixedScreenWidth = 1125f;

    /// <summary>Strip units per inch of finger travel at the reference width.</summary>
    public const float InputVectorRate = 150f;

    /// <summary>Share of a frame's shift kept at the end of the frame (only <see cref="IsMoveSnapScroll"/> reads it).</summary>
    public const float DampingRate = 0.5f;

    /// <summary>Share of the displayed panel's offset the spring takes back per frame; a fixed share, not scaled by time.</summary>
    public const float AdjustDampingRate = 0.1f;

    /// <summary>Strip units per frame above which the strip counts as moving.</summary>
    public const float ScrollMoveVelocityRate = 0.001f;

    public SnapScrollInfo _snapScrollInfo = new();

    /// <summary>Gap between two neighbouring panels.</summary>
    public float _margin;

    public ListButton _listButton = new();
    public PagerInfo _pagerInfo = new();

    protected float _marginHalf;
    protected float _itemSize;
    protected float _itemSizeHalf;
    protected float _leftPos;
    protected float _rightPos;
    protected float _leftLimitPos;
    protected float _rightLimitPos;

    /// <summary>This frame's shift of all three panels, in strip units; between frames half of it.</summary>
    protected float _velocity;

    /// <summary>The drag offset, in strip units, seen in the previous frame.</summary>
    protected float _prevVector;

    protected bool _isPress;
    protected readonly List<PanelData> _panelDataList = [];
    protected int _dispPanelIndex = 1;
    protected int _itemNum;
    protected int _dispItemIndex;

    /// <summary>The item on screen.</summary>
    public int DispItemIndex => _dispItemIndex;

    /// <summary>The panel on screen (0 to 2).</summary>
    public int DispPanelIndex => _dispPanelIndex;

    public IReadOnlyList<PanelData> PanelDataList => _panelDataList;

    /// <summary>The scene's item count, or 1 when the scene set none: an empty strip would divide by zero when it wraps.</summary>
    protected int ItemNum
    {
        get
        {
            if (_snapScrollInfo.ItemNum >= 1) return _snapScrollInfo.ItemNum;
            Log.Error($"[GuiSnapScroll] {SceneObject.Name}: ItemNum is {_snapScrollInfo.ItemNum}; the strip uses 1 item.");
            _snapScrollInfo.ItemNum = 1;
            return 1;
        }
    }

    protected override void OnStarted()
    {
        base.OnStarted();
        InitSnapScroll();
        SetupListButton();
        SetupPager();
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateSnapScroll();
    }

    /// <summary>The strip's geometry from the authored panels, then the three panels' items.</summary>
    public virtual void InitSnapScroll()
    {
        _itemNum = ItemNum;
        _marginHalf = _margin * 0.5f;
        var left = PanelRect(_snapScrollInfo.Panel_0, "Panel_0");
        var centre = PanelRect(_snapScrollInfo.Panel_1, "Panel_1");
        var right = PanelRect(_snapScrollInfo.Panel_2, "Panel_2");
        if (left is null || centre is null || right is null) return;
        _itemSize = left.Size.X;
        _itemSizeHalf = _itemSize * 0.5f;
        _leftPos = left.LocalPosition.X;
        _rightPos = right.LocalPosition.X;
        _leftLimitPos = _leftPos - (_itemSizeHalf + _marginHalf);
        _rightLimitPos = _rightPos + (_itemSizeHalf + _marginHalf);
        _panelDataList.Clear();
        _panelDataList.Add(new PanelData(left, 0, 0));
        _panelDataList.Add(new PanelData(centre, 0, 1));
        _panelDataList.Add(new PanelData(right, 0, 2));
        InitPanelData();
    }

    RectTransform? PanelRect(SceneObject? panel, string field)
    {
        if (panel.IsAlive()) return RectTransform.Of(panel!);
        Log.Error($"[GuiSnapScroll] {SceneObject.Name}: {field} is not set; the strip does not move.");
        return null;
    }

    /// <summary>The centre panel shows item 0, the left one the last item and the right one item 1.</summary>
    public virtual void InitPanelData()
    {
        if (_panelDataList.Count < PanelMax) return;
        _panelDataList[0].ItemIndex = ItemNum - 1;
        _panelDataList[1].ItemIndex = 0;
        _panelDataList[2].ItemIndex = 1;
        for (var i = 0; i < PanelMax; i++) _panelDataList[i].PanelIndex = i;
    }

    /// <summary>
    /// One frame of the strip: the finger's drag (or, in the release frame, the swipe's last movement), then the spring
    /// while no finger is down, then every panel moved by the same shift and wrapped at the ends.
    /// </summary>
    public virtual void UpdateSnapScroll()
    {
        if (_panelDataList.Count < PanelMax) return;
        var swipe = InputManager.Instance.SwipeGesture;
        _velocity = 0f;
        if (swipe.IsDown)
        {
            _velocity = 0f;
            _prevVector = 0f;
            _isPress = true;
        }
        else if (swipe.IsHold)
        {
            var s = StripUnits(swipe.StartEndVector);
            _velocity = s - _prevVector;
            _prevVector = s;
        }
        else if (swipe.IsUp)
        {
            _velocity += StripUnits(swipe.FrameVector);
            _isPress = false;
        }
        if (!_isPress) _velocity -= _panelDataList[_dispPanelIndex].PanelRect.LocalPosition.X * AdjustDampingRate;

        for (var i = 0; i < _panelDataList.Count; i++)
        {
            var panel = _panelDataList[i];
            var local = panel.PanelRect.LocalPosition;
            var a = local.X + _velocity;
            if (a < _leftLimitPos)
            {
                _dispPanelIndex = _dispPanelIndex + 1 >= PanelMax ? 0 : _dispPanelIndex + 1;
                _dispItemIndex = _dispItemIndex + 1 >= _itemNum ? 0 : _dispItemIndex + 1;
                panel.ItemIndex = _itemNum >= PanelMax ? (panel.ItemIndex + PanelMax) % _itemNum : panel.ItemIndex <= 0 ? 1 : 0;
                OnChangeList(panel.PanelIndex, panel.ItemIndex, _dispItemIndex);
                UpdatePager(_dispItemIndex);
                a = _rightLimitPos + (a - _leftLimitPos);
            }
            else if (a > _rightLimitPos)
            {
                _dispPanelIndex = _dispPanelIndex - 1 < 0 ? PanelMax - 1 : _dispPanelIndex - 1;
                _dispItemIndex = _dispItemIndex - 1 < 0 ? _itemNum - 1 : _dispItemIndex - 1;
                var item = _itemNum >= PanelMax ? panel.ItemIndex + _itemNum - PanelMax : panel.ItemIndex <= 0 ? 1 : 0;
                if (item >= _itemNum) item -= _itemNum;
                panel.ItemIndex = item;
                OnChangeList(panel.PanelIndex, panel.ItemIndex, _dispItemIndex);
                UpdatePager(_dispItemIndex);
                a = _leftLimitPos + (a - _rightLimitPos);
            }
            panel.PanelRect.LocalPosition = local with { X = a };
        }
        _velocity *= DampingRate;
    }

    /// <summary>
    /// A pixel vector in strip units: its x in inches at the screen's density (never 0, the engine answers 96 dpi when it
    /// does not know), scaled from the reference width to the screen's.
    /// </summary>
    public static float StripUnits(Vector3 pixels) =>
        pixels.X / Screen.Dpi * (Screen.Width / FixedScreenWidth) * InputVectorRate;

    /// <summary>Panel <paramref name="panelIndex"/> must now show item <paramref name="itemIndex"/>; the list panels fill its buttons.</summary>
    public virtual void OnChangeList(int panelIndex, int itemIndex, int dispItemIndex) { }

    /// <summary>
    /// Six buttons per panel, in two rows of three around the centre panel's position, index 3 × row + column; each
    /// click reports the item on screen at the moment of the click.
    /// </summary>
    public virtual void SetupListButton()
    {
        var template = _listButton.ButtonTemplate;
        if (template is null)
        {
            Log.Error($"[GuiSnapScroll] {SceneObject.Name}: no list button template is set; the list has no buttons.");
            return;
        }
        var centre = _snapScrollInfo.Panel_1.IsAlive() ? RectTransform.Of(_snapScrollInfo.Panel_1!).LocalPosition : Vector3.Zero;
        var m = _listButton.Margin;
        SceneObject?[] panels = [_snapScrollInfo.Panel_0, _snapScrollInfo.Panel_1, _snapScrollInfo.Panel_2];
        foreach (var panel in panels)
        {
            var buttons = new List<Button>(ListButtonNum);
            _listButton.ButtonList.Add(buttons);
            if (!panel.IsAlive()) continue;
            for (var r = 0; r < 2; r++)
            for (var c = 0; c < 3; c++)
            {
                var obj = SceneObject.Instantiate(template, panel!.Transform);
                RectTransform.Of(obj).LocalPosition = new Vector3(centre.X - m + m * c, centre.Y + m + _listButton.HeightOffset - m * r, 0f);
                obj.Transform.LocalRotation = Quaternion.Identity;
                var button = obj.GetComponent<Button>() ?? obj.AddComponent<Button>();
                var index = 3 * r + c;
                button.OnClick.AddListener(() => OnButton_ListButton(_dispItemIndex, index));
                buttons.Add(button);
            }
        }
    }

    /// <summary>List button <paramref name="index"/> (0 to 5) was clicked while item <paramref name="dispItemIndex"/> was on screen.</summary>
    public virtual void OnButton_ListButton(int dispItemIndex, int index) { }

    /// <summary>One dot per item, centred on the pager's parent, and the marker on the first dot.</summary>
    public virtual void SetupPager()
    {
        var pager = _pagerInfo;
        if (!pager.ParentObject.IsAlive() || pager.PagerBaseTemplate is null || pager.PagerCurrentTemplate is null)
        {
            Log.Warning($"[GuiSnapScroll] {SceneObject.Name}: the pager is not set; no dots are shown.");
            return;
        }
        var n = ItemNum;
        var m = pager.Margin;
        var x0 = -(n - 1) * m * 0.5f;
        var parent = pager.ParentObject!.Transform;
        for (var i = 0; i < n; i++)
        {
            var dot = SceneObject.Instantiate(pager.PagerBaseTemplate, parent);
            RectTransform.Of(dot).LocalPosition = new Vector3(x0 + m * i, 0f, 0f);
            pager.PagerBaseList.Add(dot);
        }
        pager.PagerCurrent = SceneObject.Instantiate(pager.PagerCurrentTemplate, parent);
        RectTransform.Of(pager.PagerCurrent).LocalPosition = new Vector3(x0, 0f, 0f);
        UpdatePager(0);
    }

    /// <summary>Moves the marker onto the dot of <paramref name="itemIndex"/> (the first dot, logged, for an index outside the row).</summary>
    public virtual void UpdatePager(int itemIndex)
    {
        var current = _pagerInfo.PagerCurrent;
        if (!current.IsAlive() || _pagerInfo.PagerBaseList.Count == 0) return;
        var dot = UtilityArray.SafeGetListData(_pagerInfo.PagerBaseList, itemIndex);
        if (dot.IsAlive()) RectTransform.Of(current!).LocalPosition = RectTransform.Of(dot!).LocalPosition;
    }

    /// <summary>Whether the strip moved by more than twice <see cref="ScrollMoveVelocityRate"/> in the last frame.</summary>
    public bool IsMoveSnapScroll() => MathF.Abs(_velocity) > ScrollMoveVelocityRate;
}
