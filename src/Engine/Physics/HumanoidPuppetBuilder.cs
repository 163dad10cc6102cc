using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Builds the humanoid puppet every fighter shares. Under the rig object (which gets the <see cref="Puppet"/>):
/// <code>
/// Hips                      first child: the root joint, with the physical body below it
///   Spine / Head, Spine / Arm.L / Hand.L, Spine / Arm.R / Hand.R
///   Leg.L / Foot.L, Leg.R / Foot.R
/// Pose                      the animated skeleton the muscles follow (same names, same rest pose)
/// </code>
/// Each physical bone has a rigid body, one collider and (below the hips) a ball-socket joint to its parent with swing
/// and twist limits; muscles are listed parents first: hips, spine, head, left arm and hand, right arm and hand, left
/// leg and foot, right leg and foot. Renderers, layers and the material are the caller's to add.
/// </summary>
public static class HumanoidPuppetBuilder
{
    public const string RigName = "Rig";
    public const string PoseName = "Pose";
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ArmLeft = "Arm.L";
    public const string HandLeft = "Hand.L";
    public const string ArmRight = "Arm.R";
    public const string HandRight = "Hand.R";
    public const string LegLeft = "Leg.L";
    public const string FootLeft = "Foot.L";
    public const string LegRight = "Leg.R";
    public const string FootRight = "Foot.R";

    /// <summary>
    /// When a bone counts as still for sleep. A limp rig lying on the ground keeps its limbs rocking at up to about
    /// 1 rad/s for seconds (contacts against joint limits) and its hands, feet and head spinning on the spot at a few
    /// rad/s, so with the usual still spin it slept some 6 s after landing or never: as long as a downed fighter lies.
    /// A bone is still when it turns slower than 1 rad/s or than the usual still speed at its far end (its reach from
    /// its centre), whichever is more, and its rig sleeps after half a second of that.
    /// </summary>
    public const float BoneSleepSpin = 1f;

    /// <inheritdoc cref="BoneSleepSpin"/>
    public const float BoneSleepDelay = 0.5f;

    /// <summary>Makes a rig object under <paramref name="parent"/> (at its origin) with the whole puppet.</summary>
    public static Puppet Build(Transform parent, HumanoidProportions? proportions = null)
    {
        var p = proportions ?? new HumanoidProportions();
        // The whole tree is built, joints connected, before any part enters the world.
        using var batch = Runtime.Current.BeginCreationBatch();
        var rig = new SceneObject(RigName, parent);
        var puppet = rig.AddComponent<Puppet>();
        var hipsY = p.FootHeight + p.LegLength + p.HipsHeight / 4f;
        var hipJointY = -p.HipsHeight / 4f;
        var shoulderY = p.SpineLength - p.ArmRadius;
        var down = -Vector3.UnitY;

        var hips = Bone(puppet, null, Hips, BodyGroup.Hips, new Vector3(0f, hipsY, 0f), p.HipsMass, Vector3.UnitY, 180f, 180f,
            HalfDiagonal(p.HipsWidth, p.HipsHeight, p.HipsDepth),
            o => Box(o, Vector3.Zero, new Vector3(p.HipsWidth, p.HipsHeight, p.HipsDepth)));
        var spine = Bone(puppet, hips, Spine, BodyGroup.Spine, new Vector3(0f, p.HipsHeight / 2f, 0f), p.SpineMass, Vector3.UnitY, 30f, 20f, p.SpineLength / 2f,
            o => Capsule(o, p.SpineRadius, p.SpineLength, new Vector3(0f, p.SpineLength / 2f, 0f)));
        Bone(puppet, spine, Head, BodyGroup.Head, new Vector3(0f, p.SpineLength + 0.02f, 0f), p.HeadMass, Vector3.UnitY, 40f, 45f, p.HeadRadius,
            o => Sphere(o, p.HeadRadius, new Vector3(0f, p.HeadRadius, 0f)));
        foreach (var (arm, hand, side) in new[] { (ArmLeft, HandLeft, -1f), (ArmRight, HandRight, 1f) })
        {
            var armBone = Bone(puppet, spine, arm, BodyGroup.Arm, new Vector3(side * p.ShoulderSpacing, shoulderY, 0f), p.ArmMass, down, 100f, 60f, p.ArmLength / 2f,
                o => Capsule(o, p.ArmRadius, p.ArmLength, new Vector3(0f, -p.ArmLength / 2f, 0f)));
            Bone(puppet, armBone, hand, BodyGroup.Hand, new Vector3(0f, -p.ArmLength, 0f), p.HandMass, down, 40f, 20f, p.HandRadius,
                o => Sphere(o, p.HandRadius, new Vector3(0f, -p.HandRadius, 0f)));
        }
        foreach (var (leg, foot, side) in new[] { (LegLeft, FootLeft, -1f), (LegRight, FootRight, 1f) })
        {
            var legBone = Bone(puppet, hips, leg, BodyGroup.Leg, new Vector3(side * p.LegSpacing, hipJointY, 0f), p.LegMass, down, 70f, 20f, p.LegLength / 2f,
                o => Capsule(o, p.LegRadius, p.LegLength, new Vector3(0f, -p.LegLength / 2f, 0f)));
            Bone(puppet, legBone, foot, BodyGroup.Foot, new Vector3(0f, -p.LegLength, 0f), p.FootMass, down, 30f, 10f,
                HalfDiagonal(p.FootWidth, p.FootHeight, p.FootLength),
                o => Box(o, new Vector3(0f, -p.FootHeight / 2f, p.FootLength / 2f - 0.06f), new Vector3(p.FootWidth, p.FootHeight, p.FootLength)));
        }
        return puppet;
    }

    /// <summary>One physical bone and its animated twin under the rig's pose skeleton.</summary>
    static (RigidBody Body, Transform Pose) Bone(Puppet puppet, (RigidBody Body, Transform Pose)? parent, string name, BodyGroup group,
        Vector3 localPosition, float mass, Vector3 jointAxis, float swing, float twist, float reach, Action<SceneObject> addCollider)
    {
        var rig = puppet.Transform;
        // The physical bone comes first, so that the hips are the rig's first child.
        var obj = new SceneObject(name, parent?.Body.Transform ?? rig);
        obj.Transform.LocalPosition = localPosition;
        var poseParent = parent?.Pose ?? rig.Find(PoseName) ?? new SceneObject(PoseName, rig).Transform;
        var pose = new SceneObject(name, poseParent).Transform;
        pose.LocalPosition = localPosition;
        var body = obj.AddComponent<RigidBody>();
        body.Mass = mass;
        body.SleepSpin = MathF.Max(BoneSleepSpin, RigidBody.DefaultSleepSpeed / reach);
        body.SleepDelay = BoneSleepDelay;
        addCollider(obj);
        if (parent is { } joined)
        {
            var joint = obj.AddComponent<BallSocketJoint>();
            joint.ConnectedBody = joined.Body;
            joint.Axis = jointAxis;
            joint.SwingLimit = swing;
            joint.SetTwistLimits(-twist, twist);
        }
        puppet.Muscles.Add(new Muscle(group, body, pose));
        return (body, pose);
    }

    static float HalfDiagonal(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z) / 2f;

    static void Capsule(SceneObject obj, float radius, float height, Vector3 center)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = center;
    }

    static void Sphere(SceneObject obj, float radius, Vector3 center)
    {
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
    }

    static void Box(SceneObject obj, Vector3 center, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }
}
