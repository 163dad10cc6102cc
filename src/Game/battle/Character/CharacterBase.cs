using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Services;

namespace App;

/// <summary>
/// Every fighting actor of a battle: the fighters (local, bots, remote copies) and the enemies. It caches the actor's
/// controllers, owns its hit points and input record, registers with the character manager, runs the frame step
/// all actors share, synchronises the hit points as the object's first property and carries out the one-way death
/// request.
/// <para>Other files of this partial class add the damage receiver, the projectile table, the path mover and the
/// target selection as those land; their hooks are the partial methods below.</para>
/// </summary>
public abstract partial class CharacterBase : Component
{
    public RigidBody? Rigidbody;
    public MotionController? MotionController;
    public ActionController? ActionController;
    public PressController? PressController;
    public GravityController? GravityController;
    public Highlight? OutlineHighlight;
    public ObjectInfo? ObjectInfo;
    public SyncObject? SyncObject;

    public readonly HitPointController HitPointController = new();

    /// <summary>The parameter asset, set by the template.</summary>
    public CharacterParam? Param;

    /// <summary>The actor's level; the creator sets it before <see cref="Init"/>.</summary>
    public int Level;

    /// <summary>This frame's input (all vectors zero, all flags off until something fills it).</summary>
    public readonly InputInfo InputInfo = new();

    /// <summary>Read by no battle path.</summary>
    public bool IsNoDamage;

    /// <summary>While set, an enemy's damage per hit is clamped to 0..1.</summary>
    public bool IsAllMinDamage;

    /// <summary>Strength of the base hit flash.</summary>
    protected float _hitOverlayRatio = 1f;

    bool _isRequestDestroy;

    /// <summary>The manager that listed this actor (the one that created it), none while unlisted.</summary>
    public CharacterManager? Manager { get; internal set; }

    public int TeamId => ObjectInfo?.TeamId ?? -1;

    /// <summary>This peer owns the actor (true without a sync component).</summary>
    public bool IsMaster => SyncObject is null || SyncObject.IsMaster;

    public bool IsDestroy => _isRequestDestroy;

    /// <summary>The death action's id in the actor's action table.</summary>
    public abstract int DeathActionId { get; }

    /// <summary>The animator of an actor: on its own object, or on the animated pose skeleton below it.</summary>
    public static MotionController? FindMotionController(SceneObject obj) =>
        obj.GetComponent<MotionController>() ?? obj.GetComponentInChildren<MotionController>(true);

    partial void CacheExtraComponents();
    partial void StartDamageReceiver();
    partial void StopDamageReceiver();
    partial void StartTargetSelection();
    partial void InitShellHolder();

    /// <summary>Hit points by level; called by the creator once the actor exists.</summary>
    public virtual void Init() => HitPointController.Init(CharacterDefine.GetHitPoint(this, Level));

    protected override void OnCreated()
    {
        ObjectInfo = GetComponent<ObjectInfo>();
        SyncObject = GetComponent<SyncObject>();
        Rigidbody = GetComponent<RigidBody>();
        MotionController = FindMotionController(SceneObject);
        ActionController = GetComponent<ActionController>();
        PressController = GetComponent<PressController>();
        GravityController = GetComponent<GravityController>();
        OutlineHighlight = GetComponent<Highlight>();
        CacheExtraComponents();
        CharacterManager.Register(this);
        InitShellHolder();
    }

    protected override void OnRemoved() => CharacterManager.Unregister(this);

    protected override void OnStarted()
    {
        SetupNetwork();
        StartDamageReceiver();
        StartTargetSelection();
        if (Rigidbody is not null && Param is not null) Rigidbody.Mass = Param.Mass;
    }

    protected override void OnFrame()
    {
        if (Manager is not { } manager || !manager.CurrentPlayer.IsAlive()) return;
        if (HitPointController.IsDead) RequestDestroy();
        UpdateInput();
        UpdateDamageHitOverlay();
        UpdateNetwork();
    }

    public virtual bool IsNoWince() => false;

    public virtual void UpdateInput() { }

    /// <summary>Fades the hit flash toward nothing.</summary>
    public virtual void UpdateDamageHitOverlay()
    {
        if (OutlineHighlight is not { } h) return;
        h.OverlayAmount = MathUtil.Lerp(h.OverlayAmount, 0f, Define.DeltaTime * 0.2f);
    }

    /// <summary>The base hit flash: white at the actor's overlay strength, not animated.</summary>
    protected void SetBaseHighlightOverlay()
    {
        if (OutlineHighlight is not { } h) return;
        h.OverlayAmount = _hitOverlayRatio;
        h.OverlayColor = Color.White;
        h.OverlayAnimationSpeed = 0f;
    }

    /// <summary>
    /// The death, once: no more damage, the press collider off, hit points 0, the death action, then the lock (every
    /// later action request is refused) and <see cref="DoDestroy"/> at once.
    /// </summary>
    public virtual void RequestDestroy()
    {
        if (_isRequestDestroy) return;
        _isRequestDestroy = true;
        StopDamageReceiver();
        PressController?.SetDisable();
        HitPointController.Kill();
        if (ActionController is { } action)
        {
            action.SetAction(DeathActionId, false);
            action.IsUpdateEnd = true;
        }
        DoDestroy();
    }

    /// <summary>The deferred form of the death's last step: <see cref="DoDestroy"/> once the death action has ended.</summary>
    public virtual IEnumerator DeathRoutine()
    {
        yield return null;
        while (ActionController is { } action && !action.IsEnd(DeathActionId)) yield return null;
        DoDestroy();
    }

    public virtual void DoDestroy() { }

    /// <summary>The hit sound: the blade's for slashing attacks, the blow's otherwise; then a medium pulse.</summary>
    protected internal void PlayHitDamageSound(bool isSlash)
    {
        AudioManager.Instance.RequestSe3d(isSlash ? "Hit_Damage_Sword" : "Hit_Damage_Blow", Transform.Position);
        HapticFeedback.Impact(HapticImpact.Medium);
    }

    /// <summary>The base hit effect: "Hit_Sword" around the actor, doubled in size.</summary>
    protected void PlayHitDamageEffect()
    {
        var offset = Utility.getRandomVector() * 0.25f;
        EffectManager.Instance.Request("Hit_Sword", Transform.Position + offset, Quaternion.Identity, new Vector3(2f), null);
    }

    /// <summary>Registers the hit points as the first synchronised property; overrides call this first.</summary>
    public virtual void SetupNetwork()
    {
        // Received values are stored as sent: the owner's count is the truth, and a copy whose maximum is not set
        // yet must not turn a live value into a death.
        SyncObject?.AddRpcProperty(GetSyncHitPoint, SetSyncHitPoint);
    }

    int GetSyncHitPoint() => HitPointController.HitPoint;

    void SetSyncHitPoint(int value) => HitPointController.HitPoint = value;

    public virtual void UpdateNetwork() { }

    public void AddPosition(Vector3 deltaPos, bool isMasterOnly)
    {
        if (isMasterOnly && !IsMaster) return;
        Transform.Position += deltaPos;
    }

    public void SetPosition(Vector3 pos, bool isMasterOnly)
    {
        if (isMasterOnly && !IsMaster) return;
        Transform.Position = pos;
    }

    public void AddRotation(Quaternion deltaRot, bool isMasterOnly)
    {
        if (isMasterOnly && !IsMaster) return;
        Transform.Rotation *= deltaRot;
    }

    public void SetPosition(Quaternion rot, bool isMasterOnly)
    {
        if (isMasterOnly && !IsMaster) return;
        Transform.Rotation = rot;
    }

    public void Damage() { }
}
