using System.Security.Cryptography;
using System.Text;

namespace Engine.Storage;

/// <summary>
/// The secure store's key: 256 random bits made at first run, kept in the user's config folder as base64 text in a
/// file only the owner may read (0600). It is never written anywhere else and never logged. This keeps casual
/// edits of the saved records out; it is no protection against someone who can read the user's own files.
/// </summary>
internal static class InstallKey
{
    public const int Size = 32;

    internal enum Outcome
    {
        Found,

        /// <summary>No key file, or a damaged one (now moved aside).</summary>
        Missing,

        /// <summary>The key file is there but cannot be read; it is left alone.</summary>
        Unreadable,
    }

    public static Outcome Read(IStoreDisk disk, string keyPath, out byte[]? key, out string problem)
    {
        key = null;
        problem = "";
        byte[]? bytes;
        try { bytes = disk.ReadAll(keyPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the key file '{keyPath}' cannot be read ({e.Message})";
            return Outcome.Unreadable;
        }
        if (bytes is null) return Outcome.Missing;
        string why;
        try
        {
            key = Convert.FromBase64String(Encoding.ASCII.GetString(bytes).Trim());
            if (key.Length == Size) return Outcome.Found;
            why = "wrong length";
        }
        catch (FormatException)
        {
            why = "not base64 text";
        }
        key = null;
        try
        {
            var aside = AtomicFile.MoveAside(disk, keyPath, "damaged");
            Log.Error($"SecurePrefs: the key file '{keyPath}' is unusable ({why}); it is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SecurePrefs: the key file '{keyPath}' is unusable ({why}) and could not be moved aside ({e.Message}).");
        }
        return Outcome.Missing;
    }

    public static byte[] NewKey() => RandomNumberGenerator.GetBytes(Size);

    /// <summary>Writes the key file; throws when it cannot be stored.</summary>
    public static void Store(IStoreDisk disk, string keyPath, byte[] key) =>
        AtomicFile.Write(disk, keyPath, Encoding.ASCII.GetBytes(Convert.ToBase64String(key) + "\n"), backupPath: null, ownerOnly: true);
}
