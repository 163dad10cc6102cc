using Engine;

namespace App;

/// <summary>
/// A fighter's skill slots, stepped once per frame in list order. The battle gives a fighter its skill records but
/// fills no slot from them, so no skill fires in a match; the slots are there for the HUD's skill button.
/// </summary>
public class SkillController : Component
{
    /// <summary>The fighter on the same object, taken by <see cref="Init"/>.</summary>
    public PlayerBase? Self;

    public readonly List<SkillUnit> SkillList = [];

    /// <summary>Called by the fighter when it is set up; the skill records are not turned into slots.</summary>
    public void Init(DataDefine.SkillData[] skillDatas) => Self = GetComponent<PlayerBase>();

    /// <summary>The first ready slot in list order, or none.</summary>
    public SkillUnit? GetActivateSkill()
    {
        for (var i = 0; i < SkillList.Count; i++)
            if (SkillList[i].IsActivate) return SkillList[i];
        return null;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < SkillList.Count; i++) SkillList[i].Update(dt);
    }
}
