using System.Numerics;
using Engine;
using Engine.Animation;

namespace App;

/// <summary>
/// The fighter's attack swellings: named shape changes of the dressed model that the attack actions weigh in while
/// they strike (0 at rest, up to 300 at the height of the blow). The kick swells the left leg, the slaps and the
/// smash the right fist. The set sits on the puppet's rig, so its paths run through the physical bones the look is
/// dressed on; it only scales the drawn parts, never a body or its collider.
/// </summary>
public static class FighterBlendShapes
{
    public const string LeftLeg = "blendShape1.LeftLeg";
    public const string RightHand = "blendShape1.RightHand";

    /// <summary>Part scale added at weight 100: at the full 300 a thigh is about 1.75 times as thick.</summary>
    static readonly Vector3 LegSwell = new(0.25f, 0.05f, 0.25f);

    /// <summary>At 300 the fist is about twice its size.</summary>
    static readonly Vector3 FistSwell = new(0.35f, 0.35f, 0.35f);

    /// <summary>
    /// Adds (or finds) the set on <paramref name="rig"/> after the look has been dressed onto it, and makes it the mesh of
    /// the rig's skin info.
    /// </summary>
    public static BlendShapeSet Add(Transform rig)
    {
        var set = rig.SceneObject.GetComponent<BlendShapeSet>() ?? rig.SceneObject.AddComponent<BlendShapeSet>();
        if (set.Find(LeftLeg) is null)
        {
            set.Add(LeftLeg)
                .AddTarget(FighterBones.LegLeftPath + "/Thigh", LegSwell)
                .AddTarget(FighterBones.LegLeftPath + "/Shin", LegSwell)
                .AddTarget(FighterBones.FootLeftPath + "/Shoe", LegSwell * 0.6f);
        }
        if (set.Find(RightHand) is null)
            set.Add(RightHand).AddTarget(FighterBones.HandRightPath + "/Fist", FistSwell);
        // The skin's info lives on the rig the look is dressed on; the fighter weighs its shapes through it.
        var skin = rig.SceneObject.GetComponent<SkinInfo>() ?? rig.SceneObject.AddComponent<SkinInfo>();
        skin.Mesh ??= set;
        return set;
    }
}
