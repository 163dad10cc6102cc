using System.Collections.Concurrent;
using System.Text;

namespace Engine.UI;

/// <summary>
/// Strips colour tags from a label and reports the colour of each stretch of what remains.
/// <list type="bullet">
/// <item><c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c> open a span (the tag name in any case), <c>&lt;/color&gt;</c> closes
/// the innermost; spans nest.</item>
/// <item>A span that is never closed runs to the end of the text.</item>
/// <item>Anything that is not a well-formed colour tag (a bad colour, no closing '&gt;', a closing tag with no open
/// span, other tags) is shown as it stands.</item>
/// <item>A span's alpha is multiplied by the label's alpha, so fading a label fades its coloured words too.</item>
/// </list>
/// </summary>
public static class RichTextParser
{
    const string CloseTag = "</color>";
    const string OpenPrefix = "<color=";

    // Reused by every parse (main thread only, never nested): a coloured label that changes only pays for its text.
    static readonly StringBuilder Visible = new();
    static readonly List<Color> Stack = [];

    /// <summary>How many coloured labels' visible texts are kept.</summary>
    internal const int KeptTexts = 1024;

    // The visible text depends on the source alone: a coloured label whose texts are known ahead (a result row) is
    // kept with <see cref="Keep"/>, and its first layout then takes that text instead of a new copy. Only kept
    // sources are held, so a label that changes every frame still pays for its text alone. Concurrent because test
    // hosts run side by side in one process.
    static readonly ConcurrentDictionary<string, string> VisibleBySource = new(StringComparer.Ordinal);
    static readonly List<TextSpan> KeepSpans = [];

    /// <summary>
    /// Makes the visible text of <paramref name="source"/> now (at a scene's or match's set-up), for every later
    /// parse of it to hand out; past <see cref="KeptTexts"/> sources nothing more is kept.
    /// </summary>
    public static void Keep(string source)
    {
        if (VisibleBySource.Count >= KeptTexts || VisibleBySource.ContainsKey(source)) return;
        var text = Parse(source, Color.White, KeepSpans);
        VisibleBySource.TryAdd(source, text);
    }

    /// <summary>Returns the text to display and fills <paramref name="spans"/> (cleared first) so they cover it in order.</summary>
    public static string Parse(string source, Color baseColor, List<TextSpan> spans)
    {
        spans.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0) spans.Add(new TextSpan(0, source.Length, baseColor));
            return source;
        }

        var visible = Visible.Clear();
        var stack = Stack;
        stack.Clear();
        stack.Add(baseColor);
        var spanStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                if (Matches(source, i, CloseTag) && stack.Count > 1)
                {
                    Flush(visible.Length, stack[^1]);
                    stack.RemoveAt(stack.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }
                if (Matches(source, i, OpenPrefix) && TryReadColour(source, i + OpenPrefix.Length, out var colour, out var next))
                {
                    Flush(visible.Length, stack[^1]);
                    stack.Add(colour with { A = colour.A * baseColor.A });
                    i = next;
                    continue;
                }
            }
            visible.Append(source[i]);
            i++;
        }
        Flush(visible.Length, stack[^1]);
        return VisibleBySource.TryGetValue(source, out var kept) ? kept : visible.ToString();

        void Flush(int end, Color colour)
        {
            if (end <= spanStart) return;
            if (spans.Count > 0 && spans[^1].Color == colour && spans[^1].End == spanStart)
                spans[^1] = spans[^1] with { Length = end - spans[^1].Start };
            else spans.Add(new TextSpan(spanStart, end - spanStart, colour));
            spanStart = end;
        }
    }

    static bool Matches(string s, int at, string token) =>
        string.Compare(s, at, token, 0, token.Length, StringComparison.OrdinalIgnoreCase) == 0;

    static bool TryReadColour(string s, int at, out Color colour, out int next)
    {
        colour = default;
        next = at;
        var close = s.IndexOf('>', at);
        if (close < 0 || s[at] != '#') return false;
        var length = close - at - 1;
        if (length != 6 && length != 8) return false;
        if (!Color.TryParseHex(s.AsSpan(at, close - at), out colour)) return false;
        next = close + 1;
        return true;
    }
}
