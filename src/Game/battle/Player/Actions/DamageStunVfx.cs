using System.Numerics;
using Engine;

namespace App;

/// <summary>The stars circling a knocked-down fighter's head, shared by the knock-down actions.</summary>
public static class DamageStunVfx
{
    public const string Key = "Damage_Stun_Loop";

    /// <summary>The effect on the skin's stun anchor, flat over the head; none without an anchor or an effect of that name.</summary>
    public static EffectRef Request(PlayerBase? fighter)
    {
        if (fighter?.SkinInfo?.StunVfxTransform is not { } anchor || !EffectManager.HasInstance) return default;
        var vfx = EffectManager.Instance.Request(Key, anchor.Position, anchor.Rotation, anchor.SceneObject);
        // A missing effect is logged by the manager and answers none.
        if (!vfx.IsAlive()) return default;
        vfx!.Transform.LocalPosition = Vector3.Zero;
        vfx.Transform.LocalRotation = EulerMath.FromEuler(-90f, 0f, 0f);
        return new EffectRef(vfx);
    }

    /// <summary>Finishes the effect unless it already ended on its own timer (and may be playing for someone else now).</summary>
    public static void Finish(EffectRef vfx)
    {
        if (vfx.IsLive && EffectManager.HasInstance) EffectManager.Instance.Finish(vfx);
    }
}
