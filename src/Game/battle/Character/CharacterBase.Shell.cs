using System.Numerics;

namespace App;

public abstract partial class CharacterBase
{
    /// <summary>The character's projectile table, set by the template; may be none.</summary>
    public ShellHolder? ShellHolder;

    partial void InitShellHolder() => ShellHolder?.Init();

    /// <summary>The character's own projectile named <paramref name="name"/>; none without a table or for an unknown name.</summary>
    public ShellBase? CreateShell(string name, Vector3 pos, Quaternion rot)
    {
        if (ShellHolder is { } holder) return holder.Create(this, name, pos, rot);
        Engine.Log.Error("[ShellHolder] データがありません, " + name);
        return null;
    }

    public T? CreateShell<T>(string name, Vector3 pos, Quaternion rot) where T : ShellBase => CreateShell(name, pos, rot) as T;
}
