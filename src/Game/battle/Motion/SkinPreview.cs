namespace App.MotionDef;

/// <summary>The main menu's preview character: its plain idle and the idles of the two weapon types.</summary>
public static class SkinPreview
{
    public static readonly MotionDefine.Id Default = new(0, nameof(Default));
    public static readonly MotionDefine.Id Sword_Idle = new(1, nameof(Sword_Idle));
    public static readonly MotionDefine.Id Staff_Idle = new(2, nameof(Staff_Idle));
}
