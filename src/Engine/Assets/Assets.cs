using System.Text.Json;
using Engine.Animation;

namespace Engine;

/// <summary>
/// The game's data files under one root folder (assets/ next to the executable) and the registered object
/// templates. Paths are relative to <see cref="Root"/> with '/' separators and their extension
/// ("tables/SkinHolder.json"); a path that leads outside the root is refused.
/// Nothing here throws for bad data: a missing or malformed file is logged with the file, field and line, and the
/// caller gets a default. Loaded records are cached and shared for the life of the running engine, as
/// authored assets are: treat them as read-only. Main thread only.
/// </summary>
public static class Assets
{
    static readonly Dictionary<(string Path, Type Type), object> Cache = [];

    // Records whose file was missing, malformed or mended by the checks; cleared with the cache.
    static readonly HashSet<object> Flawed = new(ReferenceEqualityComparer.Instance);
    static string _root = Path.Combine(AppContext.BaseDirectory, "assets");
    static Runtime? _cacheOwner;

    /// <summary>The asset folder; setting it drops the cache (tests point it at a temp folder).</summary>
    public static string Root
    {
        get => _root;
        set
        {
            _root = value;
            Cache.Clear();
            Flawed.Clear();
        }
    }

    public static bool Exists(string path) => TryResolve(path, out var full, out _) && File.Exists(full);

    /// <summary>The file's text, or null with an error logged when it is missing or unreadable.</summary>
    public static string? ReadText(string path)
    {
        if (!TryResolve(path, out var full, out var problem))
        {
            Log.Error($"Assets: '{path}' {problem}.");
            return null;
        }
        try { return File.ReadAllText(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(e is FileNotFoundException or DirectoryNotFoundException
                ? $"Assets: '{path}' not found in '{Root}'."
                : $"Assets: '{path}' cannot be read ({e.Message}).");
            return null;
        }
    }

    /// <summary>
    /// The record in a JSON file (see <see cref="JsonRecords"/> for the rules), parsed once and then answered from
    /// the cache. A missing or malformed file gives a new default record and one error naming the file and field.
    /// </summary>
    public static T Load<T>(string path) where T : class, new()
    {
        CheckCacheOwner();
        if (Cache.TryGetValue((path, typeof(T)), out var cached)) return (T)cached;
        var record = Parse<T>(path);
        Cache[(path, typeof(T))] = record;
        return record;
    }

    /// <summary>
    /// The motion clip in a file of the assets/motions format, read once and then answered from the cache (every
    /// motion table naming the file shares one clip). A missing or malformed file gives null and one error naming
    /// the file and field; it is read again on the next request.
    /// </summary>
    public static AnimationClip? LoadClip(string path)
    {
        CheckCacheOwner();
        if (Cache.TryGetValue((path, typeof(AnimationClip)), out var cached)) return (AnimationClip)cached;
        var text = ReadText(path);
        if (text is null) return null;
        AnimationClip clip;
        try { clip = AnimationClipReader.Parse(text, path, Path.GetFileNameWithoutExtension(path)); }
        catch (InvalidDataException e)
        {
            Log.Error("Assets: " + e.Message);
            return null;
        }
        Cache[(path, typeof(AnimationClip))] = clip;
        return clip;
    }

    /// <summary>The file a cached clip was read from, or null for a clip built in code.</summary>
    internal static string? PathOfClip(AnimationClip clip)
    {
        foreach (var ((path, type), value) in Cache)
            if (type == typeof(AnimationClip) && ReferenceEquals(value, clip)) return path;
        return null;
    }

    static void CheckCacheOwner()
    {
        var owner = Runtime.IsRunning ? Runtime.Current : null;
        if (ReferenceEquals(owner, _cacheOwner)) return;
        // A new engine (a restarted test host) starts with fresh templates; records must not hold the old ones.
        Cache.Clear();
        Flawed.Clear();
        _cacheOwner = owner;
    }

    /// <summary>The template registered under a resource path, or null with an error logged.</summary>
    public static Template? LoadTemplate(string path)
    {
        if (Runtime.IsRunning) return Runtime.Current.Templates.Get(path);
        Log.Error($"Assets: no engine is running, so the template '{path}' cannot be looked up.");
        return null;
    }

    /// <summary>
    /// False for a record whose file was missing or malformed, or had fields the checks of <see cref="RecordChecks"/>
    /// had to mend: code that repairs saved data against a table must not trust such a table. True for records
    /// not loaded here (built in code).
    /// </summary>
    public static bool LoadedWell(object record) => !Flawed.Contains(record);

    static T Parse<T>(string path) where T : class, new()
    {
        var text = ReadText(path);
        T record;
        var sound = text is not null;
        if (text is null) record = JsonRecords.NewRecord<T>();
        else
        {
            try { record = JsonRecords.FromJson<T>(text); }
            catch (JsonException e)
            {
                Log.Error($"Assets: '{path}' is not a valid {typeof(T).Name}: {e.Message}");
                record = JsonRecords.NewRecord<T>();
                sound = false;
            }
        }
        if (!RecordChecks.Check(record, path) || !sound) Flawed.Add(record);
        return record;
    }

    static bool TryResolve(string path, out string full, out string problem)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(path))
        {
            problem = "is an empty path";
            return false;
        }
        if (Path.IsPathRooted(path))
        {
            problem = "is not relative to the asset folder";
            return false;
        }
        string root, relative;
        try
        {
            root = Path.GetFullPath(Root);
            full = Path.GetFullPath(Path.Combine(root, path));
            relative = Path.GetRelativePath(root, full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "is not a valid path";
            return false;
        }
        if (relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
        {
            problem = "leads outside the asset folder";
            return false;
        }
        problem = "";
        return true;
    }
}
