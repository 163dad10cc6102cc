namespace App;

public abstract partial class PlayerBase
{
    /// <summary>The fighter's skill slots, on the same object.</summary>
    public SkillController? SkillController { get; set; }

    partial void InitSkills(DataDefine.SkillData[] skillDatas)
    {
        SkillController ??= GetComponent<SkillController>();
        SkillController?.Init(skillDatas);
    }
}
