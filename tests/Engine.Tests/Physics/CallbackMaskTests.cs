using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CallbackMaskTests
{
    // A listener added to an object whose trigger is already in the world (a fighter picking up a hit reaction, say)
    // used to have its type's callbacks looked up by reflection at its first overlap, in the middle of a fight. Each
    // measured run uses a type never seen before, since a type is looked up only once; the first run warms the path.
    [Fact]
    public void A_listener_of_a_new_type_added_after_its_trigger_joined_gets_its_first_overlap_without_garbage()
    {
        Overlap<WarmListener>(out _);
        var first = 0;
        var quietest = Garbage.Quietest(batch => batch switch
        {
            0 => Overlap<FirstLateListener>(out first),
            1 => Overlap<SecondLateListener>(out _),
            _ => Overlap<ThirdLateListener>(out _),
        });

        Assert.Equal(1, first);
        Assert.Equal(0, quietest);
    }

    static long Overlap<T>(out int overlaps) where T : CountingListener, new()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger("Zone", new Vector3(0f, 0f, 0f), 1f);
        var ball = scene.Ball("Ball", new Vector3(0f, 3f, 0f), 0.3f);
        ball.UseGravity = false;
        scene.Step(2);
        var listener = trigger.SceneObject.AddComponent<T>();
        scene.Step();
        ball.Velocity = new Vector3(0f, -5f, 0f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) scene.World.FixedStep(Time.FixedDeltaTime);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        overlaps = listener.Begins;
        return bytes;
    }

    abstract class CountingListener : Component
    {
        public int Begins;
        protected override void OnOverlapBegin(Collider other) => Begins++;
    }

    sealed class WarmListener : CountingListener;
    sealed class FirstLateListener : CountingListener;
    sealed class SecondLateListener : CountingListener;
    sealed class ThirdLateListener : CountingListener;
}
