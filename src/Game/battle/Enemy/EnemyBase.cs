using System.Numerics;
using Engine.Services;

namespace App;

/// <summary>
/// A computer-driven monster of the wave mode. An AI order controller decides what it does through its action
/// controller, a path mover steers it, and its target is searched again before every order. Its hit points follow
/// the level rule of <see cref="CharacterBase.Init"/>. Other files of this partial class add the AI wiring and the
/// damage intake.
/// </summary>
public abstract partial class EnemyBase : CharacterBase<EnemyParam>
{
    /// <summary>Outline glow of a boss.</summary>
    const float BossGlow = 1.57f;

    /// <summary>A boss's hit flash is weaker, so its glow stays readable.</summary>
    const float BossHitOverlayRatio = 0.6f;

    public bool IsBoss;

    /// <summary>The HUD's off-screen arrow to this enemy, asked for when it starts.</summary>
    partial void RequestGuideArrow();

    protected override void OnCreated()
    {
        base.OnCreated();
        AiOrderController = GetComponent<AiOrderController>();
        MoveController = GetComponent<MoveController>();
    }

    protected override void OnStarted()
    {
        // The host (or a solo game) owns every enemy.
        SyncObject?.Init(NetworkManager.HasInstance ? NetworkManager.Instance.IsHostOrSolo : true);
        base.OnStarted();
        if (MoveController is { } mover && Param is { } param) mover.AgentRadius = param.NavAgentRadius;
        RequestGuideArrow();
        TargetSelecter.SearchTarget();
        StartAiWiring();
        IsBoss = Param?.IsBoss ?? false;
        if (OutlineHighlight is { } highlight) highlight.GlowAmount = IsBoss ? BossGlow : 0f;
        if (IsBoss) _hitOverlayRatio = BossHitOverlayRatio;
    }

    /// <summary>
    /// Called once by the death step: the death effect and sound, the enemy leaves the battle on every peer (its scene
    /// object is destroyed), and a heavy pulse.
    /// </summary>
    public override void DoDestroy()
    {
        var position = Transform.Position;
        EffectManager.Instance.Request("Death", position + Vector3.UnitY, Quaternion.Identity, new Vector3(2f), null);
        AudioManager.Instance.RequestSe3d("Death", position);
        if (Manager is { } manager && ObjectInfo is { } info) manager.DeleteEnemy(info.UniqueId);
        HapticFeedback.Impact(HapticImpact.Heavy);
    }
}
