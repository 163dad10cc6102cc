using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The main menu's preview character: the shared preview template with a skin's model as its child. It idles with
/// the equipped weapon's stance, or plainly while the skin selector shows it, outlined in its skin's rarity colour.
/// </summary>
public sealed class SkinCharacterUnit : Component
{
    /// <summary>The skeleton every skin model is built on.</summary>
    public const string Avatar = "Fighter";

    public MotionController? MotionController { get; set; }
    public SkinInfo? SkinInfo { get; set; }
    public Highlight? OutlineHighlight;
    public DataDefine.SkinData? _data;
    public SkinDefine.Data? _skinData;

    protected override void OnStarted()
    {
        if (OutlineHighlight is not null && _skinData is not null) OutlineHighlight.OutlineColor = RareDefine.GetColor(_skinData.Rare);
    }

    public void Init(SkinDefine.Data skinData)
    {
        MotionController = GetComponent<MotionController>();
        OutlineHighlight = GetComponent<Highlight>();
        SkinInfo = GetComponentInChildren<SkinInfo>(true);
        _data = DataManager.Instance.UserData.SkinHolder.List.Find(s => s.Id == skinData.Id);
        _skinData = skinData;
        // Binding again takes in the bones of the skin model just placed under the character.
        if (MotionController is not null) MotionController.Avatar = Avatar;
        if (OutlineHighlight is not null)
        {
            OutlineHighlight.Enabled = false;
            OutlineHighlight.Enabled = true;
        }
        PlayEquipMotion();
    }

    /// <summary>The idle of the equipped weapon's type: a sword's or a staff's stance, else the plain idle.</summary>
    public void PlayEquipMotion()
    {
        var motion = EquippedItem.TypeOf(EquippedItem.Find()) switch
        {
            EquipDefine.EquipType.Sword => MotionDef.SkinPreview.Sword_Idle,
            EquipDefine.EquipType.Staff => MotionDef.SkinPreview.Staff_Idle,
            _ => MotionDef.SkinPreview.Default,
        };
        MotionController?.ChangeMotion(motion, 0f);
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void PlaySkinMotion() => MotionController?.ChangeMotion(MotionDef.SkinPreview.Default, 0f);
}
