namespace Engine.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalDisk : IStoreDisk
{
    const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerReadWrite | UnixFileMode.UserExecute;

    public static LocalDisk Instance { get; } = new();

    public byte[]? ReadAll(string path)
    {
        // Only a missing file is "nothing there"; a refused read must not look like a new install.
        try { return File.ReadAllBytes(path); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    public void WriteNew(string path, ReadOnlySpan<byte> bytes, bool ownerOnly)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        using var stream = new FileStream(path, options);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Rename(string from, string to) => File.Move(from, to, overwrite: true);

    public void RenameNew(string from, string to) => File.Move(from, to, overwrite: false);

    public bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public void Delete(string path) => File.Delete(path);

    public void CreateFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }
}
