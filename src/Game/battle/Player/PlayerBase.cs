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

    /// <summary>The physics puppet the look is dressed on (the first rig among the fighter's children).</summary>
    public Puppet? RagdollRig;

    partial void InitSkills(DataDefine.SkillData[] skillDatas);

    protected override void OnCreated()
    {
        base.OnCreated();
        RagdollRig = GetComponentInChildren<Puppet>(true);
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
