namespace Engine.Storage;

/// <summary>Whether a file-backed store is keeping its file up to date.</summary>
public enum StoreState
{
    /// <summary>The last save reached the disk (or nothing has been saved yet).</summary>
    Saving,

    /// <summary>
    /// The files are there but could not be read (permissions, a failing device). Nothing is written over them;
    /// values live in memory, and every save tries the read again and reloads once it works.
    /// </summary>
    Unreadable,

    /// <summary>The last save failed (a full disk, a read-only folder, a key that cannot be stored). The values are in memory; the next save tries again.</summary>
    Unwritable,
}
