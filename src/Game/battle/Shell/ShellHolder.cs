using System.Numerics;
using Engine;

namespace App;

/// <summary>A character's projectile table: its projectiles by name, made on request and given their owner.</summary>
public class ShellHolder
{
    public ShellDefine.ShellData[] Datas = [];

    readonly Dictionary<string, ShellDefine.ShellData> _container = [];

    /// <summary>Indexes the records by name; of two records with one name the first wins.</summary>
    public void Init()
    {
        foreach (var data in Datas)
            if (data is not null) _container.TryAdd(data.Name ?? "", data);
    }

    /// <summary>The projectile named <paramref name="name"/> at <paramref name="pos"/>, owned by <paramref name="self"/>; none (logged) for an unknown name.</summary>
    public ShellBase? Create(CharacterBase self, string name, Vector3 pos, Quaternion rot)
    {
        if (!_container.TryGetValue(name ?? "", out var data) || data.Template is null)
        {
            Log.Error("[ShellHolder] データがありません, " + name);
            return null;
        }
        var shell = SceneObject.Instantiate(data.Template, pos, rot).GetComponent<ShellBase>();
        if (shell is null)
        {
            Log.Error("[ShellHolder] the template of '" + name + "' carries no projectile.");
            return null;
        }
        shell.Init(self);
        return shell;
    }

    /// <summary><see cref="Create"/>, answered only when the projectile is a <typeparamref name="T"/>.</summary>
    public T? Create<T>(CharacterBase self, string name, Vector3 pos, Quaternion rot) where T : ShellBase =>
        Create(self, name, pos, rot) is { } shell && shell.IsAlive() ? shell as T : null;
}
