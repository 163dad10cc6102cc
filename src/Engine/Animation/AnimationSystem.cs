namespace Engine.Animation;

/// <summary>
/// Steps every active animator in creation order in the runtime's animation phase, with the frame's scaled delta.
/// Blend-shape sets take their offsets off before and put them back on after the animators.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Animation;

    readonly List<Animator> _animators = [];
    readonly List<BlendShapeSet> _blendShapes = [];

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Add(BlendShapeSet set)
    {
        if (!_blendShapes.Contains(set)) _blendShapes.Add(set);
    }

    public override void Animate()
    {
        var dt = Time.FrameDeltaTime;
        var anyDestroyed = false;
        foreach (var s in _blendShapes)
            if (!s.IsDestroyed) s.Restore();
        // Indexed loops: an event handler may create animators; they join from the next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            if (!a.IsActiveAndEnabled) continue;
            try { a.Step(dt); }
            catch (Exception e) { Log.Exception(e, $"Animator on '{a.Name}'"); }
        }
        count = _blendShapes.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _blendShapes[i];
            if (s.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            if (!s.IsActiveAndEnabled) continue;
            try { s.Apply(); }
            catch (Exception e) { Log.Exception(e, $"BlendShapeSet on '{s.Name}'"); }
        }
        if (!anyDestroyed) return;
        _animators.RemoveAll(static a => a.IsDestroyed);
        _blendShapes.RemoveAll(static s => s.IsDestroyed);
    }
}
