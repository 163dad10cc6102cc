using System.Security.Cryptography;

namespace Engine.Storage;

/// <summary>
/// The tamper-resistant store on disk (the backing of <see cref="SecurePrefs"/>): the same values as the plain store,
/// sealed with AES-GCM under the per-install key of <see cref="InstallKey"/>. An edited, truncated or foreign file
/// fails authentication and is treated like any damaged file. Without its key the old file cannot be read; it is
/// kept aside and the store starts empty under a new key. A key file that exists but cannot be read is not
/// replaced: the store stays unreadable until it can be. A new key that cannot be stored (a read-only config
/// folder) is kept in memory and stored again on each save; nothing is written under it until it is stored,
/// since the next run could not decrypt it.
/// </summary>
public sealed class EncryptedFileStore : FileKeyValueStore
{
    byte[]? _key;
    bool _keyStored;

    public EncryptedFileStore(string path, string keyPath, IStoreDisk? disk = null) : base(path, "SecurePrefs", disk)
    {
        KeyPath = keyPath;
        Open();
    }

    public string KeyPath { get; }

    protected override bool PrepareRead(out string problem)
    {
        problem = "";
        if (!AesGcm.IsSupported)
        {
            // Not damage: the files stay as they are for a machine that can read them.
            problem = $"this platform has no AES-GCM, so '{FilePath}' cannot be read";
            return false;
        }
        if (_key is not null) return true;
        var outcome = InstallKey.Read(Disk, KeyPath, out var key, out problem);
        if (outcome == InstallKey.Outcome.Unreadable) return false;
        if (outcome == InstallKey.Outcome.Found)
        {
            _key = key;
            _keyStored = true;
            return true;
        }
        SetAsideBoth("nokey", $"its key file '{KeyPath}' is missing, so it cannot be decrypted");
        _key = InstallKey.NewKey();
        _keyStored = TryStoreKey(out _);
        return true;
    }

    protected override bool PrepareWrite(out string problem)
    {
        problem = "";
        if (_keyStored || TryStoreKey(out problem)) return true;
        _keyStored = false;
        return false;
    }

    protected override Dictionary<string, object> Decode(byte[] bytes) => KeyValueJson.Decode(SealedData.Open(_key!, bytes));

    protected override byte[] Encode(IReadOnlyDictionary<string, object> values) => SealedData.Seal(_key!, KeyValueJson.Encode(values));

    bool TryStoreKey(out string problem)
    {
        problem = "";
        try
        {
            InstallKey.Store(Disk, KeyPath, _key!);
            _keyStored = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the key cannot be stored at '{KeyPath}' ({e.Message})";
            return false;
        }
    }
}
