using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Whole-file writes that a crash cannot leave half done. The new content goes to a temp file in the same folder
/// and is flushed to the device; then the old file is renamed onto the backup (one step, replacing the previous
/// backup) and the temp file onto the main name. At every instant a complete main file or a complete backup is on
/// disk, and after the save both are; a reader that finds no main file takes the backup.
/// </summary>
internal static class AtomicFile
{
    internal static string TempPathFor(string path) => path + ".tmp";

    internal static string BackupPathFor(string path) => path + ".bak";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>. When <paramref name="backupPath"/> is given the
    /// previous content becomes the backup; without it the backup (if any) is never touched. <paramref name="ownerOnly"/>
    /// creates the file readable by its owner alone (0600 where the platform has modes). Throws on failure.
    /// </summary>
    public static void Write(IStoreDisk disk, string path, ReadOnlySpan<byte> bytes, string? backupPath, bool ownerOnly = false)
    {
        disk.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temp = TempPathFor(path);
        // A temp file left by a crash may carry other permissions; start from a new file.
        TryDelete(disk, temp);
        try
        {
            disk.WriteNew(temp, bytes, ownerOnly);
            // Not the platform's replace call: it removes the old backup before the new one is in place.
            if (backupPath is not null && disk.Exists(path)) disk.Rename(path, backupPath);
            disk.Rename(temp, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(disk, temp);
            throw;
        }
    }

    /// <summary>
    /// Renames a file to "<paramref name="path"/>.<paramref name="reason"/>-N" with the first N not taken, and
    /// answers the new path. Never overwrites anything.
    /// </summary>
    public static string MoveAside(IStoreDisk disk, string path, string reason)
    {
        for (var n = 1; ; n++)
        {
            var target = string.Create(CultureInfo.InvariantCulture, $"{path}.{reason}-{n}");
            if (disk.Exists(target)) continue;
            disk.RenameNew(path, target);
            return target;
        }
    }

    static void TryDelete(IStoreDisk disk, string path)
    {
        try { disk.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
