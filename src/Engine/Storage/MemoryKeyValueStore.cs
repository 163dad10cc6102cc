using System.Globalization;

namespace Engine.Storage;

/// <summary>
/// Values in memory, typed by how they were written. Reading a key with another type answers the default,
/// as the platform's stored settings do. The base of the file-backed stores. A string written as characters
/// (<see cref="SetText"/>) is held in a buffer kept for its key: among the values it is a <see cref="StoredText"/>,
/// which reads, snapshots and files see as the string it holds.
/// </summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    // Kept for the key even when another value or a delete replaces its text, so writing it again reuses it.
    readonly Dictionary<string, StoredText> _texts = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public float GetFloat(string key, float defaultValue = 0f) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) => Values[key] = value;
    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) ? v as string ?? (v as StoredText)?.ToString() ?? defaultValue : defaultValue;

    public void SetString(string key, string value) => Values[key] = value ?? "";

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        if (!_texts.TryGetValue(key, out var text)) _texts[key] = text = new StoredText(value.Length);
        text.Set(value);
        Values[key] = text;
    }

    public void ReserveText(string key, int capacity)
    {
        if (!_texts.TryGetValue(key, out var text) || text.Capacity < capacity) _texts[key] = new StoredText(capacity);
    }

    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();

    public void Save()
    {
        SaveCount++;
        Persist();
    }

    /// <summary>File-backed stores write here.</summary>
    protected virtual void Persist() { }

    /// <summary>A copy of the values, texts kept as characters given as their strings.</summary>
    public IReadOnlyDictionary<string, object> Snapshot()
    {
        var copy = new Dictionary<string, object>(Values.Count, StringComparer.Ordinal);
        foreach (var (key, value) in Values) copy[key] = value is StoredText text ? text.ToString() : value;
        return copy;
    }

    protected static string FormatFloat(float f) => f.ToString("R", CultureInfo.InvariantCulture);
}
