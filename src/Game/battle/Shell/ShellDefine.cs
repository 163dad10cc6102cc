using Engine;

namespace App;

/// <summary>Projectile definitions.</summary>
public static class ShellDefine
{
    /// <summary>One named projectile of a character's table.</summary>
    public class ShellData
    {
        /// <summary>The projectile's template, carrying a <see cref="ShellBase"/>.</summary>
        public Template? Template;

        public string Name = "";

        /// <summary>The editor's group label.</summary>
        public string GroupName => Name ?? "";
    }
}
