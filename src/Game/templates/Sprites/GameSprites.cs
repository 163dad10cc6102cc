using System.Globalization;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// Every sprite the tables name ("Icons/Skin00", "Icons/Equipment/3", "Icons/Skill/Kick", "Chapters/Chapter1",
/// "Maps/Map2" ...), drawn in code. The menus resolve a table's sprite name here and nowhere else. Skin and
/// equipment icons take the colours of the model they stand for; a sprite is drawn on its first request and then
/// shared. An unknown name answers a magenta placeholder with an error, so a menu still lays out.
/// </summary>
public static class GameSprites
{
    /// <summary>Edge of icons in sprite pixels (lists show them at about this size on the reference canvas).</summary>
    public const int IconSize = 128;

    const int PictureWidth = 512;
    const int PictureHeight = 256;

    /// <summary>Chapters the main menu offers: one picture each.</summary>
    const int ChapterCount = 3;

    /// <summary>Battle maps (Map1Scene to Map5Scene): one picture each.</summary>
    const int MapCount = 5;

    /// <summary>Skill names with an icon, and the shape that stands for each.</summary>
    static readonly (string Name, IconShape Shape, Color Color)[] SkillIcons =
    [
        ("LeftSlap", IconShape.ArrowLeft, new Color(1f, 0.6f, 0.3f)),
        ("RightSlap", IconShape.ArrowRight, new Color(1f, 0.6f, 0.3f)),
        ("Kick", IconShape.Play, new Color(0.95f, 0.35f, 0.3f)),
        ("Smash", IconShape.Star, new Color(0.95f, 0.3f, 0.6f)),
        ("Slash", IconShape.Cross, new Color(0.85f, 0.88f, 0.95f)),
        ("CrossCut", IconShape.Plus, new Color(0.7f, 0.8f, 1f)),
        ("GroundBreaker", IconShape.Lock, new Color(0.65f, 0.45f, 0.25f)),
        ("FireBolt", IconShape.Heart, new Color(1f, 0.45f, 0.1f)),
        ("FrostNova", IconShape.Star, new Color(0.5f, 0.85f, 1f)),
        ("ThunderStorm", IconShape.Check, new Color(1f, 0.9f, 0.2f)),
    ];

    static readonly Dictionary<string, Func<Sprite>> Builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> Drawn = new(StringComparer.Ordinal);
    static Sprite? _missing;

    public static string SkinIcon(int skinId) => string.Format(CultureInfo.InvariantCulture, "Icons/Skin{0:00}", skinId);

    public static string EquipmentIcon(int equipmentId) => string.Format(CultureInfo.InvariantCulture, "Icons/Equipment/{0}", equipmentId);

    /// <summary>
    /// Names every sprite the game can draw, from the model looks (one icon per skin and per equipment item) and
    /// the fixed catalogue (skills, chapters, maps). A host calls it with its templates; drawn sprites are dropped.
    /// </summary>
    public static void Register()
    {
        Builders.Clear();
        Drawn.Clear();
        foreach (var look in Assets.Load<FighterLookHolder>(FighterLookHolder.AssetPath).Looks)
        {
            var l = look;
            Builders[SkinIcon(l.SkinId)] = () => SpriteFactory.RoundedRectangle(IconSize, IconSize, IconSize / 4, l.Shirt, IconSize / 16, l.Hair);
        }
        foreach (var look in Assets.Load<WeaponLookHolder>(WeaponLookHolder.AssetPath).Looks)
        {
            var l = look;
            Builders[EquipmentIcon(l.Id)] = () => SpriteFactory.RoundedRectangle(IconSize, IconSize, IconSize / 8, l.Main, IconSize / 12, l.Trim);
        }
        foreach (var (name, shape, color) in SkillIcons)
        {
            Builders["Icons/Skill/" + name] = () => SpriteFactory.Icon(shape, IconSize, color);
            Builders["Icons/SkillParts/" + name] = () => SpriteFactory.Icon(shape, IconSize / 2, color);
        }
        for (var i = 1; i <= ChapterCount; i++)
        {
            var hue = i / (float)ChapterCount;
            Builders["Chapters/Chapter" + i.ToString(CultureInfo.InvariantCulture)] = () =>
                SpriteFactory.Gradient(PictureWidth, PictureHeight, new Color(0.1f, 0.15f * hue, 0.3f), new Color(0.4f + 0.5f * hue, 0.7f, 1f - 0.5f * hue));
        }
        for (var i = 1; i <= MapCount; i++)
        {
            var hue = i / (float)MapCount;
            Builders["Maps/Map" + i.ToString(CultureInfo.InvariantCulture)] = () =>
                SpriteFactory.Gradient(PictureWidth, PictureHeight, new Color(0.2f, 0.45f, 0.2f + 0.6f * hue), new Color(0.6f + 0.4f * hue, 0.9f, 0.5f));
        }
    }

    /// <summary>Whether <paramref name="name"/> is a sprite the game draws.</summary>
    public static bool Has(string name) => Builders.ContainsKey(name);

    /// <summary>The sprite under <paramref name="name"/>; an unknown name logs an error and answers the placeholder.</summary>
    public static Sprite Get(string name)
    {
        if (Drawn.TryGetValue(name, out var sprite)) return sprite;
        if (!Builders.TryGetValue(name, out var build))
        {
            Log.Error($"GameSprites: no sprite is named '{name}'; showing the placeholder.");
            return _missing ??= SpriteFactory.Icon(IconShape.Cross, IconSize, new Color(1f, 0f, 1f));
        }
        sprite = build();
        Drawn[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Checks one sprite field of a loaded table: every row whose name has no sprite is logged as an error naming the
    /// table file, the row and the field. An empty name means no picture and passes. Answers how many were missing.
    /// </summary>
    public static int CheckNames(string tableFile, string field, IEnumerable<(string Row, string Name)> rows)
    {
        var missing = 0;
        foreach (var (row, name) in rows)
        {
            if (name.Length == 0 || Has(name)) continue;
            Log.Error($"{tableFile}: {row} {field} names the sprite '{name}', which the game does not draw.");
            missing++;
        }
        return missing;
    }
}
