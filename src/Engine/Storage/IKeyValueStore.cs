namespace Engine.Storage;

/// <summary>A persistent key-value store of ints, floats and strings. An absent key reads as the default.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>
    /// Stores the characters as the key's string (reads give it back as a string). Stores that keep a buffer per
    /// key copy them into it, so a text written again and again makes no new string per write.
    /// </summary>
    void SetText(string key, ReadOnlySpan<char> value) => SetString(key, value.ToString());

    /// <summary>Makes room for a text of about <paramref name="capacity"/> characters under the key before it is first written.</summary>
    void ReserveText(string key, int capacity) { }

    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Writes the values to their backing file (no-op for memory stores).</summary>
    void Save();
}
