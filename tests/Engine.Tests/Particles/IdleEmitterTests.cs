using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>
/// An emitter with nothing alive and nothing to emit is passed by each frame; whatever wakes it (a play, a new
/// activation) must find it stepped again from the next frame, with the random sequence a never-idle twin would have.
/// </summary>
public sealed class IdleEmitterTests
{
    public sealed record Case(string Name, Action<ParticleEmitter> Wake)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Wakes() =>
    [
        new("played", e => e.Play()),
        new("played through its parent", e => e.Transform.Parent!.SceneObject.GetComponent<ParticleEmitter>()!.Play()),
        new("activated again", e =>
        {
            e.SceneObject.SetActive(false);
            e.SceneObject.SetActive(true);
        }),
        new("played after a clear", e =>
        {
            e.Clear();
            e.Play();
        }),
    ];

    [Theory]
    [MemberData(nameof(Wakes))]
    public void A_woken_idle_emitter_gives_off_what_its_twin_does(Case c)
    {
        float[] Run(bool idleFirst)
        {
            using var host = new TestHost(frameDelta: 0.1f);
            var parent = new SceneObject("Parent").AddComponent<ParticleEmitter>();
            parent.Rate = 0f;
            parent.Looping = false;
            parent.Duration = 0.1f;
            var e = new SceneObject("Sparks", parent.Transform).AddComponent<ParticleEmitter>();
            e.RandomSeed = 7;
            e.Rate = 20f;
            e.Looping = false;
            e.Duration = 0.2f;
            e.Lifetime = 0.25f;
            e.Shape = ParticleShape.Sphere;
            e.ShapeRadius = 1f;
            // Both play one cycle out; one then sits idle a while before the wake.
            host.Step(6);
            Assert.False(e.IsPlaying(false));
            if (idleFirst) host.Step(10);
            c.Wake(e);
            host.Step(2);
            Assert.True(e.ParticleCount > 0);
            var values = new List<float>();
            foreach (var p in e.Particles) values.AddRange([p.Position.X, p.Position.Y, p.Position.Z, p.Age, p.Size]);
            return [.. values];
        }

        AssertClose(Run(idleFirst: false), Run(idleFirst: true));
    }

    [Fact]
    public void An_emitter_first_played_long_after_creation_takes_its_seed_as_one_played_at_once()
    {
        float[] Run(int framesBefore)
        {
            using var host = new TestHost(frameDelta: 0.1f);
            var e = new SceneObject("Sparks").AddComponent<ParticleEmitter>();
            // It played as it was made: stopped before its first step, it gives off nothing until played.
            e.Stop();
            e.RandomSeed = 11;
            e.Shape = ParticleShape.Cone;
            e.Rate = 30f;
            host.Step(framesBefore);
            e.Play();
            host.Step(3);
            var values = new List<float>();
            foreach (var p in e.Particles) values.AddRange([p.Position.X, p.Position.Y, p.Velocity.Z]);
            return [.. values];
        }

        AssertClose(Run(1), Run(12));
    }

    // The frame clock's deltas differ in their last bits from one frame to another, so runs woken at other frames
    // agree closely, not to the bit; a missed wake or another random sequence is off by far more.
    static void AssertClose(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], actual[i], 1e-3f);
    }
}
