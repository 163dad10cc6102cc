namespace Engine.Storage;

/// <summary>
/// The file of one stored-settings store and its backup. Loading tells a damaged file from an unreadable one: a file
/// that reads but does not decode is renamed aside (never overwritten) and the backup is tried; a file that cannot
/// be read at all is left exactly where it is. A missing or damaged main file falls back to the backup.
/// </summary>
internal sealed class StoreFile(IStoreDisk disk, string path, string owner)
{
    public string Path { get; } = path;
    public string BackupPath { get; } = AtomicFile.BackupPathFor(path);
    public IStoreDisk Disk { get; } = disk;

    /// <summary>
    /// False once a damaged file could not be moved aside: saving would rotate it into the backup slot and lose
    /// the previous backup, so saves are refused for the rest of the session.
    /// </summary>
    public bool CanWrite { get; private set; } = true;

    /// <summary>
    /// Reads the values: from the main file, else from the backup (restoring the main file from it), else none.
    /// False, with <paramref name="problem"/> naming the file and the error, when a file could not be read.
    /// <paramref name="decode"/> throws on anything it cannot decode.
    /// </summary>
    public bool TryLoad(Func<byte[], Dictionary<string, object>> decode, out Dictionary<string, object> values, out string problem)
    {
        values = [];
        if (!TryRead(Path, out var main, out problem)) return false;
        if (main is not null && TryDecode(Path, main, decode, out values)) return true;
        if (!TryRead(BackupPath, out var backup, out problem)) return false;
        if (backup is null || !TryDecode(BackupPath, backup, decode, out values)) return true;
        Log.Warning(main is null
            ? $"{owner}: '{Path}' is missing; its values were recovered from the backup '{BackupPath}'."
            : $"{owner}: recovered the values of '{Path}' from its backup '{BackupPath}'.");
        if (CanWrite) RestoreMainFromBackup(backup);
        return true;
    }

    /// <summary>Moves an existing file aside because it cannot be used (reason goes into its new name).</summary>
    public void SetAside(string file, string reason, string why)
    {
        if (!Disk.Exists(file)) return;
        try
        {
            var aside = AtomicFile.MoveAside(Disk, file, reason);
            Log.Error($"{owner}: '{file}' cannot be used ({why}); it is kept as '{aside}' and not used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanWrite = false;
            Log.Error($"{owner}: '{file}' cannot be used ({why}) and could not be moved aside ({e.Message}); " +
                      "saving is off for this session so that it is not overwritten.");
        }
    }

    /// <summary>Writes the bytes atomically, keeping the previous file as the backup. Throws on failure.</summary>
    public void Save(ReadOnlySpan<byte> bytes) => AtomicFile.Write(Disk, Path, bytes, BackupPath);

    bool TryRead(string file, out byte[]? bytes, out string problem)
    {
        try
        {
            bytes = Disk.ReadAll(file);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bytes = null;
            problem = $"'{file}' cannot be read ({e.Message})";
            return false;
        }
    }

    bool TryDecode(string file, byte[] bytes, Func<byte[], Dictionary<string, object>> decode, out Dictionary<string, object> values)
    {
        try
        {
            values = decode(bytes);
            return true;
        }
        catch (Exception e)
        {
            // The bytes were read, so whatever the decoder throws means the content is damaged; keep it for inspection.
            SetAside(file, "damaged", e.Message);
            values = [];
            return false;
        }
    }

    /// <summary>Writes the main file from the backup's bytes; the backup itself is left as it is throughout.</summary>
    void RestoreMainFromBackup(byte[] backup)
    {
        try { AtomicFile.Write(Disk, Path, backup, backupPath: null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{owner}: could not restore '{Path}' from its backup ({e.Message}); the next save writes it.");
        }
    }
}
