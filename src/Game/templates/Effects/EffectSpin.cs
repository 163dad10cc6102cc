using Engine;

namespace App;

/// <summary>Turns its object about its own up axis; an effect's emitter on a spinning arm traces a circle.</summary>
public sealed class EffectSpin : Component
{
    /// <summary>Degrees a second of game time.</summary>
    public float DegreesPerSecond = 360f;

    System.Numerics.Quaternion _built;

    protected override void OnCreated() => _built = Transform.LocalRotation;

    // A pooled effect played again starts its turn where the template set it, as a new one does.
    protected override void OnActivated() => Transform.LocalRotation = _built;

    protected override void OnFrame()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Y = (e.Y + DegreesPerSecond * Time.DeltaTime) % 360f };
    }
}
