namespace Engine;

/// <summary>
/// Goes up whenever something changes that decides what a cached walk over scene trees would find: an object turning
/// active or inactive in the hierarchy, a component enabled, disabled, added, removed or moving through its life,
/// children added, removed or reordered, and the UI's own layout inputs (rectangles, canvas groups, canvases). The UI
/// layout pass keeps its last draw list while this stands still. Shared by every runtime on the machine, so a bump in
/// one only costs another a pass it could have skipped.
/// </summary>
internal static class LiveStateVersion
{
    static int _value;

    public static int Value => Volatile.Read(ref _value);

    public static void Bump() => Interlocked.Increment(ref _value);
}
