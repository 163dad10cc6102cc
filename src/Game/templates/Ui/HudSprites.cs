using Engine;
using Engine.UI;

namespace App;

/// <summary>The HUD's generated sprites, drawn once per battle scene: the menus' shapes, the pip ring and the flags.</summary>
public sealed class HudSprites
{
    public UiSprites Ui { get; } = new();

    /// <summary>A ring with a clear middle, laid over a stun pip.</summary>
    public Sprite PipRing { get; } = SpriteFactory.RoundedRectangle(60, 60, 30, new Color(1f, 1f, 1f, 0f), 8, Color.White);

    /// <summary>One flag per country, in the enum's order.</summary>
    public List<Sprite> Flags { get; } = Enum.GetValues<Country.Type>()
        .Select(static t => new Sprite(CountryFlags.Get(t), name: "Flag_" + t)).ToList();
}
