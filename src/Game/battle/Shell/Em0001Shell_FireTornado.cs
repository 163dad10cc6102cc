using System.Numerics;
using Engine;

namespace App;

/// <summary>The flying boss's fire tornado: a straight projectile with a trail that bursts on what it hits. Nothing launches it yet.</summary>
public class Em0001Shell_FireTornado : ShellBulletBase
{
    protected override void OnStarted()
    {
        base.OnStarted();
        EffectManager.Instance.Request("Pl0002_MagicAttack_Trail", Transform.Position, new Vector3(3f), SceneObject);
    }

    protected override void OnHitCharacter() => Burst();

    protected override void OnHitObstacles() => Burst();

    // The hit mark stays, so the tornado ends.
    void Burst() => EffectManager.Instance.Request("Pl0002_MagicAttack_Hit", Transform.Position, new Vector3(2f), null);
}
