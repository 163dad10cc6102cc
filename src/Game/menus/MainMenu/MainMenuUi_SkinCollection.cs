using System.Numerics;
using Engine;
using Engine.UI;

namespace App;

/// <summary>The skin selector's grid: every skin in id order, rebuilt on each refresh, its scroll view fitted under the title bar.</summary>
public sealed class MainMenuUi_SkinCollection : Component
{
    public MainMenuUi_SkinSelector? SkinSelector;
    public Template? _buttonTemplate;
    public RectTransform? _basePanel;
    public RectTransform? _scrollView;
    public RectTransform? _titlePanel;

    public List<MainMenuUi_SkinCell> CellList { get; set; } = [];

    protected override void OnStarted()
    {
        GetComponent<GridCollectionSetting>()?.Setup();
        Reflash();
    }

    public void Reflash()
    {
        var skins = new List<SkinDefine.Data>(SkinManager.Instance.SkinHolder?.SkinDatas ?? []);
        skins.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        for (var i = CellList.Count - 1; i >= 0; i--)
            if (CellList[i].IsAlive()) SceneObject.Destroy(CellList[i].SceneObject);
        CellList.Clear();
        if (_buttonTemplate is not null && SkinSelector is not null)
            foreach (var skin in skins)
            {
                var cell = SceneObject.Instantiate(_buttonTemplate, Transform).GetComponent<MainMenuUi_SkinCell>();
                if (cell is null) continue;
                cell.Init(skin, SkinSelector);
                CellList.Add(cell);
            }
        FitScrollView(_scrollView, _basePanel, _titlePanel);
    }

    /// <summary>Fits a panel's scroll view into the space under its title bar (the skill grid does the same).</summary>
    public static void FitScrollView(RectTransform? scrollView, RectTransform? basePanel, RectTransform? titlePanel)
    {
        if (scrollView is null || basePanel is null || titlePanel is null) return;
        var baseHeight = basePanel.Size.Y;
        scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X,
            baseHeight + titlePanel.AnchoredPosition.Y - titlePanel.Size.Y * 0.5f - 2f);
        scrollView.AnchoredPosition = new Vector2(scrollView.AnchoredPosition.X, scrollView.Size.Y * 0.5f - baseHeight);
    }
}
