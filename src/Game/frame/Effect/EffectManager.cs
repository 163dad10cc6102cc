using System.Numerics;
using System.Reactive.Linq;
using Engine;
using Engine.Particles;

namespace App;

/// <summary>
/// Spawns visual effects by name from the scene's effect table, whose emission stops after the row's destroy time and
/// which end 2 s after that, once the last particles have faded. A requested effect comes from a pool per row (see
/// EffectManager.Pool.cs): an ended one goes back inactive and plays again from the start on a later request, so a
/// fight's hits make no garbage. Scene-bound: each scene that uses effects fills its own table through its
/// <see cref="EffectContainer"/>s. Its timers count game time; an effect may end with its parent or its scene first.
/// </summary>
public sealed partial class EffectManager : SingletonComponent_Destroy<EffectManager>
{
    /// <summary>Seconds between the end of emission and the effect's destruction.</summary>
    public const float FadeOutSeconds = 2f;

    /// <summary>Seconds between <see cref="Finish"/> and the effect's destruction.</summary>
    public const float FinishSeconds = 1f;

    // The longest wait a timer is given; a damaged row must not overflow the timer's time span.
    const float MaxSeconds = 1e6f;

    // The shortest: a wait of 0 asked during a frame would fire in that frame's timer phase, before the new effect's
    // emitters have stepped once, and a burst effect would show nothing. A hair above 0 fires in the next frame.
    const float MinSeconds = 1e-4f;

    readonly Dictionary<string, EffectDefine.SimpleEffectData> _container = new(StringComparer.Ordinal);

    public override void Initialize() { }

    protected override void OnStarted() { }

    protected override void OnFrame() => RunTimers();

    /// <summary>Adds the holder's rows under their names unless a name is present already (the first row wins).</summary>
    public void AddHolder(SimpleEffectHolder? holder)
    {
        if (holder is null) return;
        foreach (var row in holder.Datas)
            if (row is not null) _container.TryAdd(row.Name ?? "", row);
    }

    public SceneObject? Request(string key, Vector3 pos, SceneObject? parent) =>
        Request(key, pos, Quaternion.Identity, Vector3.One, parent);

    public SceneObject? Request(string key, Vector3 pos, Quaternion rot, SceneObject? parent) =>
        Request(key, pos, rot, Vector3.One, parent);

    public SceneObject? Request(string key, Vector3 pos, Vector3 scale, SceneObject? parent) =>
        Request(key, pos, Quaternion.Identity, scale, parent);

    /// <summary>
    /// Creates the effect named <paramref name="key"/> at <paramref name="pos"/> with <paramref name="rot"/> and local
    /// scale <paramref name="scale"/>, under <paramref name="parent"/> (world pose kept) when that exists. The root's
    /// own emitters then scale with the hierarchy, so the scale reaches their particles; child emitters keep theirs.
    /// </summary>
    public SceneObject? Request(string key, Vector3 pos, Quaternion rot, Vector3 scale, SceneObject? parent)
    {
        if (key is null || !_container.TryGetValue(key, out var row))
        {
            Log.Error("[EffectManager] データがありません, " + key);
            return null;
        }
        if (row.Prefab is null)
        {
            Log.Error("[EffectManager] no template for " + key);
            return null;
        }
        var effect = TakeIdle(key);
        SceneObject vfx;
        if (effect is null && TakeStock(key) is { } stocked)
        {
            // A first hand-out: placed as a new instance is, after its components came to life.
            effect = stocked;
            vfx = effect.SceneObject;
            vfx.Transform.SetPositionAndRotation(pos, rot);
        }
        else if (effect is null)
        {
            vfx = SceneObject.Instantiate(row.Prefab, pos, rot);
            effect = vfx.AddComponent<PooledEffect>();
            effect.Capture(key);
        }
        else
        {
            vfx = effect.SceneObject;
            vfx.Transform.SetPositionAndRotation(pos, rot);
            effect.Idle = false;
            // Its emitters start from the beginning of a cycle as they do when the template is built.
            vfx.SetActive(true);
        }
        effect.Issue++;
        vfx.Transform.LocalScale = scale;
        if (parent.IsAlive()) vfx.Transform.SetParent(parent!.Transform, true);
        foreach (var emitter in effect.RootEmitters) emitter.ScaleWithHierarchy = true;
        var stopAfter = Seconds(row.DestroyTime, key);
        effect.StopPending = true;
        effect.StopAt = DueAt(stopAfter);
        effect.ReturnAt = DueAt(stopAfter + FadeOutSeconds);
        _live.Add(effect);
        return vfx;
    }

