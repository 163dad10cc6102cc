using System.Numerics;

namespace App;

/// <summary>
/// The footwork while holding a gun: its own stance, a run for each of the four directions, and the nearest fighter
/// faced only while it is within the gun's range. It never punches; the gun fires by itself.
/// </summary>
public class Pl0001ActionUnit_Footwork_Gun : Pl0001ActionUnit_Footwork
{
    /// <summary>The nearest fighter, looked up at every step.</summary>
    protected PlayerBase? _target;

    /// <summary>The held gun's range; 0 (nothing is faced) while the hand holds no weapon with a range.</summary>
    protected float _range;

    public override MotionDefine.Id WaitId => MotionDef.Common.Idle_Gun;
    public override MotionDefine.Id MoveId_F => MotionDef.Common.Run_Gun;
    public override MotionDefine.Id MoveId_B => MotionDef.Common.Run_Gun_B;
    public override MotionDefine.Id MoveId_L => MotionDef.Common.Run_Gun_L;
    public override MotionDefine.Id MoveId_R => MotionDef.Common.Run_Gun_R;
    public override MotionDefine.Id MoveId_Add => MotionDef.Common.Attack_Add_Gun;
    public override float AttackTimeSpan => 0.4f;

    public override bool IsMoveRotation =>
        _target is { } target && Self is { } self && Vector3.Distance(target.Transform.Position, self.Transform.Position) < _range;

    public override void Start()
    {
        base.Start();
        _range = HeldWeaponRange();
    }

    public override void Update()
    {
        _target = Self?.GetNearPlayer();
        base.Update();
    }

    public override void UpdateAttack() { }

    /// <summary>The range of the weapon the right hand holds; 0 while it holds none.</summary>
    protected virtual float HeldWeaponRange() => Self?.SkinInfo?.GrabHand_R?.OtherWeapon is { } weapon ? weapon.Range : 0f;
}
