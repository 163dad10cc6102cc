using Engine.Storage;
using Engine.Tests.Support;

namespace Engine.Tests.Storage;

/// <summary>A data folder and a config folder in a temp folder, a captured log, and stores opened on them.</summary>
public sealed class StoreFixture : IDisposable
{
    readonly TempFolder _folder = new();

    public StoreFixture()
    {
        Log.SetSinks(LogSink);
        Log.Enabled = true;
    }

    public MemoryLogSink LogSink { get; } = new();
    public string DataFolder => _folder.At("data");
    public string ConfigFolder => _folder.At("config");
    public string KeyPath => Path.Combine(ConfigFolder, FileStores.KeyFileName);

    public string PathOf(StoreKind kind) =>
        Path.Combine(DataFolder, kind == StoreKind.Plain ? FileStores.PrefsFileName : FileStores.SecurePrefsFileName);

    public string BackupOf(StoreKind kind) => PathOf(kind) + ".bak";

    public IKeyValueStore Open(StoreKind kind) => Open(kind, PathOf(kind));

    /// <summary>A store of that kind on its usual file, over a disk with faults.</summary>
    public FileKeyValueStore Open(StoreKind kind, IStoreDisk disk) =>
        kind == StoreKind.Plain ? new JsonFileStore(PathOf(kind), disk) : new EncryptedFileStore(PathOf(kind), KeyPath, disk);

    /// <summary>Every file in the data and config folders with its bytes, to show that nothing was touched.</summary>
    public SortedDictionary<string, string> Files()
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var folder in new[] { DataFolder, ConfigFolder })
            if (Directory.Exists(folder))
                foreach (var file in Directory.GetFiles(folder))
                    files[Path.GetFileName(file)] = Convert.ToBase64String(File.ReadAllBytes(file));
        return files;
    }

    /// <summary>A store of that kind on another file (with the same key), to read a copy of a backup.</summary>
    public IKeyValueStore Open(StoreKind kind, string path) =>
        kind == StoreKind.Plain ? new JsonFileStore(path) : new EncryptedFileStore(path, KeyPath);

    /// <summary>Opens, sets one int, saves.</summary>
    public void SaveInt(StoreKind kind, string key, int value)
    {
        var store = Open(kind);
        store.SetInt(key, value);
        store.Save();
    }

    /// <summary>Files in the data folder whose names start with the store's file name and the given suffix.</summary>
    public string[] Aside(StoreKind kind, string suffix) =>
        _folder.FileNames(Path.GetFileName(PathOf(kind)) + "." + suffix + "-*", "data");

    public List<string> Errors() => LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        _folder.Dispose();
    }
}
