using Engine.Audio;
using Engine.Particles;
using Engine.Physics;

namespace Engine.Tests.Core;

/// <summary>
/// Adding a component makes the component; a garbage collection between two adds of one type must not make the
/// second cost more (the runtime's per-type cache for making it must survive the collection).
/// </summary>
[Collection("engine")]
public sealed class ComponentAddAfterCollectionTests : IDisposable
{
    readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Kinds => new() { "emitter", "audio source", "sphere collider" };

    static Component Add(SceneObject obj, string kind) => kind switch
    {
        "emitter" => obj.AddComponent<ParticleEmitter>(),
        "audio source" => obj.AddComponent<AudioSource>(),
        _ => obj.AddComponent<SphereCollider>(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_add_after_a_collection_costs_what_an_add_before_it_does(string kind)
    {
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        SceneObject Fresh()
        {
            var obj = new SceneObject("Made");
            obj.Transform.SetParent(shelf.Transform, false);
            return obj;
        }
        Add(Fresh(), kind);
        var quietest = Garbage.Quietest(() =>
        {
            var first = Fresh();
            var second = Fresh();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Add(first, kind);
            var plain = GC.GetAllocatedBytesForCurrentThread() - before;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            before = GC.GetAllocatedBytesForCurrentThread();
            Add(second, kind);
            var afterCollection = GC.GetAllocatedBytesForCurrentThread() - before;
            return afterCollection - plain;
        });
        Assert.Equal(0, quietest);
    }
}
