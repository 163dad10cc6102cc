using System.Text;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Measures UI text with the very font the canvas pass draws with (glyph advances, as Raylib lays text out), and
/// feeds the font the characters the game shows (<see cref="GlyphRegistry"/>). When the font grows, the version
/// moves so every label lays itself out again.
/// </summary>
public sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    readonly List<int> _codepoints = [];
    int _glyphVersion = -1;

    public FontLibrary Fonts => fonts;

    public int Version { get; private set; }

    /// <summary>Raylib's built-in font needs a gap between glyphs; loaded fonts carry it in their advances.</summary>
    public float Spacing(float fontSize) => fonts.LoadedPaths.Count == 0 ? fontSize / 10f : 0f;

    /// <summary>Makes this the running engine's text measurer; the host does it before the first frame.</summary>
    public static FontTextMeasurer Install(FontLibrary fonts)
    {
        var measurer = new FontTextMeasurer(fonts);
        UiSystem.Current.TextMeasurer = measurer;
        return measurer;
    }

    /// <summary>Adds newly registered characters to the font (it is rebuilt on its next use).</summary>
    public void TakeUpGlyphs()
    {
        if (GlyphRegistry.Version == _glyphVersion) return;
        _glyphVersion = GlyphRegistry.Version;
        _codepoints.Clear();
        GlyphRegistry.CopyTo(_codepoints);
        var text = new StringBuilder(_codepoints.Count * 2);
        foreach (var c in _codepoints) text.Append(char.ConvertFromUtf32(c));
        if (fonts.AddCodepoints(text.ToString())) Version++;
    }

    public unsafe float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var font = fonts.Font;
        var width = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            width += glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width + glyph.OffsetX;
            count++;
        }
        var scale = fontSize / Math.Max(1, font.BaseSize);
        return width * scale + (count - 1) * Spacing(fontSize);
    }

    public float LineHeight(float fontSize) => fontSize;
}
