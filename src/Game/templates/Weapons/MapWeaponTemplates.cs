using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The weapons that lie on the maps ("MapWeapons/Bat", "MapWeapons/Sword", "MapWeapons/Gun") and the gun's bullet.
/// Each is a loose physics prop of primitives whose origin is its grip, larger than the equipment models so it reads
/// on the ground from the battle camera. The bat and the sword hurt with a sphere over their head; the gun shoots.
/// </summary>
public static class MapWeaponTemplates
{
    public const string Folder = "MapWeapons/";
    public const string BulletPath = Folder + "Bullet";

    /// <summary>Mass of a bullet: the launch force of one push then gives 100 units per second.</summary>
    public const float BulletMass = 0.1f;

    static readonly Color Wood = new(0.72f, 0.5f, 0.28f);
    static readonly Color Tape = new(0.2f, 0.2f, 0.25f);
    static readonly Color Steel = new(0.85f, 0.88f, 0.92f);
    static readonly Color Gold = new(0.95f, 0.75f, 0.2f);
    static readonly Color GunBody = new(0.25f, 0.3f, 0.38f);
    static readonly Color GunTrim = new(1f, 0.45f, 0.15f);
    static readonly Color BulletColor = new(1f, 0.9f, 0.3f);

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Folder + "Bat", Bat);
        templates.Register(Folder + "Sword", Sword);
        templates.Register(Folder + "Gun", Gun);
        templates.Register(BulletPath, Bullet);
    }

    static WeaponUnit Prop(SceneObject root, Vector3 boxCenter, Vector3 boxSize, float mass)
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Ragdoll_Props);
        var body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        var box = root.AddComponent<BoxCollider>();
        box.Center = boxCenter;
        box.Size = boxSize;
        return root.AddComponent<WeaponUnit>();
    }

    static void Bat(SceneObject root)
    {
        var p = root.Transform;
        ModelParts.Add(p, "Grip", MeshShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.09f, 0.35f, 0.09f), Tape);
        ModelParts.Add(p, "Barrel", MeshShape.Cylinder, new Vector3(0f, 0.72f, 0f), new Vector3(0.17f, 0.8f, 0.17f), Wood);
        ModelParts.Add(p, "End", MeshShape.Sphere, new Vector3(0f, 1.12f, 0f), new Vector3(0.17f), Wood);
        var unit = Prop(root, new Vector3(0f, 0.6f, 0f), new Vector3(0.2f, 1.2f, 0.2f), 1f);
        unit._category = WeaponDefine.Category.None;
        unit.HitAttackKey = "Weapon_Bat";
        unit.ColliderOffset = new Vector3(0f, 0.8f, 0f);
        unit.ColliderScale = 0.5f;
    }

    static void Sword(SceneObject root)
    {
        var p = root.Transform;
        ModelParts.Add(p, "Grip", MeshShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.07f, 0.25f, 0.07f), Tape);
        ModelParts.Add(p, "Guard", MeshShape.Box, new Vector3(0f, 0.23f, 0f), new Vector3(0.36f, 0.06f, 0.1f), Gold);
        ModelParts.Add(p, "Blade", MeshShape.Box, new Vector3(0f, 0.75f, 0f), new Vector3(0.13f, 0.95f, 0.03f), Steel);
        ModelParts.Add(p, "Tip", MeshShape.Cone, new Vector3(0f, 1.3f, 0f), new Vector3(0.13f, 0.14f, 0.03f), Steel);
        var unit = Prop(root, new Vector3(0f, 0.65f, 0f), new Vector3(0.36f, 1.35f, 0.1f), 1f);
        unit._category = WeaponDefine.Category.None;
        unit.HitAttackKey = "Weapon_Sword";
        unit.ColliderOffset = new Vector3(0f, 0.85f, 0f);
        unit.ColliderScale = 0.45f;
    }

    static void Gun(SceneObject root)
    {
        var p = root.Transform;
        ModelParts.Add(p, "Handle", MeshShape.Box, new Vector3(0f, -0.04f, -0.02f), new Vector3(0.09f, 0.22f, 0.1f), GunBody, new Vector3(-15f, 0f, 0f));
        ModelParts.Add(p, "Body", MeshShape.Box, new Vector3(0f, 0.12f, 0.1f), new Vector3(0.11f, 0.14f, 0.38f), GunBody);
        ModelParts.Add(p, "Barrel", MeshShape.Cylinder, new Vector3(0f, 0.14f, 0.42f), new Vector3(0.07f, 0.3f, 0.07f), GunTrim, new Vector3(90f, 0f, 0f));
        var unit = Prop(root, new Vector3(0f, 0.08f, 0.15f), new Vector3(0.12f, 0.3f, 0.6f), 1f);
        unit._category = WeaponDefine.Category.Gun;
        unit.HitAttackKey = "Weapon_GunBullet";
        unit.ColliderScale = 0.35f;
        unit.Range = 10f;
        unit.ShotIntervalTime = 0.5f;
        unit.BulletSpeed = 1f;
        unit.BulletTemplate = Runtime.Current.Templates.Get(BulletPath);
    }

    static void Bullet(SceneObject root)
    {
        LayerDefine.SetLayer(root, LayerDefine.Type.Ragdoll_Props);
        var ball = ModelParts.Add(root.Transform, "Ball", MeshShape.Sphere, Vector3.Zero, new Vector3(0.22f), BulletColor);
        ball.Unlit = true;
        var body = root.AddComponent<RigidBody>();
        body.Mass = BulletMass;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        root.AddComponent<SphereCollider>().Radius = 0.11f;
        root.AddComponent<BulletUnit>().IsDestroyHitTerrain = true;
    }
}
