using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// A pick-up: collected once when the user's fighter comes within <see cref="GetDistance"/> of it (measured to the
/// fighter's chest point, one unit above its feet), while collecting is enabled.
/// </summary>
public class ItemBase : Component
{
    /// <summary>The fighter that collects: the user's own, taken when the item starts.</summary>
    protected PlayerBase? _player;

    /// <summary>Already collected.</summary>
    public bool IsGet;

    /// <summary>May be collected now.</summary>
    public bool IsEnableGet = true;

    /// <summary>Collection distance.</summary>
    public float GetDistance = 1f;

    /// <summary>The fighter's chest point.</summary>
    public virtual Vector3 GetTargetPosition => (_player?.Transform.Position ?? Vector3.Zero) + Vector3.UnitY;

    /// <summary>The fighter is still in the match: a dropped-out one is deactivated and collects nothing.</summary>
    protected bool HasPlayer => _player.IsAlive() && _player!.SceneObject.ActiveInHierarchy;

    protected override void OnCreated() { }

    protected override void OnStarted() =>
        _player = CharacterManager.HasInstance ? CharacterManager.Instance.CurrentPlayer : null;

    protected override void OnFrame() => UpdateGet();

    /// <summary>The pick-up test; <see cref="GetItem"/> runs once.</summary>
    public virtual void UpdateGet()
    {
        if (!IsEnableGet || IsGet || !HasPlayer) return;
        if (Vector3.Distance(Transform.Position, GetTargetPosition) > GetDistance) return;
        IsGet = true;
        GetItem();
    }

    /// <summary>What collecting does; nothing here.</summary>
    public virtual void GetItem() { }
}
