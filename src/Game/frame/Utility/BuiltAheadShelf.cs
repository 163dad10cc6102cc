using Engine;

namespace App;

/// <summary>
/// Objects built ahead of need, waiting under one inactive object, one stack per row (an effect row, a hit shape, a
/// bullet template), until an owner hands the next one out.
/// </summary>
/// <remarks>
/// Waiting under an inactive object keeps them never created: their components come to life only when the owner
/// takes one off and moves it out, so they join the frame's order exactly as an object built at that moment would.
/// The shelf keeps what every such owner does alike: the waiting object (made again should a scene load have taken
/// it), the rows, and the hand-out that passes over objects that died or were marked for destroying while they waited.
/// What each owner does to an object as it is built and as it goes out stays with the owner, since that is where the
/// owners differ. Rows hand out last-built first; taking one allocates nothing.
/// </remarks>
public sealed class BuiltAheadShelf<TKey, T> where TKey : notnull where T : Component
{
    readonly string _rootName;
    readonly int _rowCapacity;
    readonly Dictionary<TKey, Stack<T>> _rows;
    SceneObject? _root;

    /// <param name="rootName">Name of the inactive object they wait under.</param>
    /// <param name="rowCapacity">Room each row's stack starts with.</param>
    /// <param name="comparer">How row keys compare; the key type's default when none.</param>
    public BuiltAheadShelf(string rootName, int rowCapacity, IEqualityComparer<TKey>? comparer = null)
    {
        _rootName = rootName;
        _rowCapacity = rowCapacity;
        _rows = new Dictionary<TKey, Stack<T>>(comparer);
    }

    /// <summary>Objects waiting on the row, dead ones included until a hand-out passes over them.</summary>
    public int Count(TKey key) => _rows.TryGetValue(key, out var row) ? row.Count : 0;

    /// <summary>Makes the row when it is new; how many wait on it.</summary>
    public int Open(TKey key) => Row(key).Count;

    /// <summary>The inactive object they wait under, made (inactive) when there is none alive.</summary>
    public Transform Root()
    {
        if (!_root.IsAlive())
        {
            _root = new SceneObject(_rootName);
            _root.SetActive(false);
        }
        return _root!.Transform;
    }

    /// <summary>Promises the waiting object's scene room for <paramref name="count"/> more roots, the objects' place once handed out.</summary>
    public void ReserveRoots(int count) => Root().SceneObject.Scene.ReserveRoots(count);

    /// <summary>An instance of <paramref name="template"/> under the waiting object, not shelved yet.</summary>
    public SceneObject Instantiate(Template template) => SceneObject.Instantiate(template, Root());

    /// <summary>
    /// An instance of <paramref name="template"/> under the waiting object and its <typeparamref name="T"/>, not shelved
    /// yet; null when the template carries none, the instance then destroyed (the caller says why in its own log line).
    /// </summary>
    public T? Build(Template template)
    {
        var obj = Instantiate(template);
        if (obj.GetComponent<T>() is { } item) return item;
        SceneObject.Destroy(obj);
        return null;
    }

    /// <summary>Puts a built object on its row, to go out before the ones already there.</summary>
    public void Push(TKey key, T item) => Row(key).Push(item);

    /// <summary>
    /// The row's next object still alive and not marked for destroying, taken off the row but still under the waiting
    /// object (the caller brings it out); null when none is left. Dead ones met on the way are dropped.
    /// </summary>
    public T? TakeLive(TKey key)
    {
        if (!_rows.TryGetValue(key, out var row)) return null;
        while (row.Count > 0)
        {
            var item = row.Pop();
            if (item.IsAlive() && !item.SceneObject.IsDestroyRequested) return item;
        }
        return null;
    }

    Stack<T> Row(TKey key)
    {
        if (!_rows.TryGetValue(key, out var row)) _rows[key] = row = new Stack<T>(_rowCapacity);
        return row;
    }
}
