namespace Engine.UI;

/// <summary>
/// Measures text in the font the host draws with, so wrapping, alignment and size fitting match what is drawn.
/// Sizes are in the units of the font size (canvas units for UI text).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of a single line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>Distance between the tops of two lines at line spacing 1.</summary>
    float LineHeight(float fontSize);

    /// <summary>Changes whenever measurements may change (a font loaded or grown), so cached layouts refresh.</summary>
    int Version { get; }

    /// <summary>
    /// Called at the end of the update, after the frame's labels were laid out: takes up the characters they asked for
    /// (<see cref="GlyphRegistry"/>), which may move <see cref="Version"/>. Measurers with a fixed font do nothing.
    /// </summary>
    void TakeUpGlyphs() { }
}
