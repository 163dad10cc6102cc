using System.Globalization;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.Tweening;
using Easing = App.Interpolation.Easing;
using Engine.UI;

namespace App;

/// <summary>
/// The title screen's list panels (skins, skills, weapons) over the looping strip: what every list button shows,
/// rebuilt from the saved records after every change, the info and coin windows, the camera's close-up of the preview
/// place and, when <see cref="_paged"/> is set, the paged form in which every page of buttons is refreshed, so what a
/// page shows is always what a click on it acts on. A subclass lists its records and answers the clicks.
/// </summary>
public abstract partial class GuiListPanel<TData> : GuiSnapScroll where TData : class
{
    /// <summary>Seconds of the camera's glide to the close-up and back.</summary>
    public const float aniTime = 0.5f;

    public SceneObject? _rootObject;
    public BossMenuCamera _bossMenuCamera = new();
    public InfoWindow _infoWindow = new();
    public CoinWindow _coinWindow = new();

    /// <summary>Where the preview model stands.</summary>
    public Transform? ShowPlayerParentTransform;

    /// <summary>The paged form; none for the plain strip.</summary>
    public PagedListView? _paged;

    protected readonly List<List<ButtonObject>> _buttonObjectList = [];
    protected readonly List<List<ButtonData>> _buttonDataList = [];

    /// <summary>The preview fighter, or none.</summary>
    protected PlayerBase? _playerUnit;

    bool _isSetup;
    /// <summary>From the glide out until the glide home has ended: the saved pose is the camera's home.</summary>
    bool _awayFromHome;
    Tween? _cameraMove;
    Tween? _cameraTurn;

    public IReadOnlyList<List<ButtonObject>> ButtonObjects => _buttonObjectList;
    public IReadOnlyList<List<ButtonData>> ButtonDatas => _buttonDataList;
    public PlayerBase? PlayerUnit => _playerUnit;

    protected static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    /// <summary>The listed records in list order.</summary>
    public abstract List<TData> GetAllData();

    /// <summary>Fills a slot's data from its record.</summary>
    protected abstract void FillButtonData(ButtonData data, TData record);

    protected override void OnStarted() => EnsureSetup();

    /// <summary>
    /// Builds pages, buttons, pager and button data once. The openers call it too, so a list opened before its
    /// first frame is whole, and a second call builds nothing twice.
    /// </summary>
    public void EnsureSetup()
    {
        if (_isSetup) return;
        _isSetup = true;
        if (_paged is not null) SetList();
        base.OnStarted();
        SetupButtonObject();
        SetupButtonData();
        ResetList();
        _coinWindow.Window?.SetActive(false);
        _infoWindow.Window?.SetActive(false);
        if (_paged is not null) RefershTurnPageBtn();
    }

    protected override void OnFrame()
    {
        if (!_isSetup) return;
        base.OnFrame();
    }

    /// <summary>Runs the closed callback, then hides the panel's root.</summary>
    public override void Closed()
    {
        base.Closed();
        _rootObject?.SetActive(false);
    }

    public void SetActive(bool isActive) => _rootObject?.SetActive(isActive);

    // ---- Button data ----------------------------------------------------------------------------------

    /// <summary>Items of six slots: the scene's item count, and never fewer than the pages, so every page has its own data.</summary>
    int DataItemCount => Math.Max(ItemNum, _paged?._pageCount ?? 0);

    public void SetupButtonObject()
    {
        _buttonObjectList.Clear();
        foreach (var panel in _listButton.ButtonList)
        {
            var list = new List<ButtonObject>(panel.Count);
            foreach (var button in panel) list.Add(ButtonObject.From(button));
            _buttonObjectList.Add(list);
        }
    }

