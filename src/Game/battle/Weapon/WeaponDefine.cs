using System.Globalization;
using Engine;

namespace App;

/// <summary>Map weapon definitions.</summary>
public static class WeaponDefine
{
    /// <summary>What a held weapon makes of the holder's footwork: none (a prop), a gun or a melee weapon.</summary>
    public enum Category
    {
        None = 0,
        Gun = 1,
        Melee = 2,
    }

    /// <summary>One kind of map weapon.</summary>
    public class Data
    {
        /// <summary>The kind may be spawned.</summary>
        public bool Enable = true;

        /// <summary>The weapon's object template, carrying a <see cref="WeaponUnit"/>.</summary>
        public Template? Template;

        /// <summary>Not read by the battle.</summary>
        public string IconSprite = "";

        /// <summary>Shown in the display name only.</summary>
        public int Power = 1;

        /// <summary>The row's label in the asset editor.</summary>
        public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0}{1} ({2})",
            Enable ? "" : "[Disable] ", Template?.Name ?? "null", Power);
    }
}
