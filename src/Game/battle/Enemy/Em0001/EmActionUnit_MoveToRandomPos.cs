using System.Numerics;
using Engine;

namespace App;

/// <summary>An enemy's walk to a random point within <see cref="RandomDistance"/> of where it stands; it ends once it has covered that far.</summary>
public abstract class EmActionUnit_MoveToRandomPos : ActionUnit_FootworkBase<EnemyBase>
{
    float _moveDistance;

    /// <summary>How far the random point may lie, and how far the walk goes.</summary>
    public abstract float RandomDistance { get; }

    public override float MoveSpeed =>
        Self is { } self && self.Param is { } param ? self.IsDiscovery ? param.RunSpeed : param.WalkSpeed : 0f;

    public override void Start()
    {
        base.Start();
        _moveDistance = RandomDistance;
        if (Self is not { MoveController: { } mover } self) return;
        var u = Rand.Range(-1f, 1f);
        var v = Rand.Range(-1f, 1f);
        mover.Set(self.Transform.Position + new Vector3(u, 0f, v) * RandomDistance);
        mover.RequestNavigation();
    }

    public override void Update()
    {
        base.Update();
        if (_totalMoveDistance >= _moveDistance) IsEnd = true;
    }

    public override void End()
    {
        base.End();
        Self?.MoveController?.RequestEndNavigation();
    }
}
