namespace Engine.Storage;

/// <summary>
/// The one front of a stored-settings store; <see cref="Prefs"/> and <see cref="SecurePrefs"/> are its two
/// instances, each with its own <see cref="Store"/> (the type parameter keeps their statics apart).
/// The host points each at a file store; tests at memory stores.
/// </summary>
public abstract class StoredSettings<TSelf> where TSelf : StoredSettings<TSelf>
{
    private protected StoredSettings() { }

    public static IKeyValueStore Store { get; set; } = new MemoryKeyValueStore();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetText(string key, ReadOnlySpan<char> value) => Store.SetText(key, value);
    public static void ReserveText(string key, int capacity) => Store.ReserveText(key, capacity);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>False while the store's values reach no file (unreadable files, a failed save); memory stores always save.</summary>
    public static bool IsSaving => Store is not ISaveStatus status || status.State == StoreState.Saving;

    /// <summary>How often the store's values were reloaded from a file that could not be read before (0 for memory stores).</summary>
    public static int Reloads => Store is ISaveStatus status ? status.Reloads : 0;
}
