using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The base of enemy actions that attack: timed hit spheres and shots on the motion's normalised time, single shots,
/// fans and rings of projectiles from the enemy's own table, turning towards the target, and the launch velocities of
/// jumps and dashes. Kinds build their attack actions on it.
/// </summary>
public abstract class ActionUnitEnemyBase : ActionUnitBase<EnemyBase>
{
    /// <summary>Gravity of a jump, in units per second squared (9.8 at the battle's six-fold scale).</summary>
    public const float JumpGravity = 58.8f;

    /// <summary>Horizontal speed of a dash, in units per second.</summary>
    public const float DashSpeed = 20f;

    /// <summary>The motion passed normalised time <paramref name="time"/> in this frame.</summary>
    public bool IsActionTime(float time) => MotionController?.IsNormalizeTimeCheck(time) ?? false;

    /// <summary>The motion's normalised time lies in [start, end].</summary>
    public bool IsActionTime(float start, float end) => MotionController?.IsNormalizeTimeCheck(start, end) ?? false;

    public bool IsMotionEnd() => MotionController?.IsMotionEnd() ?? false;

    /// <summary>Within [minTime, maxTime] of the motion the enemy turns a fifth of the way (per 1/60-s frame) towards its target.</summary>
    public void Homing(float minTime, float maxTime)
    {
        if (!IsActionTime(minTime, maxTime) || Self is not { } self) return;
        if (self.TargetSelecter.Target is not { } target || !target.IsAlive()) return;
        var d = target.Transform.Position - self.Transform.Position;
        var yaw = MathF.Atan2(d.X, d.Z) * 57.29578f;
        self.Transform.Rotation = MathUtil.Lerp(self.Transform.Rotation, MathUtil.Yaw(yaw), Time.DeltaTime * 60f * 0.2f);
    }

    /// <summary>A hit sphere of the enemy's team, by attack name.</summary>
    public HitDefine.ShapeInfo? RequestHit(string name, Vector3 pos, float radius, Transform? parent)
    {
        if (Self is not { } self || !HitManager.HasInstance) return null;
        return HitManager.Instance.RequestSphere(self.SceneObject, name, self.TeamId, pos, radius, parent);
    }

    /// <summary>A hit sphere lifted by <paramref name="heightOffset"/> and pushed along the enemy's facing by <paramref name="posOffsetRate"/>.</summary>
    public HitDefine.ShapeInfo? HitShell(string name, Vector3 pos, float posOffsetRate, float radius, float heightOffset, Transform? parent)
    {
        if (Self is not { } self) return null;
        return RequestHit(name, new Vector3(pos.X, pos.Y + heightOffset, pos.Z) + self.Transform.Forward * posOffsetRate, radius, parent);
    }

    public ShellBase? CreateShell(string name, Vector3 pos, Quaternion rot) => Self?.CreateShell(name, pos, rot);

    /// <summary>One projectile one unit ahead of the enemy, lifted, facing the enemy's way.</summary>
    public ShellBase? ShotShell(string name, float heightOffset) =>
        Self is { } self ? CreateShell(name, Ahead(self, heightOffset), self.Transform.Rotation) : null;

    public ShellBase? ShotShell(string name, Quaternion rot, float heightOffset) =>
        Self is { } self ? CreateShell(name, Ahead(self, heightOffset), rot) : null;

    public ShellBase? ShotShell(string name, Vector3 pos, float heightOffset) =>
        Self is { } self ? CreateShell(name, pos + Vector3.UnitY * heightOffset, self.Transform.Rotation) : null;

    public ShellBase? ShotShell(string name, Vector3 pos, Quaternion rot, float heightOffset) =>
        CreateShell(name, pos + Vector3.UnitY * heightOffset, rot);

    /// <summary>
    /// One projectile pushed <paramref name="posOffsetRate"/> units along <paramref name="rot"/>'s forward. (Adding the
    /// rotation's Euler angles as a position would throw the shot tens of units off for any turned rotation.)
    /// </summary>
    public ShellBase? ShotShell(string name, Vector3 pos, Quaternion rot, float posOffsetRate, float heightOffset) =>
        CreateShell(name, pos + Vector3.UnitY * heightOffset + Vector3.Transform(Vector3.UnitZ, rot) * posOffsetRate, rot);

    static Vector3 Ahead(EnemyBase self, float heightOffset) =>
        self.Transform.Position + Vector3.UnitY * heightOffset + self.Transform.Forward;

    /// <summary>
    /// A fan of <paramref name="num"/> projectiles centred on <paramref name="vec"/>: an even count spreads over exactly
    /// <paramref name="maxAngle"/> degrees, an odd one over maxAngle × (num − 1) / num.
    /// </summary>
    public void ShotShellNWay(string name, int num, Vector3 pos, Quaternion vec, uint maxAngle, float posOffsetRate, float heightOffset)
    {
        if (num <= 0)
        {
            Log.Warning("[ShotShellNWay]bulletNum is invalid");
            return;
        }
        var step = maxAngle / (float)(num % 2 == 1 ? num : num - 1);
        if (maxAngle == 0)
        {
            Log.Warning("[ShotShellNWay]maxAngle is invalid");
            return;
        }
        var angle = -num / 2f * step + step / 2f;
        var at = new Vector3(pos.X, pos.Y + heightOffset + posOffsetRate, pos.Z);
        for (var i = 0; i < num; i++)
        {
            CreateShell(name, at, vec * MathUtil.Yaw(angle));
            angle += step;
        }
    }

