namespace App;

/// <summary>The kick: the left leg swells, and the hit lands at 0.3 of the motion, one and a half metres out in front.</summary>
public class Pl0001ActionUnit_Attack_Kick : Pl0001ActionUnit_AttackBase
{
    public const string AttackName = "Pl0001_Kick";
    public const float HitTime = 0.3f;
    public const float Reach = 1.5f;

    public override void Setup() => BlendShapeName = FighterBlendShapes.LeftLeg;

    public override void Start()
    {
        base.Start();
        ChangeMotion(MotionDef.Pl0001.Attack_Kick, 0.2f);
        FaceNearPlayer();
    }

    public override void Update()
    {
        base.Update();
        UpdateBlendShapeAndNormalizeTimeCheck(0.2f, 0.3f, true);
        UpdateBlendShapeAndNormalizeTimeCheck(0.6f, 0.7f, false);
        // The kick aims where the fighter faces at the hit, not where it faced at the start.
        if (IsTimeCheck(HitTime) && Self is { } self) SetAttackCollision(AttackName, self.Transform.Forward * Reach);
        UpdateEnd(MotionDef.Pl0001.Attack_Kick);
    }
}
