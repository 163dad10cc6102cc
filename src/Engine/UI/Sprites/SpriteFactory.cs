using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Sprites drawn in code (the game ships no art): rounded rectangles (nine-sliced by their corner radius), circles,
/// gradients, simple icons and flags. Edges are anti-aliased. Shapes are white unless given a colour, so one sprite
/// can be tinted by an image's colour. Coordinates inside are pixels with y up, like the canvas.
/// <para>
/// A sprite is a pure function of its parameters, so each one is painted once per process and then shared: every scene
/// load asks for the same panels and icons again, and painting them was most of a load's cost. Shared textures are
/// read-only (<see cref="Texture.IsReadOnly"/>); flags are painted afresh, as their design carries a colour array.
/// </para>
/// </summary>
public static class SpriteFactory
{
    static readonly Dictionary<PaintedSpriteKey, Sprite> Painted = [];
    static readonly Lock PaintedLock = new();

    static Sprite Shared(in PaintedSpriteKey key, Func<PaintedSpriteKey, Sprite> paint)
    {
        lock (PaintedLock)
        {
            if (Painted.TryGetValue(key, out var sprite)) return sprite;
            sprite = paint(key);
            sprite.Texture.MakeReadOnly();
            Painted[key] = sprite;
            return sprite;
        }
    }

