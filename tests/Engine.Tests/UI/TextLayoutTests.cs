using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    /// <summary>Every character 10 units wide at size 10 (spaces too), lines 10 high: positions are easy to read.</summary>
    sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public int Version => 0;
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;
        public float LineHeight(float fontSize) => fontSize;
    }

    static TextLayout Lay(string text, Vector2 box, TextAnchor alignment = TextAnchor.UpperLeft,
        HorizontalWrapMode wrap = HorizontalWrapMode.Wrap, VerticalWrapMode vertical = VerticalWrapMode.Overflow)
    {
        var layout = new TextLayout();
        layout.Build(text, true, Color.White, 10f, 1f, box, alignment, wrap, vertical, new FixedWidthMeasurer());
        return layout;
    }

    static string[] Lines(TextLayout layout) =>
        layout.Runs.GroupBy(r => r.Y).Select(g => string.Concat(g.Select(r => r.Text))).ToArray();

    [Theory]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("one two three", 200f, new[] { "one two three" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\nb\n\nc", 200f, new[] { "a", "b", "", "c" })]
    [InlineData("宝箱刷新时间", 30f, new[] { "宝箱刷", "新时间" })]
    [InlineData("hi 宝箱", 40f, new[] { "hi 宝", "箱" })]
    public void Lines_break_at_spaces_wide_characters_and_line_feeds(string text, float width, string[] expected)
    {
        var layout = Lay(text, new Vector2(width, 1000f));
        var lines = Lines(layout);
        // Empty lines have no run; compare the non-empty ones and the line count.
        Assert.Equal(expected.Where(l => l.Length > 0), lines);
        Assert.Equal(expected.Length, layout.LineCount);
    }

    [Fact]
    public void Overflow_keeps_one_line_and_truncation_drops_lines_that_do_not_fit()
    {
        Assert.Equal(["one two three"], Lines(Lay("one two three", new Vector2(50, 100), wrap: HorizontalWrapMode.Overflow)));
        var truncated = Lay("aa bb cc dd", new Vector2(20, 25), vertical: VerticalWrapMode.Truncate);
        Assert.Equal(["aa", "bb"], Lines(truncated));
        Assert.Equal(new Vector2(20, 40), truncated.ContentSize);
        // Even a box lower than one line shows the first line.
        Assert.Equal(["aa"], Lines(Lay("aa bb", new Vector2(20, 3), vertical: VerticalWrapMode.Truncate)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 40f)]
    [InlineData(TextAnchor.LowerRight, 70f, 80f)]
    public void Alignment_places_lines_in_the_box(TextAnchor alignment, float x, float y)
    {
        var run = Assert.Single(Lay("abc", new Vector2(100, 90), alignment).Runs);
        Assert.Equal(x, run.X, 3);
        Assert.Equal(y, run.Y, 3);
    }

    [Fact]
    public void Coloured_runs_sit_where_their_text_falls_across_wrapped_lines()
    {
        var layout = Lay("ab <color=#ff0000>cd ef</color> g", new Vector2(50, 100));
        var runs = layout.Runs.Select(r => (r.Text, r.X, r.Y, r.Color == Color.White)).ToArray();
        Assert.Equal([("ab ", 0f, 0f, true), ("cd", 30f, 0f, false), ("ef", 0f, 10f, false), (" g", 20f, 10f, true)], runs);
    }

    // A label first shown in the middle of a fight (a countdown's number, a score) is laid out there for the first
    // time: a one-line, one-colour label must grow nothing then. The quietest of up to three batches counts, so a
    // one-off allocation elsewhere in the process does not fail it.
    [Theory]
    [InlineData("7")]
    [InlineData("Wave 3/5")]
    [InlineData("")]
    public void The_first_layout_of_a_one_line_plain_label_allocates_nothing(string text)
    {
        var measurer = new FixedWidthMeasurer();
        var quietest = Garbage.Quietest(() =>
        {
            var layouts = Enumerable.Range(0, 20).Select(_ => new TextLayout()).ToArray();
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var layout in layouts)
                layout.Build(text, false, Color.White, 10f, 1f, new Vector2(200f, 20f), TextAnchor.MiddleCenter,
                    HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, measurer);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(layouts, l => Assert.Equal(text.Length == 0 ? [] : new[] { text }, Lines(l)));
            return bytes;
        });
        Assert.Equal(0, quietest);
    }
}