    /// <summary>A ring of <paramref name="num"/> projectiles round the enemy's facing, evenly spaced; an odd ring starts half a step round.</summary>
    public void ShotShellAround(string name, int num, Vector3 pos, float posOffsetRate, float heightOffset)
    {
        if (num <= 0)
        {
            Log.Warning("[ShotShellAround]bulletNum is invalid");
            return;
        }
        if (Self is not { } self) return;
        var step = 360f / num;
        var angle = num % 2 == 1 ? step / 2f : 0f;
        var at = new Vector3(pos.X, pos.Y + heightOffset + posOffsetRate, pos.Z);
        for (var i = 0; i < num; i++)
        {
            CreateShell(name, at, self.Transform.Rotation * MathUtil.Yaw(angle));
            angle += step;
        }
    }

    public void HitShellAction(float time, string name, Vector3 pos, float posOffsetRate, float radius, float heightOffset, Transform? parent)
    {
        if (IsActionTime(time)) HitShell(name, pos, posOffsetRate, radius, heightOffset, parent);
    }

    public void ShotShellAction(float time, string name, float heightOffset)
    {
        if (IsActionTime(time)) ShotShell(name, heightOffset);
    }

    public void ShotShellAction(float time, string name, Quaternion rot, float heightOffset)
    {
        if (IsActionTime(time)) ShotShell(name, rot, heightOffset);
    }

    public void ShotShellAction(float time, string name, Vector3 pos, float heightOffset)
    {
        if (IsActionTime(time)) ShotShell(name, pos, heightOffset);
    }

    public void ShotShellAction(float time, string name, Vector3 pos, Quaternion rot, float heightOffset)
    {
        if (IsActionTime(time)) ShotShell(name, pos, rot, heightOffset);
    }

    public void ShotShellAction(float time, string name, Vector3 pos, Quaternion rot, float posOffsetRate, float heightOffset)
    {
        if (IsActionTime(time)) ShotShell(name, pos, rot, posOffsetRate, heightOffset);
    }

    public void ShotShellNWayAction(float time, string name, int num, Vector3 pos, Quaternion vec, uint maxAngle, float posOffsetRate,
        float heightOffset)
    {
        if (IsActionTime(time)) ShotShellNWay(name, num, pos, vec, maxAngle, posOffsetRate, heightOffset);
    }

    public void ShotShellAroundAction(float time, string name, int num, Vector3 pos, float posOffsetRate, float heightOffset)
    {
        if (IsActionTime(time)) ShotShellAround(name, num, pos, posOffsetRate, heightOffset);
    }

    /// <summary>
    /// The launch velocity that lands the enemy on its target when it leaves at <paramref name="angle"/> degrees of
    /// elevation, plus <paramref name="AdjustedValue"/> of speed; zero when no such throw exists (out of reach at that
    /// angle, or the target straight above or below).
    /// </summary>
    public Vector3 getJumpVelocity(float AdjustedValue, float angle)
    {
        if (Self is not { } self || self.TargetSelecter.Target is not { } target || !target.IsAlive()) return Vector3.Zero;
        var own = self.Transform.Position;
        var to = target.Transform.Position;
        var d = new Vector2(to.X - own.X, to.Z - own.Z).Length();
        var theta = angle * MathF.PI / 180f;
        var h = own.Y - to.Y;
        var cos = MathF.Cos(theta);
        var v2 = d * d * JumpGravity / (2f * cos * cos * (h + d * MathF.Tan(theta)));
        var v = MathF.Sqrt(v2);
        if (!float.IsFinite(v) || d <= 0f) return Vector3.Zero;
        var direction = new Vector3(to.X - own.X, d * MathF.Tan(theta), to.Z - own.Z);
        return Vector3.Normalize(direction) * (v + AdjustedValue);
    }

    /// <summary>The horizontal direction to the target at dash speed; <paramref name="offset"/> is not used.</summary>
    public Vector3 getDashVelocity(float offset)
    {
        if (Self is not { } self || self.TargetSelecter.Target is not { } target || !target.IsAlive()) return Vector3.Zero;
        var d = target.Transform.Position - self.Transform.Position;
        d.Y = 0f;
        return MathUtil.SafeNormalize(d) * DashSpeed;
    }

    public bool IsTargetInRange3D(float range) =>
        Self is { } self && self.TargetSelecter.Target is { } target && target.IsAlive() &&
        range >= Vector3.Distance(self.Transform.Position, target.Transform.Position);

    public bool IsTargetInRange2D(float range, Vector3 target) =>
        Self is { } self && range >= new Vector2(target.X - self.Transform.Position.X, target.Z - self.Transform.Position.Z).Length();
}
