namespace Engine.UI;

/// <summary>
/// Everything a shared painted sprite depends on: its kind, pixel size, one or two shape numbers (radius, border
/// width, icon shape, gradient direction) and up to two colours. Equal keys paint equal pixels.
/// </summary>
internal readonly record struct PaintedSpriteKey(PaintedSpriteKind Kind, int Width, int Height, int Extra, int Extra2, Color First, Color Second);