    /// <summary>
    /// The look-up and timers every request shares: the row's object made by <paramref name="createAction"/> stops
    /// emitting after the row's destroy time and is destroyed <see cref="FadeOutSeconds"/> later.
    /// </summary>
    public SceneObject? RequestCheck(string key, Func<EffectDefine.SimpleEffectData, SceneObject?> createAction)
    {
        if (key is null || !_container.TryGetValue(key, out var row))
        {
            Log.Error("[EffectManager] データがありません, " + key);
            return null;
        }
        var vfx = createAction(row);
        if (vfx is null) return null;

        var emitters = RootEmitters(vfx);
        var stopAfter = Seconds(row.DestroyTime, key);
        After(stopAfter, () =>
        {
            foreach (var emitter in emitters)
                if (emitter.IsAlive()) emitter.Stop(true);
        });
        After(stopAfter + FadeOutSeconds, () =>
        {
            if (vfx.IsAlive()) SceneObject.Destroy(vfx);
        });
        return vfx;
    }

    /// <summary>Ends an effect gently: emission stops now, the particles in flight live out, and the object goes 1 s later.</summary>
    public void Finish(SceneObject? vfx)
    {
        // Callers pass what a request answered, which is none for a missing name, or an effect its own timer or its
        // parent has destroyed already.
        if (!vfx.IsAlive()) return;
        if (vfx!.GetComponent<PooledEffect>() is { } pooled)
        {
            if (pooled.Idle) return;
            foreach (var emitter in pooled.RootEmitters) emitter.Stop(true);
            pooled.ReturnAt = Math.Min(pooled.ReturnAt, DueAt(FinishSeconds));
            return;
        }
        FinishUnpooled(vfx);
    }

    // Apart from Finish: a lambda capturing a parameter makes its closure as the method is entered, so a pooled
    // effect's finish would pay for the unpooled timer's closure on every call.
    static void FinishUnpooled(SceneObject vfx)
    {
        foreach (var emitter in RootEmitters(vfx)) emitter.Stop(true);
        After(FinishSeconds, () =>
        {
            if (vfx.IsAlive()) SceneObject.Destroy(vfx);
        });
    }

    /// <summary>Finishes the effect a caller kept, unless it has ended and gone out again to someone else since.</summary>
    public void Finish(EffectRef vfx)
    {
        if (vfx.IsLive) Finish(vfx.Object);
    }

    /// <summary>Destroys an effect at the end of this frame (a pooled one is made anew on a later request).</summary>
    public void Kill(SceneObject? vfx)
    {
        if (vfx.IsAlive()) SceneObject.Destroy(vfx!);
    }

    /// <summary>The emitters on the object itself, not on its children.</summary>
    static List<ParticleEmitter> RootEmitters(SceneObject obj)
    {
        var emitters = new List<ParticleEmitter>();
        foreach (var component in obj.Components)
            if (component is ParticleEmitter emitter) emitters.Add(emitter);
        return emitters;
    }

    static void After(float seconds, Action action) =>
        Observable.Timer(TimeSpan.FromSeconds(MathF.Max(seconds, MinSeconds)), Runtime.Current.Scheduler).Subscribe(_ => action());

    static float Seconds(float destroyTime, string key)
    {
        if (destroyTime >= 0f && destroyTime <= MaxSeconds) return destroyTime;
        Log.Warning($"[EffectManager] {key}: destroy time {destroyTime} is not a usable number of seconds; 0 is used.");
        return 0f;
    }
}
