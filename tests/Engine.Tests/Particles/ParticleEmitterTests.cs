using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleEmitterTests : IDisposable
{
    readonly TestHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    static ParticleEmitter Emitter(Action<ParticleEmitter> setup, SceneObject? on = null)
    {
        var obj = on ?? new SceneObject("Effect");
        var e = obj.AddComponent<ParticleEmitter>();
        setup(e);
        return e;
    }

    [Fact]
    public void A_one_shot_emitter_stops_emitting_after_its_duration_and_dies_with_its_last_particle()
    {
        _host.FrameDelta = 0.125f;
        var e = Emitter(e =>
        {
            e.Duration = 0.5f;
            e.Looping = false;
            e.Rate = 16f;
            e.Lifetime = 1f;
        });
        _host.Step(4);
        Assert.False(e.IsEmitting);
        Assert.Equal(8, e.ParticleCount); // 16 a second for 0.5 s
        // The last two were born in the 4th frame and live 1 s: 8 frames more.
        _host.Step(7);
        Assert.True(e.IsPlaying());
        Assert.Equal(2, e.ParticleCount);
        _host.Step();
        Assert.False(e.IsPlaying());
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_and_emitted_particles_live_out_their_lifetime()
    {
        var e = Emitter(e =>
        {
            e.Rate = 10f;
            e.Lifetime = 0.55f;
        });
        _host.Step(3);
        var before = e.ParticleCount;
        e.Stop();
        Assert.True(e.IsPlaying());
        _host.Step();
        Assert.Equal(before, e.ParticleCount);
        _host.Step(5);
        Assert.False(e.IsPlaying());
    }

    public static TheoryData<float, bool, ParticleBurst[], float, int> Bursts => new()
    {
        // duration, looping, bursts, seconds run, particles expected (lifetime 10 s, no rate)
        { 1f, false, [new(0f, 30)], 0.1f, 30 },
        { 1f, false, [new(0f, 30), new(0.45f, 5)], 0.5f, 35 },
        { 1f, false, [new(0.45f, 5)], 0.4f, 0 },
        { 0.5f, true, [new(0f, 4), new(0.25f, 1)], 1.5f, 15 }, // three cycles
        { 1f, false, [new(0f, 500)], 0.1f, 200 },               // capacity: the rest is dropped
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void Bursts_emit_their_count_once_per_cycle(float duration, bool looping, ParticleBurst[] bursts, float seconds, int expected)
    {
        var e = Emitter(e =>
        {
            e.Duration = duration;
            e.Looping = looping;
            e.Rate = 0f;
            e.Lifetime = 10f;
            e.MaxParticles = 200;
            e.Bursts = [.. bursts];
        });
        _host.StepSeconds(seconds);
        Assert.Equal(expected, e.ParticleCount);
    }

    [Fact]
    public void Stopping_with_children_stops_the_emitters_below_and_alive_counts_them()
    {
        var root = Emitter(e => { e.Rate = 0f; e.Looping = false; e.Duration = 0.1f; });
        var child = Emitter(e => { e.Rate = 10f; e.Lifetime = 0.3f; }, new SceneObject("Sparks", root.Transform));
        _host.Step(3);
        Assert.False(root.IsPlaying(withChildren: false));
        Assert.True(root.IsPlaying());
        root.Stop();
        Assert.False(child.IsEmitting);
        _host.Step(4);
        Assert.False(root.IsPlaying());
    }

    [Fact]
    public void Particles_fly_at_start_speed_fall_with_gravity_and_change_colour_and_size_over_life()
    {
        var obj = new SceneObject("Effect");
        obj.Transform.Rotation = MathUtil.Yaw(90f); // +Z of the emitter points along world +X
        var e = Emitter(e =>
        {
            e.Shape = ParticleShape.Point;
            e.Rate = 0f;
            e.Bursts = [new(0f, 1)];
            e.Looping = false;
            e.StartSpeed = 2f;
            e.Gravity = 1f;
            e.Lifetime = 1f;
            e.StartSize = 0.5f;
            e.StartColor = Color.White;
            e.EndColor = Color.Clear;
            e.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        }, obj);
        _host.Step();  // emitted
        _host.Step(5); // 0.5 s of flight
        var p = e.Particles[0];
        Assert.Equal(1f, p.Position.X, 3);
        Assert.True(p.Position.Y < -0.5f);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0.25f, p.Size, 3);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Shapes_start_particles_inside_their_volume_and_scale_with_the_object(ParticleShape shape)
    {
        var obj = new SceneObject("Effect");
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var e = Emitter(e =>
        {
            e.Shape = shape;
            e.ShapeRadius = 0.5f;
            e.BoxSize = Vector3.One;
            e.StartSpeed = 0f;
            e.Rate = 0f;
            e.Bursts = [new(0f, 100)];
            e.StartSize = 0.1f;
        }, obj);
        _host.Step();
        Assert.Equal(100, e.ParticleCount);
        // Scaled by 2: radius 1, box half-extent 1 (a box corner lies sqrt(3) away).
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Position.Length() <= MathF.Sqrt(3f) + 1e-4f));
        Assert.Contains(e.Particles.ToArray(), p => p.Position.Length() > 0.5f);
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(0.2f, p.Size, 4));
    }

    [Fact]
    public void The_renderer_shape_emits_from_the_surfaces_of_a_model()
    {
        var model = new SceneObject("Skin");
        var body = new SceneObject("Body", model.Transform);
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        body.AddComponent<MeshRenderer>().Shape = MeshShape.Sphere;
        var e = Emitter(e =>
        {
            e.Shape = ParticleShape.Renderer;
            e.ShapeObject = model;
            e.Rate = 0f;
            e.StartSpeed = 0f;
            e.Bursts = [new(0f, 50)];
        });
        _host.Step();
        Assert.All(e.Particles.ToArray(), p => Assert.Equal(0.5f, Vector3.Distance(p.Position, body.Transform.Position), 3));
    }

    [Fact]
    public void Hierarchy_scaling_takes_in_the_parents_scale()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var local = Emitter(e => { e.Rate = 0f; e.Bursts = [new(0f, 1)]; e.StartSize = 1f; }, new SceneObject("A", parent.Transform));
        var hierarchy = Emitter(e => { e.Rate = 0f; e.Bursts = [new(0f, 1)]; e.StartSize = 1f; e.ScaleWithHierarchy = true; },
            new SceneObject("B", parent.Transform));
        _host.Step();
        Assert.Equal(1f, local.Particles[0].Size, 4);
        Assert.Equal(3f, hierarchy.Particles[0].Size, 4);
    }

    [Fact]
    public void Steps_allocate_nothing_once_running()
    {
        var e = Emitter(e =>
        {
            e.Rate = 100f;
            e.Lifetime = 0.5f;
            e.Bursts = [new(0f, 10)];
            e.SizeOverLife = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        });
        _host.Step(20);
        var system = ParticleSystem.Current;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) system.AfterFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(e.ParticleCount > 0);
    }

    static string Trace(ParticleEmitter e)
    {
        var text = new System.Text.StringBuilder();
        foreach (var p in e.Particles) text.Append(p.Velocity).Append(';');
        return text.ToString();
    }

    [Fact]
    public void An_emitter_below_an_inactive_object_takes_its_seed_when_it_comes_to_life_and_a_reserved_one_allocates_nothing()
    {
        static void Spray(ParticleEmitter e)
        {
            e.Shape = ParticleShape.Sphere;
            e.Rate = 0f;
            e.Bursts = [new(0f, 12)];
        }
        var first = Emitter(Spray);
        var shelf = new SceneObject("Shelf");
        shelf.SetActive(false);
        var dormant = Emitter(Spray, new SceneObject("Dormant", shelf.Transform));
        dormant.Reserve();
        var second = Emitter(Spray);
        _host.Step();

        // The automatic seeds go 1, 2, 3 in the order the emitters came to life: the dormant one is third.
        dormant.Transform.SetParent(null, false);
        var system = ParticleSystem.Current;
        var before = GC.GetAllocatedBytesForCurrentThread();
        system.AfterFrame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        var third = Emitter(e =>
        {
            Spray(e);
            e.RandomSeed = 3;
        });
        _host.Step();

        Assert.Equal(12, dormant.ParticleCount);
        Assert.Equal(Trace(third), Trace(dormant));
        Assert.NotEqual(Trace(second), Trace(dormant));
        Assert.NotEqual(Trace(first), Trace(second));
    }

    [Fact]
    public void A_clone_of_a_reserved_emitter_draws_a_sequence_of_its_own()
    {
        var original = Emitter(e =>
        {
            e.Shape = ParticleShape.Sphere;
            e.Bursts = [new(0f, 8)];
            e.Rate = 0f;
        });
        original.Reserve();
        var clone = SceneObject.Instantiate(original.SceneObject).GetComponent<ParticleEmitter>()!;
        _host.Step();

        Assert.Equal(8, original.ParticleCount);
        Assert.Equal(8, clone.ParticleCount);
        Assert.NotEqual(Trace(original), Trace(clone));
    }
}
