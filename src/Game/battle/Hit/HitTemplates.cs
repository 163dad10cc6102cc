using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The collider templates of the hit volumes ("Hits/Sphere" ...), one per shape type, as the collider table names
/// them. Each collider is a trigger from the start and joins the attack layer only when its object starts, so a volume
/// requested during a frame is inert (no solid contact, not on the layer the receivers query) until its first frame
/// has fitted it to its shape.
/// </summary>
public static class HitTemplates
{
    public const string Folder = "Hits/";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(Folder + "Sphere", root => Volume<SphereCollider>(root));
        templates.Register(Folder + "ContinuousSphere", root => Volume<CapsuleCollider>(root));
        templates.Register(Folder + "Capsule", root => Volume<CapsuleCollider>(root));
        templates.Register(Folder + "Box", root => Volume<BoxCollider>(root));
    }

    static void Volume<T>(SceneObject root) where T : Collider, new()
    {
        root.AddComponent<T>().IsTrigger = true;
        root.AddComponent<HitAttackObject>();
        root.AddComponent<DrawHitCollider>();
    }
}
