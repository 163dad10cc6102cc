namespace Engine.UI;

/// <summary>The shapes <see cref="SpriteFactory"/> paints and shares.</summary>
internal enum PaintedSpriteKind
{
    RoundedRectangle,
    Circle,
    Gradient,
    Icon,
}
