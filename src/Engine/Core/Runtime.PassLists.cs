namespace Engine;

public sealed partial class Runtime
{
    // One list per frame pass of the components whose type listens to it, in the same order as _components: most
    // components (UI rectangles, colliders, renderers, bones) listen to none, and walking all of them in each of the
    // frame's passes cost more than the few callbacks that run.
    // The frame passes start with room for a match scene's listeners (about 120 and 30 at the most), and the physics
    // step and debug draw passes for a brawl's bullets and hit volumes (each volume draws its shape), which come and go
    // all match long.
    readonly List<Component>[] _passLists = [new(64), new(256), new(64), new(128), [], []];

    List<Component> PassList(Callback kind) => _passLists[(int)kind];

    void AddToPassLists(Component c)
    {
        Physics.PhysicsCallbacks.LearnOnBody(c);
        var mask = c.PassMask;
        if (mask == 0) return;
        for (var kind = 0; kind < _passLists.Length; kind++)
        {
            if ((mask & (1 << kind)) == 0) continue;
            var list = _passLists[kind];
            var n = list.Count;
            if (n == 0 || Compare(list[n - 1], c) < 0)
            {
                list.Add(c);
                continue;
            }
            var index = list.BinarySearch(c, ComponentOrder.Instance);
            list.Insert(index < 0 ? ~index : index, c);
        }
    }

    void CompactPassLists()
    {
        for (var kind = 0; kind < _passLists.Length; kind++) _passLists[kind].RemoveAll(static c => c.IsDestroyed || !c.Listed);
    }
}
