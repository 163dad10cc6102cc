using System.Collections;
using System.Numerics;
using System.Reactive.Linq;
using App.AdNetwork;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Opens the main menu's chests. A purchase takes the price and adds every item of the chest to the owned equipment
/// in one save, before anything is shown; the panel then only reveals the items one by one, each OK showing the next,
/// and closes with a full main-menu refresh after the last. So closing early, or quitting mid-reveal, loses nothing
/// that was paid for, and a second chest cannot start while one is being revealed. A video chest plays a rewarded
/// video through the publisher and, once it pays out, grants its own offer the same way.
/// </summary>
public sealed class MainMenuUi_TreasureChestPanel : Component
{
    /// <summary>The rewarded-video placement of a video chest.</summary>
    public const string VideoPlacement = "mainmenu_chest";

    public MainMenuScene? MainMenuScene;
    public Text? _equipNameText;
    public Text? _rareText;
    public Button? _okButton;
    public RectTransform? _equipRect;
    public Image? _equipBackImage;
    public Image? _equipImage;
    public Image? _effectImage;

    /// <summary>Items still to reveal in this opening, the current one included.</summary>
    public int _getCounter;

    public TreasureDefine.ChestType _chestType = TreasureDefine.ChestType.Equipment;
    public TreasureDefine.RareType _rareType;

    /// <summary>The items of this opening, already owned and saved, in reveal order.</summary>
    readonly List<DataDefine.EquipData> _opened = [];

    readonly List<IDisposable> _reveal = [];

    protected override void OnStarted()
    {
        SceneObject.SetActive(false);
        AppLovinManager.Instance.RewardedAdSuccessEvent += OnRewardedAdSuccess;
    }

    protected override void OnRemoved()
    {
        if (AppLovinManager.HasInstance) AppLovinManager.Instance.RewardedAdSuccessEvent -= OnRewardedAdSuccess;
    }

    /// <summary>Pays for a chest and opens it; refused while another chest is being revealed, or when the price cannot be paid.</summary>
    public void Open(TreasureDefine.ChestType chest, TreasureDefine.RareType rare, TreasureDefine.Condition condition, int count, int value)
    {
        if (SceneObject.ActiveSelf)
        {
            Log.Info("[MainMenuUi_TreasureChestPanel] A chest is being opened; the next one waits for it.");
            return;
        }
        var user = DataManager.Instance.UserData;
        switch (condition)
        {
            case TreasureDefine.Condition.RewardVideo:
                MenuAds.PlayRewardAd(VideoPlacement, completed =>
                {
                    if (completed && this.IsAlive() && !SceneObject.ActiveSelf) Grant(chest, rare, count, null);
                });
                return;
            case TreasureDefine.Condition.Money:
                if (user.Money < value) return;
                Grant(chest, rare, count, () => user.Money -= value);
                return;
            case TreasureDefine.Condition.Crystal:
                if (user.Crystal < value) return;
                Grant(chest, rare, count, () => user.Crystal -= value);
                return;
            default:
                Log.Warning($"[MainMenuUi_TreasureChestPanel] Unknown chest price kind {condition}; nothing is opened.");
                return;
        }
    }

    /// <summary>The ad stub never raises its success event; were it raised, it would grant one Uncommon item.</summary>
    public void OnRewardedAdSuccess()
    {
        if (SceneObject.ActiveSelf) return;
        Grant(TreasureDefine.ChestType.Equipment, TreasureDefine.RareType.Uncommon, 1, null);
    }

    /// <summary>Takes the price, adds all the chest's items and saves once; then starts revealing them.</summary>
    void Grant(TreasureDefine.ChestType chest, TreasureDefine.RareType rare, int count, Action? pay)
    {
        if (count < 1)
        {
            Log.Warning($"[MainMenuUi_TreasureChestPanel] A chest of {count} items opens nothing and costs nothing.");
            return;
        }
        _opened.Clear();
        pay?.Invoke();
        var owned = DataManager.Instance.UserData.EquipHolder.List;
        for (var i = 0; i < count; i++)
        {
            var item = GetNewEquip(rare);
            owned.Add(item);
            _opened.Add(item);
        }
        DataManager.Instance.SaveUserData();
        OpenSetup(chest, rare, count);
        StartRoutine(OpenCoroutine());
    }

