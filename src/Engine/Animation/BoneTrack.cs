using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Animation;

/// <summary>
/// The keys of one bone in a clip: local rotations and, optionally, local positions, each sorted by time (seconds).
/// Between keys rotations are slerped and positions lerped; outside the keys the nearest key holds.
/// </summary>
public sealed class BoneTrack(string path)
{
    readonly List<float> _rotationTimes = [];
    readonly List<Quaternion> _rotations = [];
    readonly List<float> _positionTimes = [];
    readonly List<Vector3> _positions = [];

    // The key segment each search last found: play moves forward a little each frame, so the next search mostly
    // lands in the same segment or the one after it. Only a guess, checked before use (clips are shared).
    int _rotationHint;
    int _positionHint;

    /// <summary>Slash-separated path of the bone below the animator's object; "" is the animator's object itself.</summary>
    public string Path { get; } = path;

    public int RotationKeyCount => _rotations.Count;
    public int PositionKeyCount => _positions.Count;
    public bool HasRotations => _rotations.Count > 0;
    public bool HasPositions => _positions.Count > 0;

    /// <summary>Adds (or replaces, at an equal time) a rotation key.</summary>
    public BoneTrack AddRotation(float time, Quaternion rotation)
    {
        Insert(_rotationTimes, _rotations, time, Quaternion.Normalize(rotation));
        return this;
    }

    /// <summary>Adds a rotation key given as Euler degrees in the engine's order (Z, then X, then Y).</summary>
    public BoneTrack AddRotation(float time, Vector3 eulerDegrees) => AddRotation(time, EulerMath.FromEuler(eulerDegrees));

    public BoneTrack AddPosition(float time, Vector3 position)
    {
        Insert(_positionTimes, _positions, time, position);
        return this;
    }

    public float RotationKeyTime(int index) => _rotationTimes[index];
    public float PositionKeyTime(int index) => _positionTimes[index];

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Count == 0) return Quaternion.Identity;
        var i = Segment(_rotationTimes, time, ref _rotationHint, out var s);
        return s <= 0f ? _rotations[i] : Quaternion.Slerp(_rotations[i], _rotations[i + 1], s);
    }

    public Vector3 SamplePosition(float time)
    {
        if (_positions.Count == 0) return Vector3.Zero;
        var i = Segment(_positionTimes, time, ref _positionHint, out var s);
        return s <= 0f ? _positions[i] : Vector3.Lerp(_positions[i], _positions[i + 1], s);
    }

    static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        var index = times.BinarySearch(time);
        if (index >= 0)
        {
            values[index] = value;
            return;
        }
        index = ~index;
        times.Insert(index, time);
        values.Insert(index, value);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> and the fraction toward the next key (0 when held).</summary>
    static int Segment(List<float> keyTimes, float time, ref int hint, out float fraction)
    {
        // Every bone of every fighter searches its keys each frame: a span skips the list's checks in the loop.
        var times = CollectionsMarshal.AsSpan(keyTimes);
        fraction = 0f;
        var last = times.Length - 1;
        if (last == 0 || !(time > times[0])) return 0;
        if (time >= times[last]) return last;
        // Here times[0] < time < times[last]; keys are strictly increasing, so one segment holds the time.
        var lo = hint;
        if (!InSegment(times, lo, time))
        {
            lo++;
            if (!InSegment(times, lo, time)) lo = Search(times, time);
        }
        hint = lo;
        fraction = (time - times[lo]) / (times[lo + 1] - times[lo]);
        return lo;
    }

    static bool InSegment(ReadOnlySpan<float> times, int i, float time) =>
        (uint)i < (uint)(times.Length - 1) && times[i] <= time && time < times[i + 1];

    static int Search(ReadOnlySpan<float> times, float time)
    {
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        return lo;
    }
}
