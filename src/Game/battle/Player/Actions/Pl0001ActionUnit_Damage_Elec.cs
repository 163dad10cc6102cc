using Engine;
using Engine.Particles;

namespace App;

/// <summary>Shocked by an electric attack or gimmick: limp for 3 s in a shower of sparks off the skin; the stun points stay.</summary>
public class Pl0001ActionUnit_Damage_Elec : ActionUnitBase<PlayerBase>
{
    public const float ShockTime = 3f;

    SceneObject? _vfx;
    float _timer;

    public override void Start()
    {
        base.Start();
        ChangeMotion(MotionDef.Pl0001.Damage_F, 0.2f);
        _timer = ShockTime;
        if (Self is not { } self) return;
        var skin = self.SkinInfo;
        var key = "Damage_Elec_" + (skin is null || skin.IsUseDefaultElecVfx ? "Default" : "Other");
        _vfx = EffectManager.HasInstance ? EffectManager.Instance.Request(key, self.Transform.Position, self.Transform.Rotation, null) : null;
        // A missing effect is logged by the manager and answers none; the shock goes on without sparks.
        if (_vfx.IsAlive())
        {
            // The sparks come off the skin's surface; without a blend-shape mesh, off the whole dressed rig.
            var surface = skin?.Mesh?.SceneObject ?? skin?.SceneObject;
            foreach (var emitter in _vfx!.GetComponentsInChildren<ParticleEmitter>(true))
            {
                emitter.Shape = ParticleShape.Renderer;
                emitter.ShapeObject = surface;
            }
        }
        self.IsRagdoll = true;
    }

    public override void Update()
    {
        base.Update();
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) IsEnd = true;
    }

    public override void End()
    {
        base.End();
        DamageStunVfx.Finish(_vfx);
        _vfx = null;
        if (Self is { } self) self.IsRagdoll = false;
    }
}
