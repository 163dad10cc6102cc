using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    static readonly Color Base = new(1f, 1f, 1f, 0.5f);

    /// <summary>Spans written as "text|#RRGGBBAA" with the base colour as "text|base".</summary>
    static string[] Describe(string source)
    {
        var spans = new List<TextSpan>();
        var visible = RichTextParser.Parse(source, Base, spans);
        // Spans cover the visible text in order, without gaps.
        var at = 0;
        foreach (var s in spans)
        {
            Assert.Equal(at, s.Start);
            at = s.End;
        }
        Assert.Equal(visible.Length, at);
        return spans.Select(s => visible.Substring(s.Start, s.Length) + "|" + (s.Color == Base ? "base" : s.Color.ToHex())).ToArray();
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "plain", ["plain|base"] },
        { "", [] },
        { "Get <color=#fffabd>120</color> coins", ["Get |base", "120|#FFFABD80", " coins|base"] },
        { "<COLOR=#FF000080>half</Color>", ["half|#FF000040"] },
        // Nested spans return to the outer colour.
        { "<color=#00ff00>a<color=#0000ff>b</color>c</color>d", ["a|#00FF0080", "b|#0000FF80", "c|#00FF0080", "d|base"] },
        // A span never closed runs to the end.
        { "x<color=#969696>grey to the end", ["x|base", "grey to the end|#96969680"] },
        // Malformed tags stay visible as written.
        { "a<color=#ff00>b", ["a<color=#ff00>b|base"] },
        { "a<color=#ff0000", ["a<color=#ff0000|base"] },
        { "a<color=red>b</color>", ["a<color=red>b</color>|base"] },
        { "stray</color> close", ["stray</color> close|base"] },
        { "<b>bold</b> ▶", ["<b>bold</b> ▶|base"] },
        // Empty spans leave nothing behind.
        { "<color=#ff0000></color>x", ["x|base"] },
        { "line1\n<color=#ffff00>line2</color>", ["line1\n|base", "line2|#FFFF0080"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_spans(string source, string[] expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void Parses_one_after_another_carry_nothing_over_and_a_changing_coloured_label_pays_only_for_its_text()
    {
        Assert.Equal(["a|#FF000080", "b|base"], Describe("<color=#FF0000FF>a</color>b"));
        // An unclosed tag and a second parse: the kept colour stack and text buffer start empty each time.
        Assert.Equal(["x|#00FF0080"], Describe("<color=#00FF00FF>x"));
        Assert.Equal(["y|base"], Describe("y"));

        var spans = new List<TextSpan>();
        RichTextParser.Parse("<color=#FF0000FF>12</color>", Base, spans);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var visible = RichTextParser.Parse("<color=#FF0000FF>13</color>", Base, spans);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("13", visible);
        Assert.InRange(bytes, 1, 40); // the two-character string itself
    }

    // A coloured text kept ahead (a result row's name) is handed out by every later parse, with its own spans and
    // base colour each time, and parsing it allocates nothing. The quietest of up to three batches counts, so a
    // one-off allocation elsewhere in the process does not fail it.
    [Fact]
    public void A_kept_coloured_text_parses_again_to_the_same_text_without_allocating()
    {
        const string source = "<color=#969696>Kept row</color> (3)";
        RichTextParser.Keep(source);
        var spans = new List<TextSpan>();
        var first = RichTextParser.Parse(source, Base, spans);
        Assert.Equal("Kept row (3)", first);
        Assert.Equal([new TextSpan(0, 8, new Color(0x96 / 255f, 0x96 / 255f, 0x96 / 255f, 0.5f)), new TextSpan(8, 4, Base)], spans);

        var quietest = Garbage.Quietest(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) Assert.Same(first, RichTextParser.Parse(source, Color.Red, spans));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, quietest);
        Assert.Equal(Color.Red, spans[1].Color);
    }
}
