using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The merge screen: three owned items of one catalogue id become one item of that id's evolution at the level of
/// the first one picked. Picking a main item locks every other id; two more of the same id fill the sub slots; with
/// three picked the merge button pops up. Items that cannot evolve are not listed.
/// </summary>
public sealed class MainMenuUi_EquipMergePanel : Component
{
    public const int MergeCount = 3;

    public MainMenuScene? MainMenuScene;

    /// <summary>Its object is the grid's parent.</summary>
    public GridCollectionSetting? _gridCollectionSetting;

    public Template? _cellTemplate;
    public MainMenuUi_EquipMergePreviewCell? PreviewCell_Main;
    public MainMenuUi_EquipMergePreviewCell? PreviewCell_Sub1;
    public MainMenuUi_EquipMergePreviewCell? PreviewCell_Sub2;
    public Button? MergeButton;

    public List<MainMenuUi_EquipMergeCell> _cellList = [];

    /// <summary>The picked owned records in pick order, at most three.</summary>
    public List<DataDefine.EquipData> _selectedDataList = [];

    protected override void OnStarted()
    {
        _gridCollectionSetting?.Setup();
        SceneObject.SetActive(false);
        Reflash();
    }

    public void Open()
    {
        SceneObject.SetActive(true);
        Reflash();
    }

    public void Close() => SceneObject.SetActive(false);

    public void Reflash()
    {
        _selectedDataList.Clear();
        PreviewCell_Main?.Init(null);
        PreviewCell_Sub1?.Init(null);
        PreviewCell_Sub2?.Init(null);
        HideMergeButton();

        var sorted = new List<DataDefine.EquipData>(DataManager.Instance.UserData.EquipHolder.List);
        sorted.Sort(static (a, b) =>
        {
            var byRare = MainMenuUi_EquipCollection.RareOf(b).CompareTo(MainMenuUi_EquipCollection.RareOf(a));
            return byRare != 0 ? byRare : a.Id.CompareTo(b.Id);
        });
        for (var i = _cellList.Count - 1; i >= 0; i--)
            if (_cellList[i].IsAlive()) SceneObject.Destroy(_cellList[i].SceneObject);
        _cellList.Clear();
        if (_cellTemplate is null || _gridCollectionSetting is null) return;
        var manager = EquipmentManager.Instance;
        foreach (var item in sorted)
        {
            var cell = SceneObject.Instantiate(_cellTemplate, _gridCollectionSetting.Transform).GetComponent<MainMenuUi_EquipMergeCell>();
            if (cell is null) continue;
            cell.Init(item, this);
            _cellList.Add(cell);
            var e = cell.EquipData;
            if (e is null || e.EvolutionId < 0)
            {
                cell.SceneObject.SetActive(false);
                continue;
            }
            if (manager.GetData(e.EvolutionId) is null)
            {
                cell.SceneObject.SetActive(false);
                Log.Error($"Equipment: 進化先がありません Id:{e.Id}, EvolutionId:{e.EvolutionId}");
            }
        }
    }

    public void OnCellButton(MainMenuUi_EquipMergeCell cell)
    {
        var data = cell.Data;
        if (data is null) return;
        var at = _selectedDataList.FindIndex(d => d.UniqueId == data.UniqueId);
        if (at >= 0)
        {
            _selectedDataList.RemoveAt(at);
            if (PreviewCell_Main?.Data?.UniqueId == data.UniqueId)
            {
                PreviewCell_Main.Init(null);
                PreviewCell_Sub1?.Init(null);
                PreviewCell_Sub2?.Init(null);
                _selectedDataList.Clear();
            }
            else if (PreviewCell_Sub1?.Data?.UniqueId == data.UniqueId) PreviewCell_Sub1.Init(null);
            else if (PreviewCell_Sub2?.Data?.UniqueId == data.UniqueId) PreviewCell_Sub2.Init(null);
        }
        else
        {
            if (cell.IsLock) return;
            if (_selectedDataList.Count == 0)
            {
                _selectedDataList.Add(data);
                PreviewCell_Main?.Init(data);
            }
            else if (_selectedDataList.Count < MergeCount)
            {
                _selectedDataList.Add(data);
                if (PreviewCell_Sub1 is not null && PreviewCell_Sub1.Data is null) PreviewCell_Sub1.Init(data);
                else PreviewCell_Sub2?.Init(data);
            }
        }

        foreach (var c in _cellList)
        {
            if (_selectedDataList.Count == 0)
            {
                c.SelectClear();
                continue;
            }
            if (c.Data!.Id != data.Id) c.DoLock();
            else
            {
                c.SelectClear();
                if (_selectedDataList.Exists(d => d.UniqueId == c.Data.UniqueId)) c.DoSelect();
            }
        }

        if (MergeButton is null) return;
        if (_selectedDataList.Count == MergeCount)
            RectTransform.Of(MergeButton.SceneObject).Easing_LocalScale(Easing.Type.Elastic_Out, Vector3.Zero, Vector3.One, 0.5f);
        else HideMergeButton();
    }

    // A pop-in still running would otherwise grow the button back after it was hidden.
    void HideMergeButton()
    {
        if (MergeButton is null) return;
        EasingManager.Instance.DestroyAllAnimation(MergeButton.SceneObject, false);
        MergeButton.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// Replaces the three picked items by one of the main item's evolution at the main item's level, under a new
    /// unique id; an equipped item among them leaves the result equipped. Needs exactly three picked items of one id.
    /// </summary>
    public void Merge()
    {
        if (_selectedDataList.Count != MergeCount) return;
        var main = PreviewCell_Main?.Data;
        var mainRecord = main is null ? null : EquipmentManager.Instance.GetData(main.Id);
        if (main is null || mainRecord is null || mainRecord.EvolutionId < 0 || EquipmentManager.Instance.GetData(mainRecord.EvolutionId) is null)
        {
            Log.Error("[MainMenuUi_EquipMergePanel] The main item has no evolution in the catalogue; nothing is merged.");
            return;
        }
        foreach (var picked in _selectedDataList)
            if (picked.Id != main.Id)
            {
                Log.Error($"[MainMenuUi_EquipMergePanel] Item {picked.UniqueId} is not of id {main.Id}; nothing is merged.");
                return;
            }
        var local = DataManager.Instance.LocalUserData;
        var wasEquipped = _selectedDataList.Exists(d => d.UniqueId == local.CurrentWeaponUniqueId);
        var newId = DataManager.Instance.GetEquipNewUniqueId();
        var owned = DataManager.Instance.UserData.EquipHolder.List;
        owned.RemoveAll(item => _selectedDataList.Exists(d => d.UniqueId == item.UniqueId));
        var result = new DataDefine.EquipData { UniqueId = newId, Id = mainRecord.EvolutionId, Level = main.Level };
        owned.Add(result);
        if (wasEquipped) local.CurrentWeaponUniqueId = newId;
        DataManager.Instance.SaveUserData();
        Reflash();
        MainMenuScene?.ReflashEquipUI();
        MainMenuScene?.EquipPopupPanel?.Open(result);
    }
}
