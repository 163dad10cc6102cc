using Engine;
using Engine.Particles;

namespace Engine.Tests.Core;

/// <summary>
/// Pools that build objects ahead each promise room for them (emitters to register, roots to come out to); the
/// promises of several pools add up, so the objects of all of them arrive without growing a list.
/// </summary>
[Collection("engine")]
public sealed class BuiltAheadRoomTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    // Objects built under an inactive shelf: never created, so neither registered nor at the root yet.
    static List<SceneObject> BuildAhead(int count)
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var made = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Ahead" + i);
            obj.Transform.SetParent(shelf.Transform, false);
            obj.AddComponent<ParticleEmitter>();
            made.Add(obj);
        }
        return made;
    }

    static long Quietest(Func<long> batch)
    {
        var quietest = long.MaxValue;
        for (var i = 0; i < 3 && quietest > 0; i++) quietest = Math.Min(quietest, batch());
        return quietest;
    }

    [Fact]
    public void Emitters_reserved_by_several_pools_register_without_growing_the_list()
    {
        var bytes = Quietest(() =>
        {
            var system = ParticleSystem.Current;
            var emitters = BuildAhead(40).Select(o => o.GetComponent<ParticleEmitter>()!).ToList();
            system.Reserve(20);
            system.Reserve(20);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var e in emitters) system.Add(e);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Roots_reserved_by_several_pools_take_their_objects_without_growing_the_list()
    {
        var bytes = Quietest(() =>
        {
            var made = BuildAhead(40);
            var scene = made[0].Scene;
            scene.ReserveRoots(20);
            scene.ReserveRoots(20);
            var before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var obj in made) scene.AddRoot(obj);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });
        Assert.Equal(0, bytes);
    }
}
