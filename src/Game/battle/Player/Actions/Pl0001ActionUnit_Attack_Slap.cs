using System.Numerics;

namespace App;

/// <summary>
/// A slap of the left or the right hand: the right fist swells either way (the right slap lets it go sooner), and
/// the hit lands at 0.25 of the motion, a metre out along the facing the slap started with.
/// </summary>
public class Pl0001ActionUnit_Attack_Slap : Pl0001ActionUnit_AttackBase
{
    public const string AttackName = "Pl0001_Slap";
    public const float HitTime = 0.25f;

    public bool IsLeft;

    /// <summary>The fighter's forward once the start has turned it.</summary>
    protected Vector3 _offset;

    MotionDefine.Id MotionId => IsLeft ? MotionDef.Pl0001.Attack_Slap_L : MotionDef.Pl0001.Attack_Slap_R;

    public override void Setup() => BlendShapeName = FighterBlendShapes.RightHand;

    public override void Start()
    {
        base.Start();
        ChangeMotion(MotionId, 0.2f);
        FaceNearPlayer();
        _offset = Self?.Transform.Forward ?? Vector3.UnitZ;
    }

    public override void Update()
    {
        base.Update();
        UpdateBlendShapeAndNormalizeTimeCheck(0.2f, 0.25f, true);
        if (IsLeft) UpdateBlendShapeAndNormalizeTimeCheck(0.6f, 0.7f, false);
        else UpdateBlendShapeAndNormalizeTimeCheck(0.25f, 0.35f, false);
        if (IsTimeCheck(HitTime)) SetAttackCollision(AttackName, _offset);
        UpdateEnd(MotionId);
    }
}
