using System.Numerics;
using System.Reactive.Linq;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Controller of the main-menu scene: four pages side by side in a paged view with a tab bar that follows the page,
/// a header with level, money and crystals, money packs sold for crystals, and the hub every main-menu panel calls
/// back to refresh what a change touched. The menu opens on page 2. It changes only money and crystals itself.
/// </summary>
public sealed class MainMenuScene : MySceneBase
{
    /// <summary>The menu opens on this page and tab.</summary>
    public const int StartPage = 2;

    public const int PageCount = 4;

    /// <summary>Padding under the last cell of the equipment list, canvas units.</summary>
    public const float EquipContentPadding = 50f;

    public MainMenuUi_Header? Header;
    public PagedScrollView? PageView;
    public MainMenuUi_ChapterSelectPanel? ChapterSelectPanel;
    public MainMenuUi_SkinSelector? SkinSelector;
    public MainMenuUi_SkillSettingPanel? SkillSettingPanel;
    public MainMenuUi_BossPreviewPanel? BossPreviewPanel;
    public MainMenuUi_EquipPreviewPanel? EquipPreviewPanel;
    public MainMenuUi_EquipMergePanel? EquipMergePanel;
    public MainMenuUi_EquipPopupPanel? EquipPopupPanel;
    public MainMenuUi_EquipCollection? EquipCollection;
    public MainMenuUi_SkillSetPanel? SkillSetPanel;

    /// <summary>Its size is the size of one page.</summary>
    public RectTransform? BaseLayout;

    /// <summary>The pages; each takes the size of <see cref="BaseLayout"/> at start.</summary>
    public RectTransform[] _autoLayoutList = [];

    public TabBarController? TabBar;

    /// <summary>Content of the equipment list; its height follows its children every frame.</summary>
    public RectTransform? Content_Equip;

    public RectTransform? ComingsoonImage;
    public MainMenuUi_EquipCell? CurrentWeaponCell;

    /// <summary>The list on the shop page (page 0).</summary>
    public ScrollRect? ShopScrollRect;

    public MainMenu_CurrentCharacterController? _currentCharacterController;

    static DataDefine.UserData User => DataManager.Instance.UserData;

    protected override void OnStarted()
    {
        if (BaseLayout is not null)
        {
            var size = BaseLayout.Size;
            foreach (var page in _autoLayoutList) page.SizeDelta = size;
            if (PageView is not null)
            {
                PageView.MaxPage = PageCount;
                PageView.PageWidth = size.X;
                PageView.MinPage = 0;
                PageView.MaxPage = PageCount - 1;
                PageView.CurrentPage = StartPage;
                PageView.RefreshPage(false);
            }
        }
        if (TabBar is not null)
        {
            TabBar.TabIndex = StartPage;
            TabBar.Refresh(false);
        }
        PageView?.PageChanged.AddListener(OnPageChanged);
        ReflashAll();
        // The menu's header shows the money itself; the title's persistent coin bar would sit on top of it. The
        // title page shows the bar again when it starts.
        if (GUIManager.HasInstance) GUIManager.Instance.CanShowCoinBar = false;
    }

    void OnPageChanged(int page)
    {
        if (TabBar is null || PageView is null) return;
        TabBar.TabIndex = PageView.CurrentPage;
        TabBar.Refresh(true);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateEquipView();
    }

    public void ReflashAll()
    {
        Header?.Refresh();
        ReflashEquipUI();
        ReflashCurrentWeaponModel();
    }

    public void ReflashEquipUI()
    {
        CurrentWeaponCell?.Reflash();
        EquipCollection?.Reflash();
        EquipPreviewPanel?.Reflash();
        EquipMergePanel?.Reflash();
        _currentCharacterController?.Reflash();
        SkillSetPanel?.Reflash();
    }

    public void ReflashCurrentWeaponModel()
    {
        _currentCharacterController?.Reflash();
        SkillSetPanel?.Reflash();
    }

    /// <summary>The equipment list's height is the sum of its children's heights plus the padding, every frame.</summary>
    public void UpdateEquipView()
    {
        if (Content_Equip is null) return;
        var sum = 0f;
        foreach (var child in Content_Equip.Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect) sum += rect.Size.Y;
        Content_Equip.SizeDelta = new Vector2(Content_Equip.SizeDelta.X, sum + EquipContentPadding);
    }

    /// <summary>Moves to a page the view accepts (0 to 3), animated; any other index does nothing.</summary>
    public void ChangePage(int pageIndex)
    {
        if (PageView is null || !PageView.IsChangeable(pageIndex)) return;
        PageView.CurrentPage = pageIndex;
        PageView.RefreshPage(true);
    }

    public void OnMoneyButton() => ShowShopEnd();

    public void OnCrystalButton() => ShowShopEnd();