    public virtual void SetupButtonData()
    {
        foreach (var inner in _buttonDataList) inner.Clear();
        _buttonDataList.Clear();
        var records = GetAllData();
        var items = DataItemCount;
        for (var i = 0; i < items; i++)
        {
            var list = new List<ButtonData>(ListButtonNum);
            for (var j = 0; j < ListButtonNum; j++)
            {
                var data = new ButtonData();
                var k = ListButtonNum * i + j;
                if (k < records.Count) FillButtonData(data, records[k]);
                list.Add(data);
            }
            _buttonDataList.Add(list);
        }
    }

    /// <summary>Refreshes the left, centre and right panels of the strip (in the paged form, every page).</summary>
    public void ResetList()
    {
        var p0 = _dispPanelIndex - 1 < 0 ? PanelMax - 1 : _dispPanelIndex - 1;
        var items = Math.Max(1, _itemNum);
        var i0 = _dispItemIndex - 1 < 0 ? items - 1 : _dispItemIndex - 1;
        for (var k = 0; k < PanelMax; k++) OnChangeList((p0 + k) % PanelMax, (i0 + k) % items, 0);
    }

    public override void OnChangeList(int panelIndex, int itemIndex, int dispItemIndex)
    {
        if (_paged is null)
        {
            FillPanel(panelIndex, itemIndex);
            return;
        }
        // Every page, not only the first two: a page whose buttons kept an old look would sell what it does not show.
        for (var p = 0; p < _paged._pageCount; p++) FillPanel(p, p);
    }

    /// <summary>Shows item <paramref name="itemIndex"/>'s slots on panel <paramref name="panelIndex"/>'s buttons.</summary>
    protected void FillPanel(int panelIndex, int itemIndex)
    {
        if (_buttonObjectList.Count == 0 || _buttonDataList.Count == 0) return;
        var buttons = UtilityArray.SafeGetListData(_buttonObjectList, panelIndex);
        var datas = UtilityArray.SafeGetListData(_buttonDataList, itemIndex);
        if (buttons is null || datas is null) return;
        for (var b = 0; b < buttons.Count; b++)
        {
            var o = buttons[b];
            var d = UtilityArray.SafeGetListData(datas, b);
            if (d is null) continue;
            o.Button?.SceneObject.SetActive(d.IsActive);
            if (o.Image is not null) o.Image.Sprite = d.Image;
            o.Movie?.SetActive(d.IsMovie);
            o.Lock?.SetActive(d.IsLock);
            o.Coin?.SetActive(d.IsCoin);
            o.Badge?.SetActive(d.IsBadge);
            o.Select?.SetActive(d.IsSelect);
            if (o.CoinText is not null) o.CoinText.Content = PriceText(d);
            FillButtonExtra(o, d);
        }
    }

    /// <summary>The price tag: red while the cash is short of it, else white.</summary>
    protected virtual string PriceText(ButtonData d) =>
        string.Format(CultureInfo.InvariantCulture, Local.Cash < d.ConditionValue ? "<color=#FF0000>{0}</color>" : "<color=#FFFFFF>{0}</color>",
            d.ConditionValue);

    protected virtual void FillButtonExtra(ButtonObject o, ButtonData d) { }

    /// <summary>
    /// The data of a clicked button, or none when the strip is still moving or the slot is empty (an empty slot is
    /// hidden, so only a stale click can reach one).
    /// </summary>
    protected ButtonData? ClickedData(int dispItemIndex, int index)
    {
        Log.Info("on button list click");
        if (IsMoveSnapScroll()) return null;
        var d = UtilityArray.SafeGetListData(UtilityArray.SafeGetListData(_buttonDataList, dispItemIndex), index);
        return d is { IsActive: true, Data: not null } ? d : null;
    }

    /// <summary>Rebuilds what every button shows and shows it.</summary>
    public void RefreshListData()
    {
        SetupButtonData();
        ResetList();
    }

    // ---- Windows -------------------------------------------------------------------------------------

    public void OpenInfoWindow(ButtonData data)
    {
        if (_infoWindow.BossImage is not null) _infoWindow.BossImage.Sprite = data.InfoImage;
        Pop(_infoWindow.Window);
    }

