using Engine;
using Engine.Particles;

namespace App;

/// <summary>
/// Put on every effect object the effect manager makes: which row it plays, how many times it was handed out, when
/// its emission stops and when it goes back to the manager's pool, and what callers may change on its emitters so that
/// a reused effect starts out as the template built it.
/// </summary>
public sealed class PooledEffect : Component
{
    internal string Key = "";

    /// <summary>Counts the hand-outs; an <see cref="EffectRef"/> taken at one hand-out is stale at the next.</summary>
    internal int Issue;

    /// <summary>Waiting in the pool, inactive.</summary>
    internal bool Idle;

    internal bool StopPending;
    internal double StopAt;
    internal double ReturnAt;

    /// <summary>The emitters on the root object: the ones the timers and a finish stop (each with its children).</summary>
    internal readonly List<ParticleEmitter> RootEmitters = [];

    readonly List<ParticleEmitter> _all = [];
    ParticleShape[] _shapes = [];
    SceneObject?[] _shapeObjects = [];

    /// <summary>Notes the emitters and the settings a caller may change (the electric shock's surface emission).</summary>
    internal void Capture(string key)
    {
        Key = key;
        foreach (var component in SceneObject.Components)
            if (component is ParticleEmitter emitter) RootEmitters.Add(emitter);
        SceneObject.CollectInChildren(_all, includeInactive: true);
        _shapes = new ParticleShape[_all.Count];
        _shapeObjects = new SceneObject?[_all.Count];
        for (var i = 0; i < _all.Count; i++)
        {
            _shapes[i] = _all[i].Shape;
            _shapeObjects[i] = _all[i].ShapeObject;
        }
    }

    /// <summary>Makes every emitter's particle array and random source now; answers how many emitters there are.</summary>
    internal int ReserveEmitters()
    {
        foreach (var emitter in _all) emitter.Reserve();
        return _all.Count;
    }

    /// <summary>Puts the emitters back as built: no particles, not emitting, the template's shape and no borrowed surface.</summary>
    internal void ResetEmitters()
    {
        for (var i = 0; i < _all.Count; i++)
        {
            var emitter = _all[i];
            if (emitter.IsDestroyed) continue;
            emitter.Stop(false);
            emitter.Clear(false);
            emitter.Shape = _shapes[i];
            emitter.ShapeObject = _shapeObjects[i];
        }
    }
}
