using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A text label. <see cref="Content"/> may hold line breaks and, with <see cref="RichText"/>, colour spans written
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> or <c>&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;</c> (see <see cref="RichTextParser"/>).
/// The font is the host's; text is measured through <see cref="UiSystem.TextMeasurer"/>, so layout and drawing agree.
/// </summary>
public sealed class Text : Graphic
{
    string _content = "";
    readonly TextLayout _layout = new();
    readonly TextLayout _unwrapped = new();
    LayoutKey _layoutKey;
    LayoutKey _unwrappedKey;

    /// <summary>The string shown; null reads as empty.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in canvas units (the height of one line before <see cref="LineSpacing"/>).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool RichText { get; set; } = true;

    /// <summary>Multiplier on the line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Unwrapped width of the longest line, and the height of the text wrapped at the current width.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var unwrapped = Layout(_unwrapped, ref _unwrappedKey, Vector2.Zero, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow);
            var height = HorizontalOverflow == HorizontalWrapMode.Wrap ? GetLayout().ContentSize.Y : unwrapped.ContentSize.Y;
            return new Vector2(unwrapped.ContentSize.X, height);
        }
    }

    /// <summary>The lines and coloured runs for the current content and rectangle (rebuilt only when something changed).</summary>
    public TextLayout GetLayout() => Layout(_layout, ref _layoutKey, RectTransform.Size, HorizontalOverflow, VerticalOverflow);

    /// <summary>The same for a rectangle size the caller already knows (the UI pass, which has just laid it out).</summary>
    internal TextLayout GetLayout(Vector2 box) => Layout(_layout, ref _layoutKey, box, HorizontalOverflow, VerticalOverflow);

    TextLayout Layout(TextLayout layout, ref LayoutKey cached, Vector2 box, HorizontalWrapMode wrap, VerticalWrapMode vertical)
    {
        var measurer = UiSystem.Current.TextMeasurer;
        var key = new LayoutKey(_content, RichText, Color, FontSize, LineSpacing, box, Alignment, wrap, vertical, measurer, measurer.Version);
        if (layout.IsBuilt && key == cached) return layout;
        layout.Build(_content, RichText, Color, FontSize, LineSpacing, box, Alignment, wrap, vertical, measurer);
        cached = key;
        GlyphRegistry.Require(layout.Visible);
        return layout;
    }

    readonly record struct LayoutKey(string Content, bool Rich, Color Color, float FontSize, float LineSpacing, Vector2 Box,
        TextAnchor Alignment, HorizontalWrapMode Wrap, VerticalWrapMode Vertical, ITextMeasurer Measurer, int Version);
}
