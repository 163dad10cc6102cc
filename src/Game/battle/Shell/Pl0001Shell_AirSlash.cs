/*
 * Spawns its effect and hit sphere at start, then leaves flight and timing to the base classes.
 */
using System.Numerics;

namespace App;

/// <summary>The fighter's air slash: a wide cut that flies on through characters and obstacles for 0.4 s.</summary>
public class Pl0001Shell_AirSlash : ShellBulletBase
{
    public const float LifeTime = 0.4f;

    protected override void OnStarted()
    {
        base.OnStarted();
        EffectManager.Instance.Request("Pl0001Shell_AirSlash", Transform.Position, Transform.Rotation, Vector3.One, null);
        if (HitManager.HasInstance)
            HitManager.Instance.RequestSphere(OwnerCharacter?.SceneObject, "Pl0001_AirSlash", TeamId, Vector3.Zero, 1.5f, Transform);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        // The base call has already advanced the timer, so this frame's time counts.
        if (_timer >= LifeTime) Engine.SceneObject.Destroy(SceneObject);
    }

    /// <summary>
    /// The base sets the mark just before this call; clearing it keeps the routine in Shoot.
    /// </summary>
    protected override void OnHitCharacter() => _isHit = false;

    protected override void OnHitObstacles() => _isHit = false;
}