    void ShowShopEnd()
    {
        ChangePage(0);
        if (ShopScrollRect is not null) ShopScrollRect.VerticalNormalizedPosition = 0f;
    }

    public void OnEnergyButton() { }

    /// <summary>
    /// Pops the coming-soon note: grows in 0.2 s, stays 1 s, shrinks in 0.2 s and hides. A tap while it shows
    /// restarts the growth; the wait started by an earlier tap still ends in its shrink. The wait belongs to this
    /// controller, so it never touches the note after the scene is gone.
    /// </summary>
    public void OnButton_Comingsoon(int index)
    {
        if (ComingsoonImage is null) return;
        var note = ComingsoonImage;
        note.SceneObject.SetActive(true);
        EasingManager.Instance.DestroyAllAnimation(note.SceneObject, false);
        note.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One, 0.2f).AddEvent(BaseInfo.EventType.Destroy, () =>
            Own(Observable.Timer(TimeSpan.FromSeconds(1), Runtime.Current.Scheduler).Subscribe(_ =>
            {
                if (!note.IsAlive()) return;
                note.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, Vector3.Zero, 0.2f)
                    .AddEvent(BaseInfo.EventType.Destroy, () =>
                    {
                        if (note.IsAlive()) note.SceneObject.SetActive(false);
                    });
            })));
    }

    public void OnButton_PurchaseMoneys_1000() => OnButton_PurchaseMoneys(1000, 60, 0.1f);

    public void OnButton_PurchaseMoneys_10000() => OnButton_PurchaseMoneys(10000, 500, 0.25f);

    public void OnButton_PurchaseMoneys_100000() => OnButton_PurchaseMoneys(100000, 4500, 1f);

    /// <summary>
    /// Sells <paramref name="getMoney"/> for <paramref name="needGems"/> crystals; too few crystals buy nothing. A pack
    /// that would carry the balance past the largest amount a save holds is refused before anything is paid, rather
    /// than turning the balance negative.
    /// </summary>
    public void OnButton_PurchaseMoneys(int getMoney, int needGems, float animationTime)
    {
        var user = User;
        if (user.Crystal < needGems) return;
        if ((long)user.Money + getMoney > int.MaxValue)
        {
            Log.Warning($"[MainMenuScene] Money {user.Money} cannot take {getMoney} more; the pack is not sold.");
            return;
        }
        user.Crystal -= needGems;
        user.Money += getMoney;
        DataManager.Instance.SaveUserData();
        if (Header is null) return;
        Header.Refresh();
        Header.MoneyAnimation(animationTime);
    }

    /// <summary>
    /// Crystals for nothing: a development aid that no button of the shipped menu calls. Outside development builds it
    /// only logs, so a stray binding cannot hand out currency.
    /// </summary>
    public void OnButton_PurchaseGems(int value)
    {
#if DEBUG
        var user = User;
        user.Crystal = (int)Math.Clamp((long)user.Crystal + value, 0, int.MaxValue);
        DataManager.Instance.SaveUserData();
        if (Header is null) return;
        Header.Refresh();
        Header.CrystalAnimation(0.25f);
#else
        Log.Warning($"[MainMenuScene] Free crystals ({value}) are a development aid; nothing is added.");
#endif
    }

    public void OnButton_OpenMergePanel() => EquipMergePanel?.Open();

    public void OnButton_CloseMergePanel() => EquipMergePanel?.Close();

    public void OnButton_OpenSkinSelector() => SkinSelector?.Open();

    public void OnButton_CloseSkinSelector()
    {
        SkinSelector?.Close();
        _currentCharacterController?.Reflash();
    }

    public void OnButton_OpenSkillSettingPanel() => SkillSettingPanel?.Open();

    public void OnButton_CloseSkillSettingPanel()
    {
        SkillSettingPanel?.Close();
        SkillSetPanel?.Reflash();
    }

    public void OnButton_OpenBossPreview() => BossPreviewPanel?.Open();

    public void OnButton_CloseBossPreview() => BossPreviewPanel?.Close();

    public void OnButton_OpenChapter() => ChapterSelectPanel?.Open();

    public void OnButton_CloseChapter() => ChapterSelectPanel?.Close();

    public void OnButton_CloseCancelChapter() => ChapterSelectPanel?.CloseCancel();

    public void OnButton_GoPlay()
    {
        DataManager.Instance.SaveUserData();
        SceneManager.Instance.Load(SceneDefine.GameScene, true);
    }

    /// <summary>
    /// Loads the same battle scene as the play button. It saves first as well: a change held only in memory (a map
    /// index the title page corrected, say) would otherwise be lost with the scene.
    /// </summary>
    public void OnButton_GoBossBattle()
    {
        DataManager.Instance.SaveUserData();
        SceneManager.Instance.Load(SceneDefine.GameScene, true);
    }
}
