using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The arena fighter: the same class serves the user's own fighter (<see cref="IsControl"/>), the bots
/// (<see cref="IsAutoPlay"/>) and copies of other peers' fighters (neither). Other files of this partial class add
/// the fighter's start, frame step, input, attacks, damage and ragdoll.
/// </summary>
public abstract partial class PlayerBase : CharacterBase<PlayerParam>
{
    /// <summary>The fighter's kind, from its weapon's type.</summary>
    public PlayerDefine.KindId KindId = PlayerDefine.KindId.Max;

    /// <summary>The skin record the fighter wears; its hit points come from it.</summary>
    public SkinDefine.Data? SkinData;

    /// <summary>The equipment record the fighter carries.</summary>
    public DataDefine.EquipData? CurrentWeaponData;

    /// <summary>The skills given at creation.</summary>
    public DataDefine.SkillData[] SkillDatas = [];

    /// <summary>Driven by the user's input.</summary>
    public bool IsControl;

    /// <summary>Driven by the bot logic.</summary>
    public bool IsAutoPlay;

    /// <summary>This fighter's entry (country, name, own flag) in the match lists.</summary>
    public UserInfoDetail? mUserInfoDetail;

    /// <summary>Candidate for the target marker; nothing assigns it.</summary>
    protected SceneObject? _attackTarget;

    /// <summary>Candidate for the target marker; nothing assigns it.</summary>
    protected EnemyBase? _nearEnemy;

    /// <summary>Read by nothing.</summary>
    public Vector3 HomingDirection = Vector3.Zero;

    /// <summary>Set by the dodge while it is untouchable; cleared at every frame step.</summary>
    public bool IsDodge;

    /// <summary>Reach of the footwork's auto punch and the distance at which a bot stops to attack.</summary>
    public float AttackRange = 5f;

    protected float _attackDetectionRange = 5f;

    protected float _defaultAttackDetectionRange = 5f;

    /// <summary>The footwork now chosen and the keyboard attack key's action.</summary>
    public PlayerActionId PlayerActionId;

    /// <summary>Read by nothing.</summary>
    public bool IsAutoPlayDodgeAction;

    /// <summary>The skin model's ragdoll set-up, found when the fighter is set up.</summary>
    public SkinInfo? SkinInfo;

    /// <summary>Read by nothing.</summary>
    public Vector3 AttackTargetPos = Vector3.Zero;

    /// <summary>The scene's stage; while it is not in its Game state the fighter's frame step does nothing.</summary>
    protected StageController? _stageController;

    /// <summary>Seconds since the fighter last left a damage action; 0 while in one.</summary>
    protected float _damageEndTimer;

    protected int _stunHp;

    /// <summary>Seconds since the last hit; 1000 after the start so the stun pips stay hidden.</summary>
    public float LastDamageTimer;

    /// <summary>Last position received from the master (remote copies).</summary>
    public Vector3 MasterPosition = Vector3.Zero;

    /// <summary>Last facing received from the master.</summary>
    public Quaternion MasterRotation = Quaternion.Identity;

    /// <summary>Read by nothing.</summary>
    public const float GrabbingPower = 0.2f;

    /// <summary>Units per 1/60-s frame per unit of run speed.</summary>
    public const float MoveSpeedRatio = 0.012f;

    /// <summary>Stun points after a knock-down.</summary>
    public const int StunNextHp = 3;


    partial void InitSkills(DataDefine.SkillData[] skillDatas);

    protected override void OnCreated()
    {
        base.OnCreated();
        RagdollRig = GetComponentInChildren<Puppet>(true);
        SkillController = GetComponent<SkillController>();
        _stageController = SceneObject.FindFirst<StageController>();
    }

    /// <summary>
    /// Set up right after instantiation, before the first frame: kind, skin, weapon and skills; the skin's look is
    /// dressed onto the puppet's bones; then the hit points from the skin record.
    /// </summary>
    public void Init(PlayerDefine.KindId kindId, SkinDefine.Data? skinData, DataDefine.EquipData eData, DataDefine.SkillData[] skillDatas)
    {
        KindId = kindId;
        SkinData = skinData;
        CurrentWeaponData = eData;
        SkillDatas = skillDatas ?? [];
        if (RagdollRig is { } rig) FighterTemplate.DressLook(rig, skinData?.Id ?? 0);
        SkinInfo = GetComponentInChildren<SkinInfo>(true);
        InitSkills(SkillDatas);
        Init();
    }

    /// <summary>Hit points from the skin record (1 when the fighter has none, so it is not dead on its first frame).</summary>
    public override void Init()
    {
        if (SkinData is null) Log.Warning("PlayerBase '" + SceneObject.Name + "' has no skin record; it gets 1 hit point");
        HitPointController.Init(SkinData?.HitPoint ?? 1);
    }
}
