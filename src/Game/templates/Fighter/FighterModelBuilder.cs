using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// Builds a fighter's visual model under a root object: the rig of <see cref="FighterBones"/> at the rest layout of
/// <see cref="FighterRigLayout"/>, with low-poly primitives on each bone in the colours, build and headgear of a
/// <see cref="FighterLook"/>, and the weapon points (the two grips and the holster). The root is scaled by the
/// look's height; whatever animates the rig sits on the root.
/// </summary>
public static class FighterModelBuilder
{
    static readonly Color EyeColor = new(0.1f, 0.1f, 0.14f);
    static readonly Color MouthColor = new(0.55f, 0.22f, 0.22f);

    public static void Build(SceneObject root, FighterLook look)
    {
        var r = root.Transform;
        r.LocalScale = new Vector3(look.Height);
        var hips = ModelParts.Bone(r, FighterBones.Hips, FighterRigLayout.Hips);
        var spine = ModelParts.Bone(hips, FighterBones.Spine, FighterRigLayout.Spine);
        ModelParts.Bone(spine, FighterBones.Head, FighterRigLayout.Head);
        var armL = ModelParts.Bone(spine, FighterBones.ArmLeft, FighterRigLayout.ArmLeft);
        ModelParts.Bone(armL, FighterBones.HandLeft, FighterRigLayout.Hand);
        var armR = ModelParts.Bone(spine, FighterBones.ArmRight, FighterRigLayout.ArmRight);
        ModelParts.Bone(armR, FighterBones.HandRight, FighterRigLayout.Hand);
        var legL = ModelParts.Bone(hips, FighterBones.LegLeft, FighterRigLayout.LegLeft);
        ModelParts.Bone(legL, FighterBones.FootLeft, FighterRigLayout.Foot);
        var legR = ModelParts.Bone(hips, FighterBones.LegRight, FighterRigLayout.LegRight);
        ModelParts.Bone(legR, FighterBones.FootRight, FighterRigLayout.Foot);
        Dress(r, look);
    }

    /// <summary>
    /// Dresses the look onto a rig of <see cref="FighterBones"/> below <paramref name="boneRoot"/>: the model's own
    /// bones, or the physical bones of the fighter's puppet, so what is drawn is what the bodies do. Adds the weapon
    /// points as well.
    /// </summary>
    public static void Dress(Transform boneRoot, FighterLook look)
    {
        Transform B(string path) => boneRoot.Find(path) ?? throw new ArgumentException($"The rig under '{boneRoot.SceneObject.Name}' has no bone '{path}'.");
        var hips = B(FighterBones.HipsPath);
        var spine = B(FighterBones.SpinePath);
        var head = B(FighterBones.HeadPath);
        var armL = B(FighterBones.ArmLeftPath);
        var handL = B(FighterBones.HandLeftPath);
        var armR = B(FighterBones.ArmRightPath);
        var handR = B(FighterBones.HandRightPath);
        var legL = B(FighterBones.LegLeftPath);
        var footL = B(FighterBones.FootLeftPath);
        var legR = B(FighterBones.LegRightPath);
        var footR = B(FighterBones.FootRightPath);

        Pelvis(hips, look);
        Torso(spine, look);
        Face(head, look);
        FighterHeadgearBuilder.Build(head, look);
        Arm(armL, handL, look);
        Arm(armR, handR, look);
        Leg(legL, footL, look);
        Leg(legR, footR, look);

        // A held weapon's +Y comes out of the fist's thumb side, pointing forward while the arm hangs.
        var gripR = ModelParts.Bone(handR, FighterBones.GripRight, new Vector3(0f, -0.05f, 0.01f));
        gripR.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        var gripL = ModelParts.Bone(handL, FighterBones.GripLeft, new Vector3(0f, -0.05f, 0.01f));
        gripL.LocalRotation = EulerMath.FromEuler(90f, 0f, 0f);
        // Diagonally across the back, hilt over the right shoulder.
        var holster = ModelParts.Bone(spine, FighterBones.Holster, new Vector3(0.05f, 0.3f, -0.2f));
        holster.LocalRotation = EulerMath.FromEuler(0f, 0f, 155f);
    }

    /// <summary>The right grip of a model built here.</summary>
    public static Transform GripRight(SceneObject root) => root.Transform.Find(FighterBones.GripRightPath)!;

