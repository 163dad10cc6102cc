using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The body every walking character template starts with, in this order: a character mover on a kinematic body that
/// no physics gravity pulls (the gravity controller does the falling), the gravity controller, the identity and sync
/// components and the outline highlight.
/// </summary>
internal static class CharacterBodyKit
{
    public static Highlight Add(SceneObject root, float radius, float height, float mass, float maxGravityScale)
    {
        var mover = root.AddComponent<CharacterMover>();
        mover.Radius = radius;
        mover.Height = height;
        mover.StepOffset = 0.3f;
        var body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var gravity = root.AddComponent<GravityController>();
        gravity.Mass = mass;
        gravity.MaxGravityScale = maxGravityScale;
        gravity.AdsorptionDistance = 0.1f;
        root.AddComponent<ObjectInfo>();
        root.AddComponent<SyncObject>();
        return root.AddComponent<Highlight>();
    }
}
