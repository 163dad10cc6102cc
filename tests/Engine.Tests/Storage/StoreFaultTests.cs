using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Faults of the disk under both file stores: refused reads, a full disk, read-only folders.</summary>
public sealed class StoreFaultTests : IDisposable
{
    readonly StoreFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    public static TheoryData<StoreKind> Kinds => [StoreKind.Plain, StoreKind.Encrypted];

    /// <summary>Which file cannot be read, and whether the main file is gone first (so the backup is the one read).</summary>
    public static TheoryData<StoreKind, string> Refusals => new()
    {
        { StoreKind.Plain, "main" },
        { StoreKind.Plain, "backup of a missing main" },
        { StoreKind.Encrypted, "main" },
        { StoreKind.Encrypted, "backup of a missing main" },
        { StoreKind.Encrypted, "key" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_unreadable_file_is_left_alone_never_written_over_and_reloaded_once_it_reads(StoreKind kind, string refused)
    {
        _fx.SaveInt(kind, "coins", 5);
        _fx.SaveInt(kind, "coins", 6);
        var file = refused switch
        {
            "main" => _fx.PathOf(kind),
            "key" => _fx.KeyPath,
            _ => _fx.BackupOf(kind),
        };
        if (refused.StartsWith("backup", StringComparison.Ordinal)) File.Delete(_fx.PathOf(kind));
        var before = _fx.Files();
        var disk = new FaultyDisk { RefuseRead = path => path == file };

        var store = _fx.Open(kind, disk);
        Assert.False(store.HasKey("coins"));
        Assert.Equal(StoreState.Unreadable, store.State);
        // The session goes on from an empty profile and saves often; none of it may reach the files.
        for (var i = 0; i < 20; i++)
        {
            store.SetInt("coins", 0);
            store.Save();
        }

        Assert.Equal(before, _fx.Files());
        var error = Assert.Single(_fx.Errors());
        Assert.Contains(file, error, StringComparison.Ordinal);
        Assert.Contains("denied", error, StringComparison.Ordinal);
        Assert.Equal(0, store.Reloads);

        // The permission is fixed: the next save reads the files instead of writing them.
        disk.RefuseRead = static _ => false;
        store.Save();
        Assert.Equal(StoreState.Saving, store.State);
        Assert.Equal(1, store.Reloads);
        Assert.Equal(refused.StartsWith("backup", StringComparison.Ordinal) ? 5 : 6, store.GetInt("coins"));
        store.SetInt("coins", 7);
        store.Save();
        Assert.Equal(7, _fx.Open(kind).GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_main_file_is_recovered_from_the_backup(StoreKind kind)
    {
        _fx.SaveInt(kind, "coins", 1);
        _fx.SaveInt(kind, "coins", 2);
        File.Delete(_fx.PathOf(kind));

        var store = _fx.Open(kind);

        Assert.Equal(1, store.GetInt("coins"));
        Assert.True(_fx.LogSink.Contains("missing", LogLevel.Warning));
        Assert.Empty(_fx.Errors());
        store.SetInt("coins", 3);
        store.Save();
        store.SetInt("coins", 4);
        store.Save();
        Assert.Equal(4, _fx.Open(kind).GetInt("coins"));
        Assert.Equal(3, _fx.Open(kind, Copy(_fx.BackupOf(kind))).GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_full_disk_keeps_progress_in_memory_logs_once_and_saves_when_space_returns(StoreKind kind)
    {
        _fx.SaveInt(kind, "coins", 1);
        var disk = new FaultyDisk();
        var store = _fx.Open(kind, disk);
        disk.Full = true;

        for (var frame = 0; frame < 60; frame++)
        {
            store.SetInt("coins", 100 + frame);
            store.Save();
        }

        Assert.Equal(StoreState.Unwritable, store.State);
        Assert.Equal(159, store.GetInt("coins"));
        Assert.Contains("No space", Assert.Single(_fx.Errors()), StringComparison.Ordinal);
        Assert.Equal(1, _fx.Open(kind).GetInt("coins"));

        disk.Full = false;
        store.Save();
        store.Save();
        Assert.Equal(StoreState.Saving, store.State);
        Assert.Single(_fx.Errors());
        Assert.Equal(1, _fx.LogSink.Count(LogLevel.Info));
        Assert.Equal(159, _fx.Open(kind).GetInt("coins"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_unwritable_data_folder_is_retried_on_each_save(StoreKind kind)
    {
        var disk = new FaultyDisk { RefuseWrite = path => path.StartsWith(_fx.DataFolder, StringComparison.Ordinal) };
        var store = _fx.Open(kind, disk);
        store.SetInt("coins", 8);
        store.Save();
        store.Save();
        Assert.Equal(StoreState.Unwritable, store.State);
        Assert.Single(_fx.Errors());

        disk.RefuseWrite = static _ => false;
        store.Save();
        Assert.Equal(8, _fx.Open(kind).GetInt("coins"));
    }

    [Fact]
    public void A_key_that_cannot_be_stored_on_a_new_install_keeps_the_records_in_memory_until_it_can()
    {
        var disk = new FaultyDisk { RefuseWrite = path => path.StartsWith(_fx.ConfigFolder, StringComparison.Ordinal) };
        var store = _fx.Open(StoreKind.Encrypted, disk);
        store.SetInt("coins", 9);
        for (var i = 0; i < 19; i++) store.Save();

        Assert.Equal(StoreState.Unwritable, store.State);
        Assert.Contains(_fx.KeyPath, Assert.Single(_fx.Errors()), StringComparison.Ordinal);
        // A file sealed under a key that was never stored could not be read by the next run.
        Assert.False(File.Exists(_fx.PathOf(StoreKind.Encrypted)));

        disk.RefuseWrite = static _ => false;
        store.Save();
        Assert.Equal(StoreState.Saving, store.State);
        Assert.Equal(9, _fx.Open(StoreKind.Encrypted).GetInt("coins"));
    }

    string Copy(string file)
    {
        var copy = Path.Combine(_fx.DataFolder, "copy-" + Path.GetFileName(file));
        File.Copy(file, copy, overwrite: true);
        return copy;
    }
}
