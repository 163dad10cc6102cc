using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label broken into lines and coloured runs, aligned in its rectangle. Lines break at line feeds; with wrapping,
/// also at spaces (which are dropped at the break) and around wide CJK characters, and inside a word that alone is
/// wider than the line. With vertical truncation the lines that do not fit are dropped, but the first line always shows.
/// </summary>
public sealed class TextLayout : IInstanceCopy
{
    // Room for a one-line, one-colour label from the start (most labels): the first layout of a label shown only
    // in the middle of a fight (a knock-down countdown) then grows nothing there.
    readonly List<TextRun> _runs = new(1);
    readonly List<TextSpan> _spans = new(1);
    readonly List<(int Start, int End, float Width)> _lines = new(1);

    /// <summary>False until the first <see cref="Build"/>; a clone of a label starts with a fresh, unbuilt layout.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>The text as displayed (colour tags removed).</summary>
    public string Visible { get; private set; } = "";

    public IReadOnlyList<TextRun> Runs => _runs;
    public IReadOnlyList<TextSpan> Spans => _spans;
    public int LineCount { get; private set; }
    public float FontSize { get; private set; }
    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line and height of all lines, before truncation.</summary>
    public Vector2 ContentSize { get; private set; }

    public void Build(string content, bool richText, Color color, float fontSize, float lineSpacing, Vector2 box,
        TextAnchor alignment, HorizontalWrapMode wrap, VerticalWrapMode vertical, ITextMeasurer measurer)
    {
        IsBuilt = true;
        _runs.Clear();
        _lines.Clear();
        FontSize = fontSize = float.IsFinite(fontSize) && fontSize > 0f ? fontSize : 1f;
        Visible = richText ? RichTextParser.Parse(content, color, _spans) : Plain(content, color);
        LineHeight = measurer.LineHeight(fontSize) * (float.IsFinite(lineSpacing) && lineSpacing > 0f ? lineSpacing : 1f);

        var maxWidth = wrap == HorizontalWrapMode.Wrap ? MathF.Max(0f, box.X) : float.PositiveInfinity;
        BreakLines(Visible, maxWidth, measurer);
        var widest = 0f;
        foreach (var line in _lines) widest = MathF.Max(widest, line.Width);
        ContentSize = new Vector2(widest, _lines.Count * LineHeight);

        var shown = _lines.Count;
        if (vertical == VerticalWrapMode.Truncate && LineHeight > 0f)
            shown = Math.Clamp((int)MathF.Floor((box.Y + 1e-3f) / LineHeight), Math.Min(1, _lines.Count), _lines.Count);
        LineCount = shown;

        var fraction = alignment.FractionFromTopLeft();
        var top = (box.Y - shown * LineHeight) * fraction.Y;
        for (var l = 0; l < shown; l++)
        {
            var (start, end, width) = _lines[l];
            var left = (box.X - width) * fraction.X;
            var y = top + l * LineHeight;
            foreach (var span in _spans)
            {
                var from = Math.Max(start, span.Start);
                var to = Math.Min(end, span.End);
                if (to <= from) continue;
                var x = left + measurer.MeasureWidth(Visible.AsSpan(start, from - start), fontSize);
                var w = measurer.MeasureWidth(Visible.AsSpan(from, to - from), fontSize);
                _runs.Add(new TextRun(Visible.Substring(from, to - from), x, y, w, span.Color));
            }
        }
    }

    object IInstanceCopy.CopyForClone() => new TextLayout();

    string Plain(string content, Color color)
    {
        _spans.Clear();
        if (content.Length > 0) _spans.Add(new TextSpan(0, content.Length, color));
        return content;
    }

    void BreakLines(string s, float maxWidth, ITextMeasurer measurer)
    {
        var paragraphStart = 0;
        while (paragraphStart <= s.Length)
        {
            var paragraphEnd = s.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0) paragraphEnd = s.Length;
            var lineEnd = paragraphEnd > paragraphStart && s[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            BreakParagraph(s, paragraphStart, lineEnd, maxWidth, measurer);
            paragraphStart = paragraphEnd + 1;
        }
    }

    void BreakParagraph(string s, int start, int end, float maxWidth, ITextMeasurer measurer)
    {
        var lineStart = start;
        var breakAt = -1;
        for (var i = start; i < end; i++)
        {
            var c = s[i];
            if (c == ' ')
            {
                breakAt = i + 1;
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (i > lineStart && (TextChars.IsWide(c) || TextChars.IsWide(s[i - 1]))) breakAt = i;
            var next = char.IsHighSurrogate(c) && i + 1 < end ? i + 2 : i + 1;
            if (i == lineStart || measurer.MeasureWidth(s.AsSpan(lineStart, next - lineStart), FontSize) <= maxWidth) continue;

            var cut = breakAt > lineStart ? breakAt : i;
            AddLine(s, lineStart, cut, measurer);
            lineStart = cut;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
            breakAt = -1;
            i = lineStart - 1;
        }
        AddLine(s, lineStart, end, measurer);
    }

    void AddLine(string s, int start, int end, ITextMeasurer measurer)
    {
        var trimmed = end;
        while (trimmed > start && s[trimmed - 1] == ' ') trimmed--;
        _lines.Add((start, trimmed, measurer.MeasureWidth(s.AsSpan(start, trimmed - start), FontSize)));
    }
}
