using System.Reflection;
using Engine.Physics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>
/// Jitter2's sort handlers are filled when a world is made, by the compiler's names: an update that renames the
/// holder or the swept-hit sort's field fails here (and the game only warns and makes them on first use).
/// </summary>
[Collection("engine")]
public sealed class JitterLambdaCacheTests : IDisposable
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    static Type Holder => typeof(Jitter2.World).Assembly.GetType(JitterLambdaCache.HolderName)!;

    [Fact]
    public void Once_a_world_is_made_every_handler_of_Jitter2s_world_is_there_and_is_its_own()
    {
        Assert.NotNull(_scene.World);
        Assert.NotNull(Holder);
        var handlers = Holder.GetFields(Statics).Where(f => f.Name.StartsWith("<>9__", StringComparison.Ordinal)).ToList();
        Assert.Contains(handlers, f => f.Name == JitterLambdaCache.SweptSortField);
        Assert.All(handlers, f =>
        {
            var handler = Assert.IsAssignableFrom<Delegate>(f.GetValue(null));
            Assert.EndsWith(">b__" + f.Name["<>9__".Length..], handler.Method.Name);
            Assert.Same(Holder.GetField("<>9", Statics)!.GetValue(null), handler.Target);
        });
        var sweptSort = (Delegate)Holder.GetField(JitterLambdaCache.SweptSortField, Statics)!.GetValue(null)!;
        Assert.StartsWith("<DiscoverCcdContacts>", sweptSort.Method.Name);
    }

    // A fast body's swept hit runs the sort through the handler filled ahead: Jitter2 keeps it rather than making one.
    [Fact]
    public void A_fast_bodys_swept_hit_sorts_with_the_handler_filled_ahead()
    {
        var jitter = _scene.World.Jitter;
        var field = Holder.GetField(JitterLambdaCache.SweptSortField, Statics)!;
        var filled = field.GetValue(null);
        Assert.NotNull(filled);
        var fast = jitter.CreateRigidBody();
        fast.AddShape(new SphereShape(0.1f));
        fast.AddShape(new CapsuleShape(0.05f, 0.4f));
        fast.EnableCcd = true;
        fast.AffectedByGravity = false;
        fast.Velocity = new JVector(0f, 0f, 200f);
        var wall = jitter.CreateRigidBody();
        wall.AddShape(new BoxShape(4f, 4f, 0.2f));
        wall.Position = new JVector(0f, 0f, 2f);
        wall.MotionType = Jitter2.Dynamics.MotionType.Static;
        for (var i = 0; i < 5; i++) jitter.Step(0.02f, false);
        Assert.Same(filled, field.GetValue(null));
        Assert.True(fast.Position.Z < 2f, "the swept hit stopped the fast body at the wall");
    }
}
