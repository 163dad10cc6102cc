namespace App;

/// <summary>The battle scene's projectile manager; it holds nothing yet.</summary>
public sealed class ShellManager : SingletonComponent_Destroy<ShellManager>
{
}
