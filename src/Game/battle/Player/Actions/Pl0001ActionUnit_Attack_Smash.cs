using System.Numerics;

namespace App;

/// <summary>The smash: the right fist swells, and the hit lands at 0.25 of the motion, a metre out along the starting facing.</summary>
public class Pl0001ActionUnit_Attack_Smash : Pl0001ActionUnit_AttackBase
{
    public const string AttackName = "Pl0001_Smash";
    public const float HitTime = 0.25f;

    /// <summary>The fighter's forward once the start has turned it.</summary>
    protected Vector3 _offset;

    public override void Setup() => BlendShapeName = FighterBlendShapes.RightHand;

    public override void Start()
    {
        base.Start();
        ChangeMotion(MotionDef.Pl0001.Attack_Smash, 0.2f);
        FaceNearPlayer();
        _offset = Self?.Transform.Forward ?? Vector3.UnitZ;
    }

    public override void Update()
    {
        base.Update();
        UpdateBlendShapeAndNormalizeTimeCheck(0.2f, 0.25f, true);
        UpdateBlendShapeAndNormalizeTimeCheck(0.6f, 0.7f, false);
        if (IsTimeCheck(HitTime)) SetAttackCollision(AttackName, _offset);
        UpdateEnd(MotionDef.Pl0001.Attack_Smash);
    }
}
