using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The battle fighter's object template: a <see cref="CharacterMover"/> capsule walked by the
/// <see cref="GravityController"/>, the identity and sync components, the highlight, the press collider, the fighter
/// and its action table, and the physics puppet of the engine's humanoid builder whose animated pose skeleton carries
/// the motion controller. The skin's look is dressed onto the puppet's physical bones when the fighter is set up, so
/// the drawn model moves with the bodies, animated or limp.
/// </summary>
public static partial class FighterTemplate
{
    public const string Pl0001Path = "Fighters/Pl0001";

    /// <summary>
    /// Fall speed growth per frame is 0.98 x this. A full 1 would swallow any knock-up below 1 unit per frame in its
    /// first frame; at 0.02 a blow of 0.4 up rises for about 6 frames (some 1.5 m, on a map a fighter of 1.8 m crosses
    /// in a few seconds) and a throw of 0.25 for about 5, so blows and throws carry over the edge.
    /// </summary>
    public const float GravityMass = 0.02f;

    /// <summary>Fall speed cap in units per 1/60-s frame (30 m/s).</summary>
    public const float MaxFallSpeed = 0.5f;

    public const float CapsuleRadius = 0.35f;
    public const float CapsuleHeight = 1.8f;

    public static void Register(Runtime runtime) => runtime.Templates.Register(Pl0001Path, Build);

    /// <summary>The place where the fighter's damage receiver is added once it exists.</summary>
    static partial void AddHitDamageObject(SceneObject root);

    public static void Build(SceneObject root) => Build<Pl0001>(root);

    /// <summary>The fighter template with the fighter kind <typeparamref name="T"/> (the game has one kind; tests script their own).</summary>
    public static void Build<T>(SceneObject root) where T : PlayerBase, new()
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Player);
        CharacterBodyKit.Add(root, CapsuleRadius, CapsuleHeight, GravityMass, MaxFallSpeed);

        var press = new SceneObject("PressCollider", root.Transform);
        LayerDefine.SetLayer(press, LayerDefine.Type.Press);
        var pressShape = press.AddComponent<CapsuleCollider>();
        pressShape.Radius = CapsuleRadius;
        pressShape.Height = CapsuleHeight;
        pressShape.Center = new System.Numerics.Vector3(0f, CapsuleHeight / 2f, 0f);
        pressShape.IsTrigger = true;
        root.AddComponent<PressController>().PressCollider = press;

        var puppet = HumanoidPuppetBuilder.Build(root.Transform);
        foreach (var muscle in puppet.Muscles) LayerDefine.SetLayer(muscle.Body.SceneObject, LayerDefine.Type.Ragdoll);
        root.GetComponent<GravityController>()!.RagdollJointRoot = puppet.RootJoint;
        AddSkinInfo(puppet);
        var pose = puppet.Transform.Find(HumanoidPuppetBuilder.PoseName)!;
        pose.SceneObject.AddComponent<MotionController>().MotionAsset = FighterMotions.Bank();

        AddHitDamageObject(root);
        root.AddComponent<Pl0001ActionController>();
        root.AddComponent<SkillController>();
        ((CharacterBase)root.AddComponent<T>()).Param = new PlayerParam();
    }

    /// <summary>Dresses a skin's look onto the puppet's physical bones (the default look, with a warning, for an unknown skin).</summary>
    public static void DressLook(Puppet rig, int skinId)
    {
        var look = Assets.Load<FighterLookHolder>(FighterLookHolder.AssetPath).GetLook(skinId);
        FighterModelBuilder.Dress(rig.Transform, look);
        FighterBlendShapes.Add(rig.Transform);
    }
}
