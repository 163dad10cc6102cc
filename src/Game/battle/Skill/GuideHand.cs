using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The tutorial pointer: it runs round a circle on one side of its origin, then round the mirrored circle the other
/// way, a figure of eight, for as long as its element is shown.
/// </summary>
public class GuideHand : Component
{
    public float Radius = 1f;

    /// <summary>Seconds per circle.</summary>
    public float Sec = 1f;

    Vector3 _basePosition;
    float _sign = 1f;
    float _timer;
    readonly float _offset = 0.75f;

    /// <summary>The local position when the hand started (kept, not read).</summary>
    public Vector3 BasePosition => _basePosition;

    protected override void OnStarted() => _basePosition = Transform.LocalPosition;

    protected override void OnFrame()
    {
        _timer += Time.DeltaTime;
        if (_timer >= _offset + 1f)
        {
            _sign = -_sign;
            _timer = _offset;
        }
        var a = _sign * _timer * 2f * MathF.PI / Sec;
        Transform.LocalPosition = new Vector3(Radius * _sign + MathF.Sin(a) * Radius, MathF.Cos(a) * Radius, 0f);
    }

    /// <summary>The angular speed of a circle of <paramref name="time"/> seconds times the hand's clock.</summary>
    public float GetF(float time) => 2f * MathF.PI / time * _timer;
}