    public void OpenSetup(TreasureDefine.ChestType chest, TreasureDefine.RareType rare, int count)
    {
        _getCounter = count;
        _chestType = chest;
        _rareType = rare;
        SceneObject.SetActive(true);
        SetScale(Vector3.Zero);
    }

    /// <summary>Reveals the current item, then lets the reveal settle for 0.2 s.</summary>
    public IEnumerator OpenCoroutine()
    {
        var index = _opened.Count - _getCounter;
        if (index >= 0 && index < _opened.Count) ShowEquip(_opened[index]);
        yield return new WaitSeconds(0.2f);
    }

    /// <summary>
    /// One new item of the chest rarity's lottery at level 0, under the next unique id (not yet saved). A drawn id
    /// missing from the catalogue would leave a saved item no menu can show; it is logged and the first catalogue
    /// item is given instead.
    /// </summary>
    public DataDefine.EquipData GetNewEquip(TreasureDefine.RareType rare)
    {
        var manager = EquipmentManager.Instance;
        var id = TreasureDefine.GetEquipmentChest(rare).Id;
        if (manager.GetData(id) is null)
        {
            var fallback = manager.List.Count > 0 ? manager.List[0].Id : 0;
            Log.Error($"[MainMenuUi_TreasureChestPanel] The {rare} chest drew equipment {id}, which is not in the catalogue; equipment {fallback} is given.");
            id = fallback;
        }
        return new DataDefine.EquipData { UniqueId = DataManager.Instance.GetEquipNewUniqueId(), Id = id, Level = 0 };
    }

    void ShowEquip(DataDefine.EquipData record)
    {
        var item = EquipmentManager.Instance.GetEquipData(record);
        if (item is null) return;
        var c = RareDefine.GetColor(item.Rare);
        if (_equipBackImage is not null)
        {
            _equipBackImage.Color = RareTint.Frame(c);
            if (_equipBackImage.SceneObject.GetComponent<Outline>() is { } outline) outline.EffectColor = c;
        }
        if (_equipImage is not null) _equipImage.Sprite = GameSprites.Get(item.IconSprite);
        if (_effectImage is not null) _effectImage.Color = c;
        if (_equipNameText is not null) _equipNameText.Content = Utility.Color(item.Name ?? "", c);
        if (_rareText is not null) _rareText.Content = Utility.Color(RareDefine.ToString(item.Rare), c);
        DropReveal();
        Pop(0.2f, Easing.Type.Elastic_Out, _okButton is null ? null : RectTransform.Of(_okButton.SceneObject));
        Pop(0.25f, Easing.Type.Elastic_Out, _equipRect);
        Pop(0.5f, Easing.Type.Cubic_Out, _equipNameText?.RectTransform);
        Pop(0.5f, Easing.Type.Cubic_Out, _rareText?.RectTransform);
    }

    public void OnButton_Ok()
    {
        _getCounter -= 1;
        if (_getCounter <= 0)
        {
            Close();
            return;
        }
        OpenSetup(_chestType, _rareType, _getCounter);
        StartRoutine(OpenCoroutine());
    }

    /// <summary>Hides the panel at any time with a full refresh; every item of the chest is already owned.</summary>
    public void Close()
    {
        DropReveal();
        _getCounter = 0;
        SceneObject.SetActive(false);
        MainMenuScene?.ReflashAll();
    }

    void SetScale(Vector3 scale)
    {
        if (_equipRect is not null) _equipRect.LocalScale = scale;
        if (_equipNameText is not null) _equipNameText.Transform.LocalScale = scale;
        if (_rareText is not null) _rareText.Transform.LocalScale = scale;
        if (_okButton is not null) _okButton.Transform.LocalScale = scale;
    }

    void Pop(float at, Easing.Type curve, RectTransform? part)
    {
        if (part is null) return;
        var wait = Observable.Timer(TimeSpan.FromSeconds(at), Runtime.Current.Scheduler).Subscribe(_ =>
        {
            if (part.IsAlive()) part.Easing_LocalScale(curve, Vector3.Zero, Vector3.One, 0.25f);
        });
        _reveal.Add(wait);
        Own(wait);
    }

    void DropReveal()
    {
        foreach (var wait in _reveal) wait.Dispose();
        _reveal.Clear();
    }
}
