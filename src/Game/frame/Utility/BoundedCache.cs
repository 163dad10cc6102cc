using System.Collections.Concurrent;

namespace App;

/// <summary>
/// Values made once and handed out again (texts shown result after result, an event's attribute list), kept only
/// up to <see cref="Capacity"/> entries: a stream of ever new keys cannot grow it for ever, and past the bound the
/// caller simply makes the value per call, as it would with no cache.
/// </summary>
/// <remarks>
/// A look-up takes <see cref="TryGet"/> and, on a miss, the caller makes the value itself and offers it to
/// <see cref="Keep"/>; the making stays in the caller, so no closure or state object is made for it. Concurrent,
/// since test hosts run side by side in one process and share these statics. Two threads missing the same key at once
/// both make the value and the first one offered is kept; the values are equal, so either may be handed out.
/// </remarks>
public sealed class BoundedCache<TKey, TValue> where TKey : notnull
{
    readonly ConcurrentDictionary<TKey, TValue> _kept;

    /// <param name="capacity">The most entries kept.</param>
    /// <param name="comparer">
    /// How keys compare. Handing one over makes it with the cache; left out, the dictionary takes the key type's
    /// default, which for some keys is made at the first look-up that finds a kept entry.
    /// </param>
    public BoundedCache(int capacity, IEqualityComparer<TKey>? comparer = null)
    {
        Capacity = capacity;
        _kept = comparer is null ? new ConcurrentDictionary<TKey, TValue>() : new ConcurrentDictionary<TKey, TValue>(comparer);
    }

    /// <summary>The most entries kept.</summary>
    public int Capacity { get; }

    /// <summary>Entries kept so far.</summary>
    public int Count => _kept.Count;

    /// <summary>The value kept for <paramref name="key"/>, when one is.</summary>
    public bool TryGet(TKey key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out TValue value) =>
        _kept.TryGetValue(key, out value);

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/> while fewer than <see cref="Capacity"/> are kept; a kept one stays.</summary>
    public void Keep(TKey key, TValue value)
    {
        if (_kept.Count < Capacity) _kept.TryAdd(key, value);
    }
}
