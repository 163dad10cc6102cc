using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The menus' shared generated sprites, drawn once per builder: white shapes tinted by each image's colour, so one
/// rounded panel serves every panel colour.
/// </summary>
public sealed class UiSprites
{
    public Sprite Panel { get; } = SpriteFactory.RoundedRectangle(96, 96, 32, Color.White);
    public Sprite Pill { get; } = SpriteFactory.RoundedRectangle(120, 120, 60, Color.White);
    public Sprite Framed { get; } = SpriteFactory.RoundedRectangle(96, 96, 32, Color.White, 6, new Color(1f, 1f, 1f, 0.55f));
    public Sprite Circle { get; } = SpriteFactory.Circle(128, Color.White);
    public Sprite Shade { get; } = SpriteFactory.Gradient(8, 256, new Color(1f, 1f, 1f, 0f), Color.White);
    public Sprite Coin { get; } = SpriteFactory.Icon(IconShape.Coin, 96);
    public Sprite Star { get; } = SpriteFactory.Icon(IconShape.Star, 96);
    public Sprite Heart { get; } = SpriteFactory.Icon(IconShape.Heart, 96);
    public Sprite Plus { get; } = SpriteFactory.Icon(IconShape.Plus, 96);
    public Sprite Play { get; } = SpriteFactory.Icon(IconShape.Play, 96);
    public Sprite Lock { get; } = SpriteFactory.Icon(IconShape.Lock, 96);
    public Sprite Check { get; } = SpriteFactory.Icon(IconShape.Check, 96);
    public Sprite ArrowLeft { get; } = SpriteFactory.Icon(IconShape.ArrowLeft, 96);
    public Sprite ArrowRight { get; } = SpriteFactory.Icon(IconShape.ArrowRight, 96);
}
