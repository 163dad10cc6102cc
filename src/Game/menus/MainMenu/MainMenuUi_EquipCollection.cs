using Engine;

namespace App;

/// <summary>
/// The grid of owned items: rebuilt from the saved list on every refresh, best rarity first, then catalogue id, then
/// highest level. The equipped item's cell is hidden here: it has a cell of its own.
/// </summary>
public sealed class MainMenuUi_EquipCollection : Component
{
    public MainMenuUi_EquipPreviewPanel? _equipPreviewPanel;
    public Template? _buttonTemplate;
    public List<MainMenuUi_EquipCell> _cellList = [];

    protected override void OnStarted()
    {
        GetComponent<GridCollectionSetting>()?.Setup();
        Reflash();
    }

    public void Reflash()
    {
        var sorted = SortedOwned();
        for (var i = _cellList.Count - 1; i >= 0; i--)
        {
            var cell = _cellList[i];
            _cellList.RemoveAt(i);
            if (cell.IsAlive()) SceneObject.Destroy(cell.SceneObject);
        }
        _cellList.Clear();
        if (_buttonTemplate is null || _equipPreviewPanel is null) return;
        foreach (var item in sorted)
        {
            var cell = SceneObject.Instantiate(_buttonTemplate, Transform).GetComponent<MainMenuUi_EquipCell>();
            if (cell is null) continue;
            cell.Init(item, _equipPreviewPanel);
            _cellList.Add(cell);
        }
        var equipped = DataManager.Instance.LocalUserData.CurrentWeaponUniqueId;
        foreach (var cell in _cellList) cell.SceneObject.SetActive(cell.Data!.UniqueId != equipped);
    }

    /// <summary>A copy of the owned list: rarity descending, catalogue id ascending, level descending.</summary>
    public static List<DataDefine.EquipData> SortedOwned()
    {
        var sorted = new List<DataDefine.EquipData>(DataManager.Instance.UserData.EquipHolder.List);
        sorted.Sort(static (a, b) =>
        {
            var byRare = RareOf(b).CompareTo(RareOf(a));
            if (byRare != 0) return byRare;
            var byId = a.Id.CompareTo(b.Id);
            return byId != 0 ? byId : b.Level.CompareTo(a.Level);
        });
        return sorted;
    }

    internal static int RareOf(DataDefine.EquipData item) => (int)(EquipmentManager.Instance.GetData(item.Id)?.Rare ?? RareDefine.Type.Common);
}
