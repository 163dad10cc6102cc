using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// A projectile flying straight along its forward axis. What its trigger meets decides its end: an obstacle, or a
/// character of another team, marks a hit; it stops moving the next frame and is destroyed the frame after. Kinds
/// may clear the mark in their handlers to fly on.
/// </summary>
public abstract class ShellBulletBase : ShellBase
{
    public enum Routine
    {
        Shoot = 0,
        Hit = 1,
        End = 2,
    }

    protected Routine _routine;

    /// <summary>Units per 1/60-s frame.</summary>
    public float _speed;

    protected bool _isHit;

    public Routine CurrentRoutine => _routine;

    protected override void OnStarted() => _routine = Routine.Shoot;

    protected override void OnFrame()
    {
        base.OnFrame();
        switch (_routine)
        {
            case Routine.End:
                SceneObject.Destroy(SceneObject);
                break;
            case Routine.Hit:
                _routine = Routine.End;
                break;
            case Routine.Shoot:
                Transform.Position += Transform.Forward * _speed * Define.DeltaTime;
                if (_isHit) _routine = Routine.Hit;
                break;
        }
    }

    protected override void OnOverlapBegin(Collider other)
    {
        var obj = other.SceneObject;
        if (LayerDefine.CompareLayer(obj, LayerDefine.Type.Obstacles))
        {
            _isHit = true;
            OnHitObstacles();
        }
        else if (LayerDefine.CompareLayer(obj, LayerDefine.Type.Character))
        {
            // A projectile made without an owner has the team it was given; its own team is never hit.
            if (obj.GetComponentInParent<CharacterBase>() is not { } character) return;
            var ownTeam = OwnerCharacter is { } owner ? owner.TeamId : TeamId;
            if (character.TeamId == ownTeam) return;
            _isHit = true;
            OnHitCharacter();
        }
    }

    protected virtual void OnHitCharacter() { }

    protected virtual void OnHitObstacles() { }
}
