using System.Numerics;
using Engine;
using Engine.Physics;

namespace Benchmarks;

/// <summary>
/// The physics of a six-fighter match in its steady state, on a floating map: four fighters walk their footwork with
/// animated puppets and two lie limp where they fell; with <c>held</c>, one of those hangs limp from another
/// fighter's hand by a weld instead (a grab before the throw).
/// </summary>
public sealed class MatchPhysicsScene : IDisposable
{
    const int Terrain = 14;
    const int Character = 20;
    const int Ragdoll = 18;

    public MatchPhysicsScene(bool held)
    {
        Host = new TestHost(frameDelta: Time.FixedDeltaTime);
        Log.Enabled = false;
        var world = PhysicsWorld.Current;
        world.Matrix.Set(Character, Ragdoll, false);

        var ground = new SceneObject("Ground") { Layer = Terrain };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(16f, 1f, 16f);

        for (var i = 0; i < 6; i++)
        {
            var angle = i * MathF.PI / 3f;
            var root = new SceneObject($"Fighter{i}") { Layer = Character };
            root.Transform.Position = new Vector3(MathF.Sin(angle) * 4f, 0f, MathF.Cos(angle) * 4f);
            var mover = root.AddComponent<CharacterMover>();
            mover.Radius = 0.35f;
            mover.Height = 1.8f;
            var puppet = HumanoidPuppetBuilder.Build(root.Transform);
            SetLayer(puppet.Transform, Ragdoll);
            Puppets.Add(puppet);
            if (i < 4)
            {
                var walker = root.AddComponent<CircleWalker>();
                walker.Heading = angle;
                walker.Speed = 1.5f;
            }
            else puppet.State = PuppetState.Limp;
        }

        // Fighter 5 is held by fighter 0's right hand at the hips.
        if (held) Weld = Hold(Puppets[0], Puppets[5]);

        // Let the downed fighters fall and settle, so the measured steps are the steady state of a match.
        Host.Step(250);
    }

    static WeldJoint Hold(Puppet holder, Puppet heldPuppet)
    {
        var hand = holder.Muscles.Find(m => m.Body.Name == HumanoidPuppetBuilder.HandRight)!.Body;
        var hips = heldPuppet.Muscles[0].Body;
        hips.Transform.Position = hand.Transform.Position + new Vector3(0f, -0.3f, 0f);
        var weld = hips.SceneObject.AddComponent<WeldJoint>();
        weld.ConnectedBody = hand;
        return weld;
    }

    public TestHost Host { get; }
    public List<Puppet> Puppets { get; } = [];
    public WeldJoint? Weld { get; }

    /// <summary>One frame at the fixed step: exactly one physics step.</summary>
    public void Step() => Host.Runtime.Tick(Time.FixedDeltaTime);

    public void Dispose() => Host.Dispose();

    static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (var i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
