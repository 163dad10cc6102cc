using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// A kill between any two steps of a save or of a restore from the backup: the next start must find the last saved
/// values or the ones before, never an empty profile, and the progress must survive the saves that follow.
/// </summary>
public sealed class StoreKillTests
{
    public static TheoryData<StoreKind> Kinds => [StoreKind.Plain, StoreKind.Encrypted];

    /// <summary>The changing steps of one clean save over an existing file, so that every kill point is tried.</summary>
    static List<string> StepsOfASave(StoreKind kind)
    {
        using var fx = new StoreFixture();
        fx.SaveInt(kind, "coins", 1);
        var disk = new FaultyDisk();
        var store = fx.Open(kind, disk);
        store.SetInt("coins", 2);
        store.Save();
        return disk.Steps;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_save_replaces_the_backup_by_a_rename_after_the_new_file_is_complete(StoreKind kind)
    {
        var name = kind == StoreKind.Plain ? FileStores.PrefsFileName : FileStores.SecurePrefsFileName;
        Assert.Equal(
        [
            $"write {name}.tmp",
            $"rename {name} -> {name}.bak",
            $"rename {name}.tmp -> {name}",
        ], StepsOfASave(kind));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kill_at_any_step_of_a_save_leaves_the_last_or_the_previous_values(StoreKind kind)
    {
        var steps = StepsOfASave(kind).Count;
        for (var kill = 0; kill <= steps; kill++)
        {
            using var fx = new StoreFixture();
            fx.SaveInt(kind, "coins", 1);
            fx.SaveInt(kind, "coins", 2);
            var store = fx.Open(kind, new FaultyDisk { KillAfter = kill });
            store.SetInt("coins", 3);
            if (kill < steps) Assert.Throws<SimulatedKill>(store.Save);
            else store.Save();

            var restarted = fx.Open(kind);
            var coins = restarted.GetInt("coins");
            Assert.True(coins is 2 or 3, $"kill after {kill} steps: read {coins}");
            Assert.Empty(fx.Errors());
            // Two more saves must carry the progress on, and leave both files complete.
            restarted.SetInt("coins", coins + 10);
            restarted.Save();
            restarted.SetInt("coins", coins + 20);
            restarted.Save();
            Assert.Equal(coins + 20, fx.Open(kind).GetInt("coins"));
            Assert.Equal(coins + 10, fx.Open(kind, CopyOf(fx.BackupOf(kind))).GetInt("coins"));
        }
    }

    public static TheoryData<StoreKind, string> Restores => new()
    {
        { StoreKind.Plain, "damaged" },
        { StoreKind.Plain, "missing" },
        { StoreKind.Encrypted, "damaged" },
        { StoreKind.Encrypted, "missing" },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void A_kill_while_restoring_from_the_backup_never_loses_the_backup(StoreKind kind, string main)
    {
        for (var kill = 0; kill < 8; kill++)
        {
            using var fx = new StoreFixture();
            fx.SaveInt(kind, "coins", 4);
            fx.SaveInt(kind, "coins", 5);
            if (main == "missing") File.Delete(fx.PathOf(kind));
            else File.WriteAllText(fx.PathOf(kind), "{ half");

            var disk = new FaultyDisk { KillAfter = kill };
            try { fx.Open(kind, disk); }
            catch (SimulatedKill) { }

            var restarted = fx.Open(kind);
            Assert.True(restarted.GetInt("coins") == 4, $"kill after {kill} steps of the restore ({string.Join(", ", disk.Steps)})");
            restarted.SetInt("coins", 6);
            restarted.Save();
            restarted.Save();
            Assert.Equal(6, fx.Open(kind).GetInt("coins"));
        }
    }

    static string CopyOf(string file)
    {
        var copy = file + ".copy";
        File.Copy(file, copy, overwrite: true);
        return copy;
    }
}
