using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A CPU particle effect. While emitting it runs cycles of <see cref="Duration"/> seconds (repeating when
/// <see cref="Looping"/>), giving off <see cref="Rate"/> particles a second plus its <see cref="Bursts"/>; each particle
/// flies from the <see cref="Shape"/> at <see cref="StartSpeed"/>, falls with <see cref="Gravity"/>, shifts from
/// <see cref="StartColor"/> to <see cref="EndColor"/> and scales by <see cref="SizeOverLife"/>, and dies after
/// <see cref="Lifetime"/> seconds. Particles live in world space, so they stay where they were emitted when the emitter
/// moves. The <see cref="ParticleSystem"/> steps emitters on the scaled clock after routines and timers.
/// <para>Particles sit in an array of <see cref="MaxParticles"/> made when the emitter first emits (or ahead, by
/// <see cref="Reserve"/>); a step allocates nothing. Emission beyond the capacity is dropped.</para>
/// </summary>
public sealed class ParticleEmitter : Component
{
    const float StandardGravity = 9.81f;

    /// <summary>Reused by the child walks of Play, Stop, Clear and IsAlive (main thread only, never nested).</summary>
    static readonly List<ParticleEmitter> ChildScratch = [];

    Particle[] _particles = [];
    int _count;
    bool _emitting;
    float _time;
    float _rateCarry;
    float _duration = 5f;
    int _maxParticles = 200;
    ReseedableRandom? _random;
    // Whether _random holds this emitter's sequence: it is seeded at the first step after creation.
    bool _seeded;
    // Room for a dressed fighter's renderers (about thirty) from the start: sparks shed off a fighter's surface find
    // them in the middle of a fight, and a list grown there is garbage there.
    readonly List<MeshRenderer> _surfaces = new(32);
    SceneObject? _surfacesOf;
    bool _reportedNoSurface;

    // ---- Timing ---------------------------------------------------------------------------------------------------

    /// <summary>Seconds of one emission cycle, more than 0.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 1e-3f ? value : 1e-3f;
    }

    public bool Looping { get; set; } = true;

    /// <summary>Starts emitting whenever the object becomes active (effect templates play as they are created).</summary>
    public bool PlayOnStart { get; set; } = true;

    // ---- Emission -------------------------------------------------------------------------------------------------

    /// <summary>Particles a second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Bursts, each fired once per cycle when the cycle's time passes it.</summary>
    public List<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Capacity of the particle array; changing it drops the live particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var v = Math.Max(1, value);
            if (v == _maxParticles) return;
            _maxParticles = v;
            _particles = [];
            _count = 0;
        }
    }

    // ---- Particles ------------------------------------------------------------------------------------------------

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Speed at emission, world units a second.</summary>
    public float StartSpeed { get; set; } = 5f;

    /// <summary>Edge of the drawn quad in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life (null keeps <see cref="StartColor"/>); a clear end fades particles out.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Size factor over the normalised age 0..1 (null keeps the start size).</summary>
    public AnimationCurve? SizeOverLife { get; set; }

    /// <summary>Multiple of 9.81 m/s² pulling particles down (world -Y); 0 floats, negative rises.</summary>
    public float Gravity { get; set; }

    // ---- Shape ----------------------------------------------------------------------------------------------------

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere and of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Largest angle from +Z of a cone's directions, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>For <see cref="ParticleShape.Renderer"/>: the object whose mesh renderers (its own and its children's) emit; null means this object.</summary>
    public SceneObject? ShapeObject { get; set; }

    /// <summary>
    /// Scale from the world scale of the object (parents included) instead of its own local scale. Either scale
    /// multiplies shape sizes, start speed and start size.
    /// </summary>
    public bool ScaleWithHierarchy { get; set; }

    /// <summary>Seed of this emitter's own random sequence (0 picks one from the order emitters were created).</summary>
    public int RandomSeed { get; set; }

    // ---- State ----------------------------------------------------------------------------------------------------

    public bool IsEmitting => _emitting;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting from the beginning of a cycle (live particles stay); does nothing while already emitting.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_emitting)
        {
            _emitting = true;
            _time = 0f;
            _rateCarry = 0f;
        }
        if (withChildren) ForChildren(static e => e.Play(false));
    }

    /// <summary>Ends emission; particles already emitted live out their lifetime.</summary>
    public void Stop(bool withChildren = true)
    {
        _emitting = false;
        if (withChildren) ForChildren(static e => e.Stop(false));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(static e => e.Clear(false));
    }

    /// <summary>
    /// Emitting or holding live particles (with children: any emitter below this object too). Named apart from the
    /// engine's liveness test, which asks whether the component is destroyed.
    /// </summary>
    public bool IsPlaying(bool withChildren = true)
    {
        if (_emitting || _count > 0) return true;
        if (!withChildren) return false;
        CollectChildren();
        var alive = false;
        foreach (var e in ChildScratch) alive |= e.IsPlaying(false);
        ChildScratch.Clear();
        return alive;
    }

    void ForChildren(Action<ParticleEmitter> action)
    {
        CollectChildren();
        foreach (var e in ChildScratch) action(e);
        ChildScratch.Clear();
    }

    /// <summary>The emitters on the objects below this one (inactive ones too) into a reused list: no garbage per call.</summary>
    void CollectChildren()
    {
        ChildScratch.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectBelow(children[i]);
    }

    static void CollectBelow(Transform t)
    {
        var components = t.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ParticleEmitter { IsDestroyed: false } e) ChildScratch.Add(e);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) CollectBelow(children[i]);
    }

    /// <summary>Seed the particle system handed out at creation (0 until then).</summary>
    internal int AutomaticSeed;

    /// <summary>
    /// Makes the particle array and the random source now, so the first steps allocate nothing (pooled effects built
    /// ahead). The seed is still taken at creation and applied at the first step, as for any emitter.
    /// </summary>
    public void Reserve()
    {
        if (_particles.Length != _maxParticles) Array.Resize(ref _particles, _maxParticles);
        _random ??= new ReseedableRandom();
    }

    protected override void OnCreated()
    {
        // The sequence starts from this emitter's seed at its first step (a clone gets a random source of its own,
        // and a seed of its own rather than the one copied from its original).
        _seeded = false;
        AutomaticSeed = 0;
        ParticleSystem.Current.Add(this);
    }

    protected override void OnActivated()
    {
        if (!PlayOnStart) return;
        _count = 0;
        _emitting = false;
        Play(false);
    }

    // ---- Simulation -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Seeded, not emitting and nothing alive: a step would change nothing (a pooled effect played out, a hit spark
    /// waiting for its next hit), so the particle system passes it by.
    /// </summary>
    internal bool IsIdle => _count == 0 && !_emitting && _seeded;

    /// <summary>One step of <paramref name="dt"/> scaled seconds: age, move and cull, then emit.</summary>
    internal void Step(float dt, int automaticSeed)
    {
        if (!_seeded)
        {
            _random ??= new ReseedableRandom();
            _random.Reseed(RandomSeed != 0 ? RandomSeed : automaticSeed);
            _seeded = true;
        }
        if (dt <= 0f) return;
        Simulate(dt);
        if (_emitting) Emit(dt);
    }

    void Simulate(float dt)
    {
        if (_count == 0) return;
        var fall = new Vector3(0f, -StandardGravity * Gravity * dt, 0f);
        var startColor = StartColor;
        var endColor = EndColor ?? startColor;
        var sizeCurve = SizeOverLife;
        var particles = _particles.AsSpan(0, _count);
        var count = particles.Length;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last one takes its place and is looked at next, as it would have been in its own turn.
                p = particles[--count];
                i--;
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            Shade(ref p, startColor, endColor, sizeCurve);
        }
        _count = count;
    }

    static void Shade(ref Particle p, Color startColor, Color endColor, AnimationCurve? sizeCurve)
    {
        var age = p.NormalizedAge;
        p.Color = Color.Lerp(startColor, endColor, age);
        p.Size = p.StartSize * (sizeCurve?.Evaluate(age) ?? 1f);
    }

    void Emit(float dt)
    {
        var from = _time;
        var to = from + dt;
        var cycleEnd = MathF.Min(to, _duration);
        EmitWindow(from, cycleEnd);
        if (to < _duration)
        {
            _time = to;
            return;
        }
        if (!Looping)
        {
            _time = _duration;
            _emitting = false;
            return;
        }
        // The step runs over into the next cycle: carry on from its start.
        _time = MathF.Min(to - _duration, _duration);
        EmitWindow(0f, _time);
    }

    /// <summary>Rate and bursts of the cycle window [from, to); a burst at 0 (or before) fires at the start of a cycle.</summary>
    void EmitWindow(float from, float to)
    {
        if (!(to > from)) return;
        foreach (var burst in Bursts)
        {
            var at = MathF.Max(0f, burst.Time);
            if (at >= from && at < to) EmitCount(burst.Count);
        }
        _rateCarry += MathF.Max(0f, Rate) * (to - from);
        // A hair of slack so float drift in the cycle time does not cost a particle (20/s for 0.5 s gives 10).
        var whole = (int)(_rateCarry + 1e-4f);
        _rateCarry -= whole;
        EmitCount(whole);
    }

    void EmitCount(int n)
    {
        if (n <= 0) return;
        if (_particles.Length != _maxParticles) Array.Resize(ref _particles, _maxParticles);
        var scale = ShapeScale();
        var endColor = EndColor ?? StartColor;
        var sizeCurve = SizeOverLife;
        for (var k = 0; k < n && _count < _particles.Length; k++)
        {
            ref var p = ref _particles[_count++];
            StartPoint(scale, out var position, out var direction);
            p.Position = position;
            p.Velocity = direction * (StartSpeed * scale);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, Lifetime);
            p.StartSize = StartSize * scale;
            Shade(ref p, StartColor, endColor, sizeCurve);
        }
    }

    float ShapeScale()
    {
        var s = ScaleWithHierarchy ? Transform.LossyScale : Transform.LocalScale;
        return (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
    }

    void StartPoint(float scale, out Vector3 position, out Vector3 direction)
    {
        var random = _random!;
        Vector3 local;
        Vector3 dir;
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = SurfaceSampler.RandomDirection(random);
                local = dir * (ShapeRadius * MathF.Cbrt(random.Range(0f, 1f)));
                break;
            case ParticleShape.Cone:
            {
                var (sin, cos) = MathF.SinCos(random.Range(0f, MathF.Tau));
                local = new Vector3(cos, sin, 0f) * (ShapeRadius * MathF.Sqrt(random.Range(0f, 1f)));
                var tilt = random.Range(0f, ConeAngle) * MathUtil.Deg2Rad;
                var (st, ct) = MathF.SinCos(tilt);
                dir = new Vector3(cos * st, sin * st, ct);
                break;
            }
            case ParticleShape.Box:
                local = new Vector3(random.Range(-0.5f, 0.5f) * BoxSize.X, random.Range(-0.5f, 0.5f) * BoxSize.Y, random.Range(-0.5f, 0.5f) * BoxSize.Z);
                dir = Vector3.UnitZ;
                break;
            case ParticleShape.Renderer when PickSurface() is { } renderer:
                SurfaceSampler.Sample(renderer, random, out position, out direction);
                return;
            default:
                local = Vector3.Zero;
                dir = Vector3.UnitZ;
                break;
        }
        var rotation = Transform.Rotation;
        position = Transform.Position + Vector3.Transform(local * scale, rotation);
        direction = Vector3.Transform(dir, rotation);
    }

    MeshRenderer? PickSurface()
    {
        var owner = ShapeObject ?? SceneObject;
        var stale = !ReferenceEquals(owner, _surfacesOf);
        foreach (var r in _surfaces) stale |= r.IsDestroyRequested;
        if (stale)
        {
            _surfaces.Clear();
            if (owner.IsAlive()) owner.CollectInChildren(_surfaces);
            _surfacesOf = owner;
        }
        if (_surfaces.Count == 0)
        {
            if (!_reportedNoSurface) Log.Warning($"ParticleEmitter on '{Name}': no mesh renderer to emit from; emitting from its origin.");
            _reportedNoSurface = true;
            return null;
        }
        return _surfaces[_random!.Range(0, _surfaces.Count)];
    }
}
