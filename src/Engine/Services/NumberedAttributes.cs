using System.Collections;
using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The attributes of an event whose last value is a number new each time (a match's seconds): a text pair, then
/// the number, kept as a number until someone reads it. Filled once, when its entry is sent; from then on it reads
/// exactly as the list of the two text pairs would.
/// </summary>
internal sealed class NumberedAttributes : IReadOnlyList<KeyValuePair<string, string>>
{
    string _key1 = "", _value1 = "", _key2 = "";
    int _number;
    string? _numberText;

    internal void Fill(string key1, string value1, string key2, int number)
    {
        _key1 = key1;
        _value1 = value1;
        _key2 = key2;
        _number = number;
        _numberText = null;
    }

    public int Count => 2;

    // Two readers may both write the number out; they make equal texts, so either may be kept.
    string NumberText => _numberText ??= _number.ToString(CultureInfo.InvariantCulture);

    public KeyValuePair<string, string> this[int index] => index switch
    {
        0 => new(_key1, _value1),
        1 => new(_key2, NumberText),
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator()
    {
        yield return this[0];
        yield return this[1];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
