using App;
using Engine;
using Engine.Storage;
using Game.Tests.Support;

namespace Game.Tests.Data;

/// <summary>The game over a secure store whose disk fails: the progress is never lost and the player is told.</summary>
public sealed class SaveFaultTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "arena-brawl-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    string DataFile => Path.Combine(_folder, "data", FileStores.SecurePrefsFileName);
    string KeyFile => Path.Combine(_folder, "config", FileStores.KeyFileName);

    EncryptedFileStore Store(IStoreDisk? disk = null) => new(DataFile, KeyFile, disk);

    /// <summary>A first session that earns 500 money and saves it twice (so the backup exists too).</summary>
    void EarlierSession()
    {
        using var game = new GameHost(securePrefs: Store());
        DataManager.Instance.UserData.Money = 500;
        DataManager.Instance.SaveUserData();
        DataManager.Instance.SaveUserData();
    }

    /// <summary>The money in the progress record on disk, as the next start would read it.</summary>
    int MoneyOnDisk() => JsonRecords.FromJson<DataDefine.UserData>(Store().GetString(DataDefine.Key, "{}")).Money;

    SortedDictionary<string, string> Files() =>
        new(Directory.GetFiles(_folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => f, f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);

    [Fact]
    public void A_save_that_cannot_be_read_is_never_replaced_by_a_new_profile_and_comes_back_once_readable()
    {
        EarlierSession();
        var before = Files();
        var disk = new FaultyDisk { RefuseRead = path => path == DataFile };

        var store = Store(disk);
        Assert.Equal(StoreState.Unreadable, store.State);
        using var game = new GameHost(securePrefs: store);
        var data = DataManager.Instance;
        Assert.Equal(0, (int)data.UserData.Money);
        game.Host.Step();
        Assert.True(SaveNotice.Ensure().Showing);
        for (var i = 0; i < 30; i++)
        {
            data.UserData.Money = i;
            data.SaveUserData();
            game.Host.Step();
        }
        Assert.Equal(before, Files());
        // The store said so once, when it opened; the session's saves add nothing.
        Assert.DoesNotContain(game.Host.LogSink.Entries, e => e.Level == LogLevel.Error);

        disk.RefuseRead = static _ => false;
        data.SaveUserData();
        game.Host.Step();
        Assert.Equal(500, (int)data.UserData.Money);
        Assert.False(SaveNotice.Ensure().Showing);
        data.UserData.Money = 501;
        data.SaveUserData();
        Assert.Equal(501, MoneyOnDisk());
    }

    [Fact]
    public void A_full_disk_shows_the_notice_over_scene_changes_logs_once_and_saves_when_space_returns()
    {
        EarlierSession();
        var disk = new FaultyDisk();
        using var game = new GameHost(securePrefs: Store(disk));
        var data = DataManager.Instance;
        game.Host.Step();
        Assert.False(SaveNotice.Ensure().Showing);

        disk.Full = true;
        data.UserData.Money = 900;
        for (var frame = 0; frame < 60; frame++)
        {
            data.SaveUserData();
            game.Host.Step();
        }
        var notice = SaveNotice.Ensure();
        Assert.True(notice.Showing);
        Assert.Single(game.Host.LogSink.Entries, e => e.Level == LogLevel.Error);
        game.Host.Runtime.Scenes.Register("Other", static _ => { });
        Scenes.Load("Other");
        game.Host.Step(2);
        Assert.True(notice.IsAlive());
        Assert.Same(notice, SaveNotice.Ensure());
        Assert.True(notice.Showing);

        disk.Full = false;
        data.SaveUserData();
        game.Host.Step();
        Assert.False(SaveNotice.Ensure().Showing);
        Assert.Equal(900, MoneyOnDisk());
    }
}
