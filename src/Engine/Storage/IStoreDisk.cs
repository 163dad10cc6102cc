namespace Engine.Storage;

/// <summary>
/// The few file operations the stores need, kept apart so that tests can put a store on a disk that fails the way
/// real ones do (refused reads, a full disk, a process killed between two steps of a save).
/// Every call either does all of its work or throws <see cref="IOException"/> or
/// <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IStoreDisk
{
    /// <summary>The whole file, or null when there is no such file. Any other failure throws.</summary>
    byte[]? ReadAll(string path);

    /// <summary>Creates a new file (it must not exist), writes the bytes and flushes them to the device.</summary>
    void WriteNew(string path, ReadOnlySpan<byte> bytes, bool ownerOnly);

    /// <summary>Renames a file in one step, replacing <paramref name="to"/> when it exists.</summary>
    void Rename(string from, string to);

    /// <summary>Renames a file, failing when <paramref name="to"/> exists.</summary>
    void RenameNew(string from, string to);

    /// <summary>Whether a file or folder of that name exists (false when that cannot be told).</summary>
    bool Exists(string path);

    /// <summary>Removes a file; nothing happens when it is not there.</summary>
    void Delete(string path);

    /// <summary>Creates a missing folder, private to the user where the platform has modes.</summary>
    void CreateFolder(string folder);
}
