using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The bare-handed footwork, the fighter's default action: walking and strafing by the stick (the shooting
/// footwork's rules), facing the nearest fighter while it is within reach, and an automatic punch layered over the
/// walk at a fixed interval while that fighter stays within reach.
/// </summary>
public class Pl0001ActionUnit_Footwork : ActionUnit_FootworkShootingBase<PlayerBase>
{
    public const string PunchName = "Pl0001_Punch";
    public const float PunchRadius = 1f;

    /// <summary>How far in front of the fighter the punch's sphere sits.</summary>
    public const float PunchReach = 2f;

    /// <summary>Seconds counted toward the next punch.</summary>
    protected float _attackTimer;

    /// <summary>The nearest fighter was within reach in the last grounded step.</summary>
    protected bool _isInRangeTarget;

    MotionDefine.Id _runId = MotionDef.Common.Run;

    public override MotionDefine.Id WaitId => MotionDef.Common.Idle;
    public override MotionDefine.Id MoveId_F => _runId;
    public override MotionDefine.Id MoveId_B => _runId;
    public override MotionDefine.Id MoveId_L => _runId;
    public override MotionDefine.Id MoveId_R => _runId;
    public override float MoveSpeed => Self?.MoveSpeed ?? 0f;
    public override bool IsMoveRotation => _isInRangeTarget;

    /// <summary>The punch played over the walk.</summary>
    public virtual MotionDefine.Id MoveId_Add => MotionDef.Pl0001.Attack_Add;

    /// <summary>Seconds between punches: in a versus match the bots punch half as often as the user.</summary>
    public virtual float AttackTimeSpan =>
        DataManager.Instance.LocalUserData.isPVPMode && Self is { IsControl: false } ? 0.8f : 0.4f;

    public override void Start()
    {
        // The bare-hand sprint is the one run this footwork uses.
        _runId = MotionDef.Common.Run_1;
        base.Start();
        // A random phase, so fighters side by side do not punch in step.
        _attackTimer = Rand.Range(0f, AttackTimeSpan);
    }

    public override void Update()
    {
        base.Update();
        UpdateAttack();
    }

    /// <summary>
    /// On the ground, not holding and not held: the timer runs while the nearest fighter stands (not lying
    /// grabbable), and within reach the fighter faces it and punches each time the interval is over.
    /// </summary>
    public virtual void UpdateAttack()
    {
        if (Self is not { } self || self.GravityController is not { IsGround: true }) return;
        _isInRangeTarget = false;
        if (self.IsGrabbing || self.IsGrabbed) return;
        if (self.GetNearPlayer() is not { } target || target.IsGrabbableDown()) return;
        _attackTimer += Time.DeltaTime;
        if (Vector3.Distance(target.Transform.Position, self.Transform.Position) >= self.AttackRange) return;
        _isInRangeTarget = true;
        if (_attackTimer < AttackTimeSpan) return;
        _attackTimer = 0f;
        MotionController?.PlayAddMotion(MoveId_Add, 0.2f);
        SetAttackCollision();
    }

    /// <summary>The punch's sphere, a metre up and two out in front of the fighter, left in place.</summary>
    public virtual void SetAttackCollision()
    {
        if (Self is not { } self) return;
        var t = self.Transform;
        HitManager.Instance.RequestSphere(self.SceneObject, PunchName, self.TeamId, t.Position + Vector3.UnitY + t.Forward * PunchReach,
            PunchRadius, null);
    }
}
