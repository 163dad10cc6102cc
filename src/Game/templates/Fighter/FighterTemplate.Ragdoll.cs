using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

public static partial class FighterTemplate
{
    /// <summary>Name of the stun effect's anchor over the head.</summary>
    public const string StunAnchorName = "StunVfx";

    /// <summary>The skin's surface: grippy and dead, so a limp fighter slides a little and does not bounce.</summary>
    static readonly PhysicsMaterial SkinMaterial = new() { Friction = 0.8f, Bounce = 0f };

    /// <summary>
    /// The skin's ragdoll set-up on the rig: the head joint a hand holds, the two grabbing hands on the hand bodies,
    /// and the stun anchor just over the head (on the head body, so it stays with a tumbling fighter).
    /// </summary>
    static void AddSkinInfo(Puppet puppet)
    {
        var rig = puppet.Transform;
        var skin = puppet.SceneObject.AddComponent<SkinInfo>();
        var head = rig.Find(FighterBones.HeadPath)!;
        skin.HeadJoint = head;
        skin.GrabHand_R = rig.Find(FighterBones.HandRightPath)!.SceneObject.AddComponent<PlayerGrabHand>();
        skin.GrabHand_L = rig.Find(FighterBones.HandLeftPath)!.SceneObject.AddComponent<PlayerGrabHand>();
        skin.PhysicMaterial = SkinMaterial;
        var anchor = new SceneObject(StunAnchorName, head);
        anchor.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        skin.StunVfxTransform = anchor.Transform;
    }
}
