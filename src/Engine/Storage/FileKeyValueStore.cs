namespace Engine.Storage;

/// <summary>
/// A store whose values live in one file and its backup. What it promises, whatever the disk does:
/// <list type="bullet">
/// <item>A damaged file is kept aside and the backup used; a file that cannot be read is left untouched, nothing is
/// written over it, and every later save tries the read again, reloading the values once it works.</item>
/// <item>A failed save (full disk, read-only folder) keeps the values in memory and is tried again on the next save.</item>
/// <item>The log gets one line per change of <see cref="State"/>, however often the game saves.</item>
/// </list>
/// Derived stores say how values become bytes and back, and open the store at the end of their constructor.
/// </summary>
public abstract class FileKeyValueStore : MemoryKeyValueStore, ISaveStatus
{
    readonly StoreFile _file;
    readonly string _owner;

    protected FileKeyValueStore(string path, string owner, IStoreDisk? disk)
    {
        _owner = owner;
        _file = new StoreFile(disk ?? LocalDisk.Instance, path, owner);
    }

    public string FilePath => _file.Path;
    public StoreState State { get; private set; }
    public int Reloads { get; private set; }

    private protected IStoreDisk Disk => _file.Disk;

    /// <summary>Values from the stored bytes; throws on anything it cannot decode.</summary>
    protected abstract Dictionary<string, object> Decode(byte[] bytes);

    protected abstract byte[] Encode(IReadOnlyDictionary<string, object> values);

    /// <summary>Runs before each read of the files; false (with the reason) leaves the store unreadable.</summary>
    protected virtual bool PrepareRead(out string problem)
    {
        problem = "";
        return true;
    }

    /// <summary>Runs before each write; false (with the reason) keeps the values in memory only.</summary>
    protected virtual bool PrepareWrite(out string problem)
    {
        problem = "";
        return true;
    }

    /// <summary>Reads the files into the values. Derived constructors call it last.</summary>
    protected void Open()
    {
        if (TryRead(out var values, out var problem)) Fill(values);
        else ChangeState(StoreState.Unreadable, problem);
    }

    /// <summary>Moves the main file or the backup aside, as for damage (a file that can no longer be decrypted).</summary>
    protected void SetAsideBoth(string reason, string why)
    {
        _file.SetAside(_file.Path, reason, why);
        _file.SetAside(_file.BackupPath, reason, why);
    }

    protected sealed override void Persist()
    {
        if (State == StoreState.Unreadable)
        {
            // The session's values were never read from these files; they must not replace them. Try the read again.
            if (!TryRead(out var values, out _)) return;
            Values.Clear();
            Fill(values);
            Reloads++;
            ChangeState(StoreState.Saving, "");
            return;
        }
        if (!_file.CanWrite)
        {
            ChangeState(StoreState.Unwritable, "a damaged file could not be moved aside");
            return;
        }
        if (!PrepareWrite(out var problem))
        {
            ChangeState(StoreState.Unwritable, problem);
            return;
        }
        try
        {
            _file.Save(Encode(Values));
            ChangeState(StoreState.Saving, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ChangeState(StoreState.Unwritable, $"saving '{FilePath}' failed ({e.Message})");
        }
    }

    bool TryRead(out Dictionary<string, object> values, out string problem)
    {
        values = [];
        return PrepareRead(out problem) && _file.TryLoad(Decode, out values, out problem);
    }

    void Fill(Dictionary<string, object> values)
    {
        foreach (var (key, value) in values) Values[key] = value;
    }

    void ChangeState(StoreState next, string problem)
    {
        var previous = State;
        if (next == previous) return;
        State = next;
        switch (next)
        {
            case StoreState.Unreadable:
                Log.Error($"{_owner}: {problem}; the files are left as they are, nothing is written over them, " +
                          "and progress is kept in memory until they can be read.");
                break;
            case StoreState.Unwritable:
                Log.Error($"{_owner}: {problem}; progress is kept in memory and saved again on the next save.");
                break;
            case StoreState.Saving when previous == StoreState.Unreadable:
                Log.Warning($"{_owner}: '{FilePath}' can be read again; its values are loaded and saving is back on.");
                break;
            case StoreState.Saving:
                Log.Info($"{_owner}: '{FilePath}' is saved again.");
                break;
        }
    }
}
