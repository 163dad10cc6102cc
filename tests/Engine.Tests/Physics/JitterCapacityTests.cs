using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class JitterCapacityTests
{
    // The world reaches Jitter2's private collections by name: with this Jitter2 every one of them must be found, or
    // an update renamed one and the world quietly went back to growing it mid-match (it warns, and this fails).
    [Fact]
    public void A_new_world_finds_every_collection_it_sizes_ahead()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        scene.Ball("Ball", new System.Numerics.Vector3(0f, 1f, 0f));
        scene.Step(2);

        Assert.Equal(0, scene.Host.LogSink.Count(LogLevel.Warning));
    }

    public static TheoryData<string, object?, bool> Collections => new()
    {
        { "list", new List<int>(), true },
        { "dictionary", new Dictionary<int, int>(), true },
        { "set", new HashSet<int>(), true },
        { "stack", new Stack<int>(), true },
        { "queue", new Queue<int>(), true },
        { "missing field", null, false },
        { "no capacity to give", "text", false },
    };

    // Every kind of collection Jitter2 keeps gets its room through the one helper; what offers none is reported.
    [Theory]
    [MemberData(nameof(Collections))]
    public void Reserve_gives_room_to_every_kind_of_collection_and_reports_what_it_cannot_size(string kind, object? collection, bool sized)
    {
        Assert.Equal(sized, JitterCapacity.Reserve(collection, 100));
        if (!sized) return;
        var room = collection switch
        {
            List<int> list => list.Capacity,
            Dictionary<int, int> map => map.EnsureCapacity(0),
            HashSet<int> set => set.EnsureCapacity(0),
            Stack<int> stack => stack.EnsureCapacity(0),
            Queue<int> queue => queue.EnsureCapacity(0),
            _ => 0,
        };
        Assert.True(room >= 100, kind);
    }
}
