namespace Engine.Storage;

/// <summary>
/// The local disk with faults switched on by tests: reads refused for chosen files, a full device, folders that
/// refuse writes, and a kill after a set number of changing steps (a write, rename, delete or folder creation).
/// A kill that falls on a write leaves half of the bytes in the file, unflushed, as a real one may.
/// </summary>
public sealed class FaultyDisk : IStoreDisk
{
    readonly IStoreDisk _disk = LocalDisk.Instance;
    bool _killed;

    /// <summary>Files whose read fails as a permission error does.</summary>
    public Func<string, bool> RefuseRead { get; set; } = static _ => false;

    /// <summary>Files whose creation, renaming or removal fails as on a read-only folder.</summary>
    public Func<string, bool> RefuseWrite { get; set; } = static _ => false;

    /// <summary>Every new file fails as on a full device.</summary>
    public bool Full { get; set; }

    /// <summary>Changing steps allowed before the kill; null never kills.</summary>
    public int? KillAfter { get; set; }

    /// <summary>The changing steps done so far, as "rename a -> b" lines (file names only).</summary>
    public List<string> Steps { get; } = [];

    public byte[]? ReadAll(string path)
    {
        Alive();
        if (RefuseRead(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return _disk.ReadAll(path);
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        Alive();
        Refuse(path);
        if (Full) throw new IOException("No space left on device : '" + path + "'");
        if (Step($"write {Path.GetFileName(path)}"))
        {
            _disk.WriteNew(path, bytes, ownerOnly);
            return;
        }
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
        throw new SimulatedKill();
    }

    public void Rename(string from, string to) => Change($"rename {Path.GetFileName(from)} -> {Path.GetFileName(to)}", from, to, () => _disk.Rename(from, to));

    public void RenameNew(string from, string to) => Change($"rename {Path.GetFileName(from)} -> {Path.GetFileName(to)}", from, to, () => _disk.RenameNew(from, to));

    public bool Exists(string path)
    {
        Alive();
        return _disk.Exists(path);
    }

    public void Delete(string path)
    {
        if (!File.Exists(path)) return;
        Change($"delete {Path.GetFileName(path)}", path, path, () => _disk.Delete(path));
    }

    public void CreateFolder(string folder)
    {
        Alive();
        if (Directory.Exists(folder)) return;
        Refuse(folder);
        if (!Step($"create {Path.GetFileName(folder)}")) throw new SimulatedKill();
        _disk.CreateFolder(folder);
    }

    void Change(string step, string from, string to, Action action)
    {
        Alive();
        Refuse(from);
        Refuse(to);
        if (!Step(step)) throw new SimulatedKill();
        action();
    }

    void Refuse(string path)
    {
        if (RefuseWrite(path)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    /// <summary>Records the step; false when the kill falls on it.</summary>
    bool Step(string step)
    {
        if (KillAfter is { } limit && Steps.Count >= limit)
        {
            _killed = true;
            return false;
        }
        Steps.Add(step);
        return true;
    }

    void Alive()
    {
        if (_killed) throw new SimulatedKill();
    }
}
