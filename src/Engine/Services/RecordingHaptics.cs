using System.Collections;

namespace Engine.Services;

/// <summary>
/// Headless stand-in for the vibration device: remembers the latest pulses given while enabled, up to a fixed number
/// (older ones drop out), so a long match records into the same room it started with.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    /// <summary>Pulses kept by default: far more than any check looks back over.</summary>
    public const int DefaultCapacity = 256;

    readonly HapticImpact[] _ring;
    int _start;
    int _count;

    public RecordingHaptics(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new HapticImpact[capacity];
        Pulses = new Window(this);
    }

    public bool Enabled { get; set; } = true;

    /// <summary>The kept pulses, oldest first.</summary>
    public IReadOnlyList<HapticImpact> Pulses { get; }

    /// <summary>Every pulse recorded since creation, the dropped ones included.</summary>
    public long Total { get; private set; }

    public void Impact(HapticImpact impact)
    {
        if (!Enabled) return;
        Total++;
        if (_count < _ring.Length)
        {
            _ring[(_start + _count) % _ring.Length] = impact;
            _count++;
            return;
        }
        // Full: the newest takes the oldest's place.
        _ring[_start] = impact;
        _start = (_start + 1) % _ring.Length;
    }

    sealed class Window(RecordingHaptics owner) : IReadOnlyList<HapticImpact>
    {
        public int Count => owner._count;

        public HapticImpact this[int index]
        {
            get
            {
                if ((uint)index >= (uint)owner._count) throw new ArgumentOutOfRangeException(nameof(index));
                return owner._ring[(owner._start + index) % owner._ring.Length];
            }
        }

        public IEnumerator<HapticImpact> GetEnumerator()
        {
            for (var i = 0; i < owner._count; i++) yield return this[i];
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
