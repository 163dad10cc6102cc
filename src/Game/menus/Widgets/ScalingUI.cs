using System.Collections;
using System.Numerics;
using App.Interpolation;
using Engine;

namespace App;

/// <summary>
/// A repeating breath: the scale grows from <see cref="_minScale"/> to <see cref="_maxScale"/> in
/// <see cref="_expansionTime"/> and shrinks back in <see cref="_reductionTime"/>; the next breath starts on the frame
/// after. It runs while active; new settings are taken up by the next tween.
/// </summary>
public class ScalingUI : Component
{
    public float _minScale = 1f;
    public float _maxScale = 1f;
    public float _expansionTime = 1f;
    public float _reductionTime = 1f;

    bool _cycleRunning;

    public void Set(float minScale, float maxScale, float expansionTime, float reductionTime)
    {
        _minScale = minScale;
        _maxScale = maxScale;
        _expansionTime = expansionTime;
        _reductionTime = reductionTime;
    }

    protected override void OnActivated() => StartRoutine(Breathe());

    IEnumerator Breathe()
    {
        _cycleRunning = false;
        while (true)
        {
            if (!_cycleRunning)
            {
                _cycleRunning = true;
                var grow = Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One * _minScale, Vector3.One * _maxScale, _expansionTime);
                grow.DestroyHandler = Shrink;
            }
            yield return null;
        }
    }

    void Shrink()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        var shrink = Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One * _maxScale, Vector3.One * _minScale, _reductionTime);
        shrink.DestroyHandler = () => _cycleRunning = false;
    }
}
