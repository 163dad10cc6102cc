namespace Engine.Storage;

/// <summary>
/// A stored text kept as characters in a buffer of its own, so a save slot written again and again (every result,
/// every unlock) overwrites its buffer rather than making a new string each time. Reading makes the string once
/// per change.
/// </summary>
internal sealed class StoredText(int capacity)
{
    char[] _chars = new char[Math.Max(capacity, 16)];
    int _length;
    string? _text = "";

    public int Capacity => _chars.Length;

    public ReadOnlySpan<char> Chars => _chars.AsSpan(0, _length);

    /// <summary>Takes the characters; the same text as before keeps the string already made from it.</summary>
    public void Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, _chars.Length * 2)];
        value.CopyTo(_chars);
        _length = value.Length;
        _text = null;
    }

    public override string ToString() => _text ??= new string(_chars, 0, _length);
}
