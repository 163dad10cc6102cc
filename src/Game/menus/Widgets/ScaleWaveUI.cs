using System.Collections;
using System.Numerics;
using App.Interpolation;
using Engine;
using Engine.UI;

namespace App;

/// <summary>
/// A repeating pulse: the object grows from nothing to <see cref="_maxScale"/> while its graphic fades from opaque to
/// clear, over <see cref="_waveTime"/> seconds, and starts again on the frame after each pulse ends. It runs while
/// active; each activation takes the graphic's colour afresh.
/// </summary>
public class ScaleWaveUI : Component
{
    public float _maxScale = 1f;
    public float _waveTime = 0.5f;
    public Graphic? Graphic;

    bool _cycleRunning;

    protected override void OnCreated() => Graphic ??= GetComponent<Graphic>();

    protected override void OnActivated() => StartRoutine(Wave());

    IEnumerator Wave()
    {
        _cycleRunning = false;
        var colour = Graphic?.Color ?? Color.White;
        while (true)
        {
            if (!_cycleRunning)
            {
                _cycleRunning = true;
                Graphic?.Easing_Color(Easing.Type.Cubic_Out, colour with { A = 1f }, colour with { A = 0f }, _waveTime);
                var scale = Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One * _maxScale, _waveTime);
                scale.DestroyHandler = () => _cycleRunning = false;
            }
            yield return null;
        }
    }
}
