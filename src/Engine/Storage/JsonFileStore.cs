namespace Engine.Storage;

/// <summary>
/// The plain stored settings on disk (the backing of <see cref="Prefs"/>): one readable JSON file, never encrypted.
/// Values are read once when the store opens; <see cref="IKeyValueStore.Save"/> rewrites the file atomically
/// with the previous copy kept as "&lt;file&gt;.bak". See <see cref="FileKeyValueStore"/> for damage and failures.
/// </summary>
public sealed class JsonFileStore : FileKeyValueStore
{
    public JsonFileStore(string path, IStoreDisk? disk = null) : base(path, "Prefs", disk) => Open();

    protected override Dictionary<string, object> Decode(byte[] bytes) => KeyValueJson.Decode(bytes);

    protected override byte[] Encode(IReadOnlyDictionary<string, object> values) => KeyValueJson.Encode(values);
}
