using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// The rarity look every equipment cell and panel of the main menu shares: the frame is the rarity colour darkened to
/// three quarters (alpha 1) and the frame's outline is the colour itself.
/// </summary>
public static class RareTint
{
    public static Color Frame(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, 1f);

    public static void Apply(Image? frame, RareDefine.Type rare)
    {
        if (frame is null) return;
        var c = RareDefine.GetColor(rare);
        frame.Color = Frame(c);
        if (frame.SceneObject.GetComponent<Outline>() is { } outline) outline.EffectColor = c;
    }
}
