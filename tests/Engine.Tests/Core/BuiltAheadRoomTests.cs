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

    [Fact]
    public void Emitters_reserved_by_several_pools_register_without_growing_the_list()
    {
        var bytes = Garbage.Quietest(() =>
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
        var bytes = Garbage.Quietest(() =>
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
    // Types no other test makes, so their frame passes are still unknown when the test builds them.
    sealed class FirstOfItsKind : Component
    {
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    sealed class FirstOfItsKindToo : Component
    {
        public int Frames;
        protected override void OnLateFrame() => Frames++;
    }

    // An object built ahead (a pool's first bullet) comes to life mid-match: its types' frame passes were learnt when
    // it was built, so coming to life reads no methods, and it still gets the passes it listens to.
    [Fact]
    public void An_object_built_ahead_comes_to_life_without_learning_its_types()
    {
        static SceneObject Shelf(out SceneObject obj)
        {
            var shelf = new SceneObject("Shelf");
            shelf.SetActive(false);
            obj = new SceneObject("Ahead");
            obj.Transform.SetParent(shelf.Transform, false);
            return shelf;
        }
        // A first object of a known type comes to life first, so only what the new types cost is measured.
        var warm = Shelf(out var warmObj);
        warmObj.AddComponent<ParticleEmitter>();
        var shelf = Shelf(out var obj);
        var first = obj.AddComponent<FirstOfItsKind>();
        var second = obj.AddComponent<FirstOfItsKindToo>();
        _host.Step();
        warm.SetActive(true);
        _host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        shelf.SetActive(true);
        _host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        _host.Step(2);
        Assert.Equal((3, 3), (first.Frames, second.Frames));
    }
}
