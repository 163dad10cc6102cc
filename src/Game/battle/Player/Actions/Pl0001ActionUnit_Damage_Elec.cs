using Engine;
using Engine.Particles;

namespace App;

/// <summary>Shocked by an electric attack or gimmick: limp for 3 s in a shower of sparks off the skin; the stun points stay.</summary>
public class Pl0001ActionUnit_Damage_Elec : ActionUnitBase<PlayerBase>
{
    public const float ShockTime = 3f;

    // The sparks' effect keys, whole: a shock is frequent enough that building the key each time showed as garbage.
    const string DefaultVfxKey = "Damage_Elec_Default";
    const string OtherVfxKey = "Damage_Elec_Other";

    /// <summary>Reused by every shock's emitter walk (main thread, never nested), with room for the sparks' emitters.</summary>
    static readonly List<ParticleEmitter> Emitters = new(16);

    EffectRef _vfx;
    float _timer;

    // The first emitter walk of the process made garbage of its own (the generic walk's first use for emitters), so
    // each fighter runs one over itself at creation, long before a shock needs it.
    public override void Setup()
    {
        base.Setup();
        ((ActionUnitBase)this).Self?.CollectInChildren(Emitters, includeInactive: true);
        Emitters.Clear();
    }

    public override void Start()
    {
        base.Start();
        ChangeMotion(MotionDef.Pl0001.Damage_F, 0.2f);
        _timer = ShockTime;
        if (Self is not { } self) return;
        var skin = self.SkinInfo;
        var key = skin is null || skin.IsUseDefaultElecVfx ? DefaultVfxKey : OtherVfxKey;
        var vfx = EffectManager.HasInstance ? EffectManager.Instance.Request(key, self.Transform.Position, self.Transform.Rotation, null) : null;
        _vfx = new EffectRef(vfx);
        // A missing effect is logged by the manager and answers none; the shock goes on without sparks.
        if (vfx.IsAlive())
        {
            // The sparks come off the skin's surface; without a blend-shape mesh, off the whole dressed rig.
            var surface = skin?.Mesh?.SceneObject ?? skin?.SceneObject;
            vfx!.CollectInChildren(Emitters, includeInactive: true);
            foreach (var emitter in Emitters)
            {
                emitter.Shape = ParticleShape.Renderer;
                emitter.ShapeObject = surface;
            }
            Emitters.Clear();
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
        _vfx = default;
        if (Self is { } self) self.IsRagdoll = false;
    }
}
