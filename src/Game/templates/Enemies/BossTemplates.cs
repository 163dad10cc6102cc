using System.Numerics;
using App.Shell;
using Engine;
using Engine.Navigation;
using Engine.Physics;

namespace App;

/// <summary>
/// The flying boss ("Enemies/Em0001") and its meteor ("Shells/Em0001_MeteoFall"). The beast is a rig of primitives
/// on bones under "Rig", which carries its motion controller: a body with a neck and horned head, two bat wings, a
/// tail and four legs. Its mover is a wide capsule on the enemy layer; the air motions lift the body above it.
/// </summary>
public static class BossTemplates
{
    public const string Em0001Path = "Enemies/Em0001";
    public const string MeteorPath = "Shells/Em0001_MeteoFall";
    public const string MotionListPath = "motions/tables/Em0001Motion.json";

    public const float CapsuleRadius = 0.9f;
    public const float CapsuleHeight = 2.4f;

    static readonly Color Hide = new(0.62f, 0.14f, 0.16f);
    static readonly Color Belly = new(0.95f, 0.7f, 0.35f);
    static readonly Color Membrane = new(0.35f, 0.08f, 0.18f);
    static readonly Color Horn = new(0.95f, 0.92f, 0.8f);
    static readonly Color Eye = new(1f, 0.95f, 0.2f);
    static readonly Color Glow = new(1f, 0.45f, 0.1f);
    static readonly Color Rock = new(0.35f, 0.2f, 0.15f);
    static readonly Color Fire = new(1f, 0.55f, 0.1f);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(MeteorPath, Meteor);
        templates.Register(Em0001Path, Em0001);
    }

    /// <summary>The beast's parameters: hit points by level, speeds in units per 1/60-s frame, its coins.</summary>
    public static EnemyParam Param() => new()
    {
        HitPoint = 60,
        WalkSpeed = 0.05f,
        RunSpeed = 0.09f,
        Mass = 5f,
        IsBoss = true,
        DropCoinValue = 12,
        GetCoinValue = 40,
        DropCoinOffsetY = 1.5f,
        NavAgentRadius = 1.5f,
    };

    static void Em0001(SceneObject root)
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Enemy);
        var highlight = CharacterBodyKit.Add(root, CapsuleRadius, CapsuleHeight, 0.02f, 0.5f);
        highlight.OutlineColor = Glow;
        highlight.OutlineWidth = 0.03f;
        root.AddComponent<PathRequester>();
        root.AddComponent<MoveController>();
        root.AddComponent<HitDamageObject>();
        root.AddComponent<Em0001ActionController>();
        root.AddComponent<Em0001AiOrderController>();

        var rig = new SceneObject("Rig", root.Transform);
        BuildModel(rig.Transform);
        rig.AddComponent<MotionController>().MotionAsset = MotionList.Load(MotionListPath);

        var boss = root.AddComponent<Em0001>();
        ((CharacterBase)boss).Param = Param();
        boss._meteoFallTemplate = Runtime.Current.Templates.Get(MeteorPath);
    }

    /// <summary>The beast's drawn body under <paramref name="rig"/>: the battle's rig and the main menu's preview share it.</summary>
    public static void BuildModel(Transform rig)
    {
        var body = ModelParts.Bone(rig, "Body", new Vector3(0f, 1.3f, 0f));
        ModelParts.Add(body, "Torso", MeshShape.Capsule, Vector3.Zero, new Vector3(1.3f, 2.3f, 1.1f), Hide, new Vector3(90f, 0f, 0f)).CastsBlobShadow = true;
        ModelParts.Add(body, "Belly", MeshShape.Capsule, new Vector3(0f, -0.25f, 0.05f), new Vector3(0.9f, 1.8f, 0.8f), Belly, new Vector3(90f, 0f, 0f));
        for (var i = 0; i < 4; i++)
            ModelParts.Add(body, "Spine", MeshShape.Cone, new Vector3(0f, 0.55f, 0.6f - i * 0.4f), new Vector3(0.18f, 0.3f, 0.18f), Horn);

        var neck = ModelParts.Bone(body, "Neck", new Vector3(0f, 0.35f, 0.95f));
        ModelParts.Add(neck, "NeckPart", MeshShape.Capsule, new Vector3(0f, 0.25f, 0.25f), new Vector3(0.55f, 1.0f, 0.55f), Hide, new Vector3(50f, 0f, 0f));
        var head = ModelParts.Bone(neck, "Head", new Vector3(0f, 0.55f, 0.6f));
        ModelParts.Add(head, "Skull", MeshShape.Box, new Vector3(0f, 0f, 0.15f), new Vector3(0.75f, 0.55f, 0.8f), Hide);
        ModelParts.Add(head, "Snout", MeshShape.Box, new Vector3(0f, -0.08f, 0.7f), new Vector3(0.5f, 0.32f, 0.55f), Hide);
        ModelParts.Add(head, "Jaw", MeshShape.Box, new Vector3(0f, -0.3f, 0.55f), new Vector3(0.45f, 0.12f, 0.6f), Belly);
        ModelParts.Add(head, "HornL", MeshShape.Cone, new Vector3(-0.25f, 0.35f, -0.1f), new Vector3(0.14f, 0.5f, 0.14f), Horn, new Vector3(-40f, 0f, 15f));
        ModelParts.Add(head, "HornR", MeshShape.Cone, new Vector3(0.25f, 0.35f, -0.1f), new Vector3(0.14f, 0.5f, 0.14f), Horn, new Vector3(-40f, 0f, -15f));
        ModelParts.Add(head, "EyeL", MeshShape.Sphere, new Vector3(-0.3f, 0.1f, 0.45f), new Vector3(0.12f), Eye).Unlit = true;
        ModelParts.Add(head, "EyeR", MeshShape.Sphere, new Vector3(0.3f, 0.1f, 0.45f), new Vector3(0.12f), Eye).Unlit = true;

        Wing(body, "WingL", -1f);
        Wing(body, "WingR", 1f);

        var tail = ModelParts.Bone(body, "Tail", new Vector3(0f, 0f, -1.1f));
        ModelParts.Add(tail, "TailBase", MeshShape.Cone, new Vector3(0f, -0.1f, -0.7f), new Vector3(0.5f, 1.6f, 0.5f), Hide, new Vector3(-100f, 0f, 0f));
        ModelParts.Add(tail, "TailTip", MeshShape.Cone, new Vector3(0f, -0.25f, -1.55f), new Vector3(0.35f, 0.4f, 0.12f), Horn, new Vector3(-100f, 0f, 0f));

        Leg(body, "LegL", new Vector3(-0.5f, -0.35f, 0.55f));
        Leg(body, "LegR", new Vector3(0.5f, -0.35f, 0.55f));
        Leg(body, "LegBL", new Vector3(-0.5f, -0.35f, -0.55f));
        Leg(body, "LegBR", new Vector3(0.5f, -0.35f, -0.55f));
    }

    static void Wing(Transform body, string name, float side)
    {
        var wing = ModelParts.Bone(body, name, new Vector3(0.55f * side, 0.4f, 0.2f));
        ModelParts.Add(wing, "Arm", MeshShape.Capsule, new Vector3(1.1f * side, 0.15f, 0f), new Vector3(0.16f, 2.3f, 0.16f), Hide, new Vector3(0f, 0f, 80f * side));
        ModelParts.Add(wing, "Membrane", MeshShape.Box, new Vector3(1.2f * side, 0f, -0.55f), new Vector3(2.3f, 0.05f, 1.2f), Membrane);
        ModelParts.Add(wing, "Claw", MeshShape.Cone, new Vector3(2.3f * side, 0.3f, 0f), new Vector3(0.12f, 0.3f, 0.12f), Horn);
    }

    static void Leg(Transform body, string name, Vector3 at)
    {
        var leg = ModelParts.Bone(body, name, at);
        ModelParts.Add(leg, "Thigh", MeshShape.Capsule, new Vector3(0f, -0.3f, 0f), new Vector3(0.32f, 0.8f, 0.32f), Hide);
        ModelParts.Add(leg, "Foot", MeshShape.Box, new Vector3(0f, -0.72f, 0.12f), new Vector3(0.3f, 0.12f, 0.42f), Belly);
    }

    static void Meteor(SceneObject root)
    {
        ModelParts.Add(root.Transform, "Rock", MeshShape.Sphere, Vector3.Zero, new Vector3(1.1f), Rock);
        ModelParts.Add(root.Transform, "Flame", MeshShape.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(1.25f, 1.5f, 1.25f), Fire with { A = 0.55f }).Unlit = true;
        var fall = root.AddComponent<MeteoFall>();
        fall._fallSpeed = 0.25f;
        fall._attackRange = 3f;
    }
}
