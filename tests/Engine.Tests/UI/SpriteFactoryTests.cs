using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class SpriteFactoryTests
{
    /// <summary>The pixel at (x, y) counted from the bottom-left, as the canvas counts.</summary>
    static Color At(Sprite s, int x, int y) => s.Texture.GetPixel(x, s.Texture.Height - 1 - y);

    [Fact]
    public void Rounded_rectangle_is_clear_at_its_corners_filled_inside_bordered_at_its_edges_and_sliced_by_its_radius()
    {
        var s = SpriteFactory.RoundedRectangle(64, 32, 12, Color.White, 3, Color.Red);
        Assert.Equal(0f, At(s, 0, 0).A);
        Assert.Equal(0f, At(s, 63, 31).A);
        Assert.Equal(Color.White, At(s, 32, 16));
        var edge = At(s, 32, 1);
        Assert.True(edge.R > 0.9f && edge.G < 0.1f && edge.A > 0.9f, edge.ToString());
        Assert.Equal(new Vector4(15), s.Border);
        Assert.Equal(new Vector2(64, 32), s.Size);
    }

    [Fact]
    public void Circle_gradient_and_flags_colour_the_right_places()
    {
        var circle = SpriteFactory.Circle(40, Color.Green);
        Assert.Equal(Color.Green, At(circle, 20, 20));
        Assert.Equal(0f, At(circle, 1, 1).A);

        var gradient = SpriteFactory.Gradient(4, 11, Color.Black, Color.White);
        Assert.Equal(Color.Black, At(gradient, 0, 0));
        Assert.Equal(0.5f, At(gradient, 2, 5).R, 2);
        Assert.Equal(Color.White, At(gradient, 3, 10));

        var stripes = SpriteFactory.Flag(new FlagDesign(FlagPattern.HorizontalStripes, Color.Red, Color.White, Color.Blue), 30, 30);
        Assert.Equal(Color.Red, At(stripes, 15, 28));
        Assert.Equal(Color.White, At(stripes, 15, 15));
        Assert.Equal(Color.Blue, At(stripes, 15, 1));

        var bars = SpriteFactory.Flag(new FlagDesign(FlagPattern.VerticalStripes, Color.Green, Color.White), 20, 10);
        Assert.Equal(Color.Green, At(bars, 2, 5));
        Assert.Equal(Color.White, At(bars, 17, 5));

        var disc = SpriteFactory.Flag(new FlagDesign(FlagPattern.Disc, Color.White, Color.Red), 60, 40);
        Assert.Equal(Color.Red, At(disc, 30, 20));
        Assert.Equal(Color.White, At(disc, 3, 3));
    }

    public static TheoryData<IconShape> Icons => [.. Enum.GetValues<IconShape>()];

    [Theory]
    [MemberData(nameof(Icons))]
    public void Icons_are_drawn_inside_their_box_in_the_given_colour(IconShape shape)
    {
        var s = SpriteFactory.Icon(shape, 64, Color.Yellow);
        var drawn = 0;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var c = At(s, x, y);
            if (c.A <= 0f) continue;
            drawn++;
            Assert.Equal(Color.Yellow with { A = c.A }, c);
        }
        Assert.InRange(drawn, 64 * 64 / 10, 64 * 64 * 9 / 10);
        Assert.Equal(0f, At(s, 0, 0).A);
        Assert.Equal(0f, At(s, 63, 63).A);
    }

    [Fact]
    public void Arrows_point_their_way()
    {
        var right = SpriteFactory.Icon(IconShape.ArrowRight, 100);
        var left = SpriteFactory.Icon(IconShape.ArrowLeft, 100);
        // The tip is drawn, the opposite end at the same height is only the shaft.
        Assert.True(At(right, 85, 50).A > 0.5f);
        Assert.Equal(0f, At(right, 14, 80).A);
        Assert.True(At(left, 14, 50).A > 0.5f);
        Assert.Equal(0f, At(left, 85, 80).A);
    }

    /// <summary>Each row: a sprite asked for twice with the same parameters, and once with one parameter changed.</summary>
    public static TheoryData<string, Func<Sprite>, Func<Sprite>> SharedSprites => new()
    {
        { "rounded rectangle", () => SpriteFactory.RoundedRectangle(40, 30, 8, Color.White, 2, Color.Red), () => SpriteFactory.RoundedRectangle(40, 30, 8, Color.White, 2, Color.Blue) },
        { "borderless rectangle", () => SpriteFactory.RoundedRectangle(40, 30, 8, Color.White), () => SpriteFactory.RoundedRectangle(40, 30, 9, Color.White) },
        { "circle", () => SpriteFactory.Circle(24, Color.Green), () => SpriteFactory.Circle(24, Color.Red) },
        { "gradient", () => SpriteFactory.Gradient(4, 16, Color.Black, Color.White), () => SpriteFactory.Gradient(4, 16, Color.Black, Color.White, vertical: false) },
        { "icon", () => SpriteFactory.Icon(IconShape.Heart, 32), () => SpriteFactory.Icon(IconShape.Star, 32) },
        { "tinted icon", () => SpriteFactory.Icon(IconShape.Coin, 32, Color.Yellow), () => SpriteFactory.Icon(IconShape.Coin, 32) },
    };

    [Theory]
    [MemberData(nameof(SharedSprites))]
    public void A_painted_sprite_is_shared_by_its_parameters_and_its_pixels_cannot_be_changed(string name, Func<Sprite> make, Func<Sprite> other)
    {
        var first = make();
        var painted = first.Texture.Pixels.ToArray();
        var version = first.Texture.Version;

        Assert.Same(first, make());
        Assert.NotSame(first, other());
        Assert.True(first.Texture.IsReadOnly, name);
        Assert.Throws<InvalidOperationException>(() => first.Texture.SetPixel(1, 1, Color.Red));
        Assert.Throws<InvalidOperationException>(() => first.Texture.MarkChanged());
        Assert.Equal(painted, make().Texture.Pixels);
        Assert.Equal(version, first.Texture.Version);
    }

    [Fact]
    public void A_texture_made_in_code_stays_writable()
    {
        var texture = new Texture(2, 2);
        texture.SetPixel(0, 0, Color.Red);
        texture.MarkChanged();
        Assert.False(texture.IsReadOnly);
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(1, texture.Version);
    }
}
