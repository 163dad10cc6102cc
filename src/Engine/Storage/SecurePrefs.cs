namespace Engine.Storage;

/// <summary>The tamper-resistant store (saved user records). The host points <see cref="StoredSettings{TSelf}.Store"/> at an encrypted file store.</summary>
public sealed class SecurePrefs : StoredSettings<SecurePrefs>
{
    SecurePrefs() { }
}
