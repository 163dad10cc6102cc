using Engine;

namespace App;

/// <summary>Frozen for 3 s inside a block of ice that moves with the fighter; the rig and the stun points stay as they are.</summary>
public class Pl0001ActionUnit_Damage_Ice : ActionUnitBase<PlayerBase>
{
    public const float FreezeTime = 3f;

    EffectRef _vfx;
    float _timer;

    public override void Start()
    {
        ChangeMotion(MotionDef.Pl0001.Damage_F, 0.2f);
        _timer = FreezeTime;
        if (Self is { } self && EffectManager.HasInstance) _vfx = new EffectRef(EffectManager.Instance.Request("Damage_Ice", self.Transform.Position, self.Transform.Rotation, self.SceneObject));
    }

    public override void Update()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) IsEnd = true;
    }

    public override void End()
    {
        DamageStunVfx.Finish(_vfx);
        _vfx = default;
    }
}