    /// <summary>A rounded rectangle, optionally with a border; its slicing border is the corner radius plus the border.</summary>
    public static Sprite RoundedRectangle(int width, int height, int radius, Color fill, int borderWidth = 0, Color? border = null)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var r = Math.Clamp(radius, 0, Math.Min(w, h) / 2);
        var edge = border ?? Color.Black;
        // Without a border its colour paints nothing, so it is left out of the key.
        if (borderWidth <= 0) edge = Color.Black;
        var key = new PaintedSpriteKey(PaintedSpriteKind.RoundedRectangle, w, h, r, borderWidth <= 0 ? 0 : borderWidth, fill, edge);
        return Shared(key, static k => PaintRoundedRectangle(k.Width, k.Height, k.Extra, k.First, k.Extra2, k.Second));
    }

    static Sprite PaintRoundedRectangle(int w, int h, int r, Color fill, int borderWidth, Color edge)
    {
        var centre = new Vector2(w, h) * 0.5f;
        var half = centre;
        var texture = Paint(w, h, p =>
        {
            var d = ShapeDistance.RoundedBox(p, centre, half, r);
            var outer = ShapeDistance.Coverage(d);
            if (borderWidth <= 0) return fill with { A = fill.A * outer };
            var inner = ShapeDistance.Coverage(d + borderWidth);
            var c = Color.LerpUnclamped(edge, fill, inner);
            return c with { A = c.A * outer };
        }, $"RoundedRect{w}x{h}r{r}");
        var slice = Math.Min(r + Math.Max(0, borderWidth), Math.Min(w, h) / 2);
        return new Sprite(texture, border: new Vector4(slice), name: texture.Name);
    }

    public static Sprite Circle(int diameter, Color fill) =>
        Shared(new PaintedSpriteKey(PaintedSpriteKind.Circle, Math.Max(1, diameter), 0, 0, 0, fill, default),
            static k => PaintCircle(k.Width, k.First));

    static Sprite PaintCircle(int d, Color fill)
    {
        var centre = new Vector2(d) * 0.5f;
        return new Sprite(Paint(d, d, p => fill with { A = fill.A * ShapeDistance.Coverage(ShapeDistance.Circle(p, centre, d * 0.5f)) }, $"Circle{d}"));
    }

    /// <summary>A gradient from <paramref name="from"/> (bottom, or left) to <paramref name="to"/> (top, or right).</summary>
    public static Sprite Gradient(int width, int height, Color from, Color to, bool vertical = true) =>
        Shared(new PaintedSpriteKey(PaintedSpriteKind.Gradient, Math.Max(1, width), Math.Max(1, height), vertical ? 1 : 0, 0, from, to),
            static k => PaintGradient(k.Width, k.Height, k.First, k.Second, k.Extra == 1));

    static Sprite PaintGradient(int w, int h, Color from, Color to, bool vertical)
    {
        return new Sprite(Paint(w, h, p =>
        {
            var t = vertical ? (h <= 1 ? 0f : (p.Y - 0.5f) / (h - 1)) : (w <= 1 ? 0f : (p.X - 0.5f) / (w - 1));
            return Color.Lerp(from, to, t);
        }, $"Gradient{w}x{h}"));
    }

    public static Sprite Icon(IconShape shape, int size, Color? color = null) =>
        Shared(new PaintedSpriteKey(PaintedSpriteKind.Icon, Math.Max(4, size), 0, (int)shape, 0, color ?? Color.White, default),
            static k => PaintIcon((IconShape)k.Extra, k.Width, k.First));

    static Sprite PaintIcon(IconShape shape, int s, Color tint)
    {
        var k = s / 100f;
        return new Sprite(Paint(s, s, p =>
        {
            var coverage = ShapeDistance.Coverage(IconDistance(shape, p / k) * k);
            return tint with { A = tint.A * coverage };
        }, $"Icon{shape}{s}"));
    }

    public static Sprite Flag(FlagDesign design, int width, int height)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var colors = design.Colors.Length > 0 ? design.Colors : [Color.White];
        return new Sprite(Paint(w, h, p => FlagColor(design.Pattern, colors, p, w, h), $"Flag{design.Pattern}{w}x{h}"));
    }

    /// <summary>Fills a texture from a colour function of the pixel centre (pixels, y up from the bottom-left).</summary>
    static Texture Paint(int width, int height, Func<Vector2, Color> shade, string name)
    {
        var texture = new Texture(width, height) { Name = name };
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            texture.SetPixel(x, height - 1 - y, shade(new Vector2(x + 0.5f, y + 0.5f)));
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Icon outlines in a 100 x 100 box.</summary>
    static float IconDistance(IconShape shape, Vector2 p)
    {
        var c = new Vector2(50f, 50f);
        switch (shape)
        {
            case IconShape.Star:
            {
                Span<Vector2> points = stackalloc Vector2[10];
                for (var i = 0; i < 10; i++)
                {
                    var angle = MathF.PI / 2f + i * MathF.PI / 5f;
                    var radius = i % 2 == 0 ? 46f : 19f;
                    points[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius + new Vector2(0f, -3f);
                }
                return ShapeDistance.Polygon(p, points);
            }
            case IconShape.Heart:
            {
                Span<Vector2> points = stackalloc Vector2[48];
                for (var i = 0; i < points.Length; i++)
                {
                    var t = i * 2f * MathF.PI / points.Length;
                    var sin = MathF.Sin(t);
                    var x = 16f * sin * sin * sin;
                    var y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
                    points[i] = c + new Vector2(x, y + 2f) * 2.7f;
                }
                return ShapeDistance.Polygon(p, points);
            }
            case IconShape.Check:
                return MathF.Min(
                    ShapeDistance.Segment(p, new Vector2(18f, 50f), new Vector2(40f, 28f), 8f),
                    ShapeDistance.Segment(p, new Vector2(40f, 28f), new Vector2(84f, 74f), 8f));
            case IconShape.Cross:
                return MathF.Min(
                    ShapeDistance.Segment(p, new Vector2(20f, 20f), new Vector2(80f, 80f), 8f),
                    ShapeDistance.Segment(p, new Vector2(20f, 80f), new Vector2(80f, 20f), 8f));
            case IconShape.Plus:
                return MathF.Min(
                    ShapeDistance.RoundedBox(p, c, new Vector2(36f, 9f), 3f),
                    ShapeDistance.RoundedBox(p, c, new Vector2(9f, 36f), 3f));
            case IconShape.Play:
                return ShapeDistance.Polygon(p, [new(28f, 14f), new(28f, 86f), new(84f, 50f)]);
            case IconShape.ArrowLeft:
                return ShapeDistance.Polygon(p, [new(12f, 50f), new(50f, 88f), new(50f, 64f), new(88f, 64f), new(88f, 36f), new(50f, 36f), new(50f, 12f)]);
            case IconShape.ArrowRight:
                return ShapeDistance.Polygon(p, [new(88f, 50f), new(50f, 12f), new(50f, 36f), new(12f, 36f), new(12f, 64f), new(50f, 64f), new(50f, 88f)]);
            case IconShape.Coin:
            {
                // A disc with a ring cut into it.
                var ring = MathF.Abs(ShapeDistance.Circle(p, c, 33f)) - 4f;
                return MathF.Max(ShapeDistance.Circle(p, c, 46f), -ring);
            }
            case IconShape.Lock:
            {
                var body = ShapeDistance.RoundedBox(p, new Vector2(50f, 34f), new Vector2(34f, 26f), 6f);
                var shackle = MathF.Abs(ShapeDistance.Circle(p, new Vector2(50f, 62f), 20f)) - 7f;
                shackle = MathF.Max(shackle, 56f - p.Y);
                var legs = MathF.Min(
                    ShapeDistance.RoundedBox(p, new Vector2(30f, 58f), new Vector2(7f, 6f), 0f),
                    ShapeDistance.RoundedBox(p, new Vector2(70f, 58f), new Vector2(7f, 6f), 0f));
                var keyhole = ShapeDistance.Circle(p, new Vector2(50f, 36f), 7f);
                return MathF.Max(MathF.Min(body, MathF.Min(shackle, legs)), -keyhole);
            }
            default:
                return ShapeDistance.Circle(p, c, 45f);
        }
    }

    static Color FlagColor(FlagPattern pattern, Color[] colors, Vector2 p, int w, int h)
    {
        Color At(int i) => colors[Math.Min(i, colors.Length - 1)];
        switch (pattern)
        {
            case FlagPattern.HorizontalStripes:
                return At(Math.Clamp((int)((h - p.Y) / h * colors.Length), 0, colors.Length - 1));
            case FlagPattern.VerticalStripes:
                return At(Math.Clamp((int)(p.X / w * colors.Length), 0, colors.Length - 1));
            case FlagPattern.Disc:
            {
                var cover = ShapeDistance.Coverage(ShapeDistance.Circle(p, new Vector2(w * 0.5f, h * 0.5f), h * 0.3f));
                return Color.Lerp(At(0), At(1), cover);
            }
            case FlagPattern.NordicCross:
            case FlagPattern.CentredCross:
            {
                var cx = pattern == FlagPattern.NordicCross ? w * 0.36f : w * 0.5f;
                var cy = h * 0.5f;
                var outer = h * 0.1f;
                var inside = MathF.Abs(p.X - cx) < outer || MathF.Abs(p.Y - cy) < outer;
                if (!inside) return At(0);
                if (colors.Length > 2 && (MathF.Abs(p.X - cx) < outer * 0.5f || MathF.Abs(p.Y - cy) < outer * 0.5f)) return At(2);
                return At(1);
            }
            default:
                return At(0);
        }
    }
}
