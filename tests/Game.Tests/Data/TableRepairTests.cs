using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Data;

/// <summary>A broken table must never rewrite the save it is checked against.</summary>
public sealed class TableRepairTests : IDisposable
{
    readonly string _previousRoot = Assets.Root;
    readonly string _folder = Path.Combine(Path.GetTempPath(), "arena-brawl-tests", Guid.NewGuid().ToString("N"));
    readonly GameHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        Assets.Root = _previousRoot;
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public static TheoryData<string> BrokenMapTables => ["{}", "null", """{"MapInfoData": []}""", "{ not json", "missing"];

    [Theory]
    [MemberData(nameof(BrokenMapTables))]
    public void The_selected_map_survives_a_map_table_that_did_not_load(string text)
    {
        Directory.CreateDirectory(_folder);
        Assets.Root = _folder;
        if (text != "missing") File.WriteAllText(Path.Combine(_folder, "maps.json"), text);
        var local = DataManager.Instance.LocalUserData;
        local.CurrentSceneIndex = 3;
        local.unlockedMapIndexList = [1, 2, 3];

        GameHost.Place<MapInfoSettingManager>(m => m.MapInfoSetting = Assets.Load<MapInfoSettingData>("maps.json"));

        Assert.Equal(3, (int)DataManager.Instance.LocalUserData.CurrentSceneIndex);
        var saved = JsonRecords.FromJson<DataDefine.LocalUserData>(_game.SecurePrefs.GetString(DataDefine.Key_Local, "{}"));
        Assert.Equal(3, (int)saved.CurrentSceneIndex);
        Assert.Contains(_game.Host.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("maps.json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clean_map_table_still_repairs_a_selected_map_it_lacks()
    {
        var local = DataManager.Instance.LocalUserData;
        local.CurrentSceneIndex = 9;
        local.unlockedMapIndexList = [1, 2];
        GameHost.Place<MapInfoSettingManager>(m => m.MapInfoSetting = TestTables.Maps(0, 3, 6, 9, 12));
        Assert.Equal(1, (int)DataManager.Instance.LocalUserData.CurrentSceneIndex);
    }
}