    public virtual void OpenCoinWindow(ButtonData data) => Pop(_coinWindow.Window);

    public void OnButton_CloseInfoWindow() => Shrink(_infoWindow.Window);

    public void OnButton_CloseCoinWindow() => Shrink(_coinWindow.Window);

    public void OnButton_PayCoin() { }

    public void OnButton_Close() { }

    void Pop(SceneObject? window)
    {
        if (!window.IsAlive()) return;
        window!.SetActive(true);
        PlayScaleAnimation(window.Transform, Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0f, 0.1f, null);
    }

    void Shrink(SceneObject? window)
    {
        if (!window.IsAlive()) return;
        PlayScaleAnimation(window!.Transform, Easing.Type.Cubic_In, Vector3.One, Vector3.Zero, 0f, 0.1f, () =>
        {
            if (window.IsAlive()) window.SetActive(false);
        });
    }

    // ---- Camera and preview --------------------------------------------------------------------------

    /// <summary>
    /// Glides the main camera to the close-up and back. A glide still running is stopped first, and the pose to come
    /// back to is taken only when the camera is at home, so opening again during the way back does not take a pose in
    /// mid-flight for the camera's home; closing a list that never glided out leaves the camera where it is.
    /// </summary>
    public void ChangeMainCameraPos(bool isOpen)
    {
        var camera = CameraManager.Instance.MainCamera;
        if (camera is null)
        {
            Log.Warning("[GuiListPanel] No main camera; the list opens without the close-up.");
            return;
        }
        var t = camera.Transform;
        _cameraMove?.Kill();
        _cameraTurn?.Kill();
        var c = _bossMenuCamera;
        if (isOpen)
        {
            if (!_awayFromHome)
            {
                c.SavePosition = t.Position;
                c.SaveRotation = t.Rotation;
            }
            _awayFromHome = true;
            Glide(t, c.Position, EulerMath.FromEuler(c.Rotation));
        }
        else if (_awayFromHome)
        {
            Glide(t, c.SavePosition, c.SaveRotation);
            _cameraMove!.OnComplete(() => _awayFromHome = false);
        }
    }

    void Glide(Transform t, Vector3 position, Quaternion rotation)
    {
        _cameraMove = Tween.To(() => t.Position, v => t.Position = v, position, aniTime).SetOwner(t.SceneObject);
        _cameraTurn = Tween.Rotate(t, rotation, aniTime).SetOwner(t.SceneObject);
    }

    /// <summary>
    /// A menu fighter of the skin at the preview place, standing still. The title scene makes its character manager
    /// on demand; one made so is given the fighter templates first.
    /// </summary>
    protected PlayerBase? CreatePreviewModel(int skinId)
    {
        var parent = ShowPlayerParentTransform;
        if (parent is null)
        {
            Log.Warning("[GuiListPanel] No preview place is set; no model is shown.");
            return null;
        }
        var manager = CharacterManager.Instance;
        manager.PlayerHolder ??= Assets.Load<PlayerHolder>(PlayerHolder.AssetPath);
        var model = manager.CreatePlayerModelById(skinId, parent.Position);
        if (model is null) return null;
        model.Transform.SetParent(parent, true);
        model.Transform.LocalPosition = Vector3.Zero;
        return model;
    }

    /// <summary>Destroys every child of the preview place.</summary>
    protected void ClearPreviewPlace()
    {
        var parent = ShowPlayerParentTransform;
        if (parent is null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(parent.GetChild(i).SceneObject);
        _playerUnit = null;
    }

    public void DestroyPlayerUnit()
    {
        if (_playerUnit.IsAlive()) SceneObject.Destroy(_playerUnit!.SceneObject);
        _playerUnit = null;
    }

    /// <summary>Switches the model's ragdoll off, so it stands animated.</summary>
    protected static void DisablePuppet(PlayerBase model)
    {
        var puppet = model.GetComponentInChildren<Engine.Physics.Puppet>(true);
        if (puppet is not null) puppet.Enabled = false;
    }
}