    static void Pelvis(Transform hips, FighterLook look)
    {
        var pelvis = ModelParts.Add(hips, "Pelvis", MeshShape.Box, new Vector3(0f, -0.01f, 0f), new Vector3(0.31f * look.Build, 0.2f, 0.21f), look.Pants);
        // One soft shadow per fighter, under its middle.
        pelvis.CastsBlobShadow = true;
        ModelParts.Add(hips, "Belt", MeshShape.Box, new Vector3(0f, 0.085f, 0f), new Vector3(0.33f * look.Build, 0.05f, 0.225f), look.Accent);
    }

    static void Torso(Transform spine, FighterLook look)
    {
        ModelParts.Add(spine, "Torso", MeshShape.Capsule, new Vector3(0f, 0.24f, 0f), new Vector3(0.34f * look.Build, 0.52f, 0.24f), look.Shirt);
        ModelParts.Add(spine, "Neck", MeshShape.Cylinder, new Vector3(0f, 0.47f, 0f), new Vector3(0.1f, 0.08f, 0.1f), look.Skin);
    }

    static void Face(Transform head, FighterLook look)
    {
        var s = look.HeadSize;
        ModelParts.Add(head, "Skull", MeshShape.Sphere, new Vector3(0f, 0.15f * s, 0f), new Vector3(0.3f * s), look.Skin);
        // Hair caps the top and back of the skull, leaving the face free.
        ModelParts.Add(head, "Hair", MeshShape.Sphere, new Vector3(0f, 0.2f * s, -0.03f * s), new Vector3(0.32f, 0.25f, 0.31f) * s, look.Hair);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelParts.Add(head, side < 0f ? "Eye.L" : "Eye.R", MeshShape.Sphere, new Vector3(side * 0.055f, 0.16f, 0.13f) * s,
                new Vector3(0.045f, 0.06f, 0.03f) * s, EyeColor);
            ModelParts.Add(head, side < 0f ? "Ear.L" : "Ear.R", MeshShape.Sphere, new Vector3(side * 0.15f, 0.14f, 0f) * s,
                new Vector3(0.04f, 0.07f, 0.05f) * s, look.Skin);
        }
        ModelParts.Add(head, "Mouth", MeshShape.Box, new Vector3(0f, 0.085f, 0.138f) * s, new Vector3(0.06f, 0.012f, 0.01f) * s, MouthColor);
        if (look.Beard)
            ModelParts.Add(head, "Beard", MeshShape.Sphere, new Vector3(0f, 0.06f, 0.06f) * s, new Vector3(0.26f, 0.16f, 0.2f) * s, look.Hair);
    }

    static void Arm(Transform arm, Transform hand, FighterLook look)
    {
        var w = look.Limbs;
        ModelParts.Add(arm, "Shoulder", MeshShape.Sphere, Vector3.Zero, new Vector3(0.14f * w), look.Shirt);
        ModelParts.Add(arm, "UpperArm", MeshShape.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.12f * w, 0.26f, 0.12f * w), look.Shirt);
        ModelParts.Add(arm, "Forearm", MeshShape.Capsule, new Vector3(0f, -0.34f, 0f), new Vector3(0.1f * w, 0.26f, 0.1f * w),
            look.LongSleeves ? look.Shirt : look.Skin);
        ModelParts.Add(hand, "Fist", MeshShape.Sphere, new Vector3(0f, -0.04f, 0f), new Vector3(0.125f * w, 0.13f, 0.125f * w),
            look.Gloves ? look.Accent : look.Skin);
    }

    static void Leg(Transform leg, Transform foot, FighterLook look)
    {
        var w = look.Limbs;
        ModelParts.Add(leg, "Thigh", MeshShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.16f * w, 0.42f, 0.16f * w), look.Pants);
        ModelParts.Add(leg, "Shin", MeshShape.Capsule, new Vector3(0f, -0.57f, 0f), new Vector3(0.135f * w, 0.46f, 0.135f * w), look.Pants);
        ModelParts.Add(foot, "Shoe", MeshShape.Box, new Vector3(0f, -0.04f, 0.045f), new Vector3(0.13f, 0.09f, 0.25f), look.Shoes);
    }
}
