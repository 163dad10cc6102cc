namespace Engine.Particles;

/// <summary>
/// Steps every active particle emitter once a frame, after routines, timers and tweens (so a stop asked for this
/// frame holds), with the frame's scaled delta. Emitters without a seed of their own get 1, 2, 3... in creation order.
/// </summary>
public sealed class ParticleSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Particles;

    readonly List<ParticleEmitter> _emitters = [];
    int _nextSeed = 1;

    public static ParticleSystem Current => Runtime.Current.GetOrAddSystem(static () => new ParticleSystem());

    /// <summary>Emitters that are created, not destroyed (drawn by the renderer when active).</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Add(ParticleEmitter emitter)
    {
        // The seed lives on the emitter, so registering one built ahead grows no table in play.
        if (emitter.AutomaticSeed != 0) return;
        _emitters.Add(emitter);
        if (_reserved > 0) _reserved--;
        emitter.AutomaticSeed = _nextSeed++;
    }

    // Emitters promised by effects built ahead that have not registered yet; each registration takes one, so the
    // promises of several rows add up (each row's stock reserves its own) but never outgrow what was promised.
    int _reserved;

    /// <summary>
    /// Makes room for <paramref name="more"/> emitters beyond the ones registered and the ones reserved before
    /// (effects built ahead), so their registration in play grows nothing.
    /// </summary>
    public void Reserve(int more)
    {
        _reserved += Math.Max(0, more);
        _emitters.EnsureCapacity(_emitters.Count + _reserved);
    }

    public override void AfterFrame()
    {
        var dt = Time.FrameDeltaTime;
        var anyDestroyed = false;
        var count = _emitters.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _emitters[i];
            if (e.IsDestroyed)
            {
                anyDestroyed = true;
                continue;
            }
            if (e.IsIdle || !e.IsActiveAndEnabled) continue;
            try { e.Step(dt, e.AutomaticSeed); }
            catch (Exception ex) { Log.Exception(ex, $"ParticleEmitter on '{e.Name}'"); }
        }
        if (!anyDestroyed) return;
        for (var i = _emitters.Count - 1; i >= 0; i--)
        {
            if (!_emitters[i].IsDestroyed) continue;
            _emitters.RemoveAt(i);
        }
    }
}
