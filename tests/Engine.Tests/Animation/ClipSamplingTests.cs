using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipSamplingTests
{
    static BoneTrack ThreeKeys()
    {
        var clip = new AnimationClip("c", 2f);
        return clip.Track("Hips")
            .AddRotation(0f, new Vector3(0f, 0f, 0f))
            .AddRotation(2f, new Vector3(90f, 0f, 0f))
            .AddRotation(1f, new Vector3(30f, 0f, 0f)) // added out of order on purpose: keys are kept sorted
            .AddPosition(0f, new Vector3(0f, 1f, 0f))
            .AddPosition(2f, new Vector3(0f, 1f, 4f));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 30f)]
    [InlineData(1.5f, 60f)]
    [InlineData(2f, 90f)]
    [InlineData(3f, 90f)]
    public void Rotation_is_slerped_between_the_surrounding_keys_and_held_outside(float time, float expectedPitch)
    {
        Assert.Equal(expectedPitch, Rig.AngleAboutX(ThreeKeys().SampleRotation(time)), 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(5f, 4f)]
    public void Position_is_lerped_and_held_after_the_last_key(float time, float expectedZ)
    {
        Assert.Equal(new Vector3(0f, 1f, expectedZ), ThreeKeys().SamplePosition(time));
    }

    /// <summary>Orders of sampling one track: playing on, playing back, jumping about, landing on keys.</summary>
    public static TheoryData<string, float[]> SampleOrders => new()
    {
        { "forward in small steps", [0.01f, 0.05f, 0.09f, 0.1f, 0.13f, 0.2f, 0.31f, 0.45f, 0.62f, 0.7f, 0.88f, 0.95f] },
        { "backward", [0.95f, 0.82f, 0.69f, 0.5f, 0.41f, 0.3f, 0.12f, 0.05f] },
        { "jumps and keys", [0.55f, 0.1f, 0.9f, 0.3f, 0.3f, 0.31f, 0.0f, 1.2f, 0.65f, -0.5f, 0.66f, 0.8f] },
    };

    [Theory]
    [MemberData(nameof(SampleOrders))]
    public void Samples_do_not_depend_on_the_order_they_are_asked_in(string order, float[] times)
    {
        _ = order;
        // Keys every 0.1 s from 0 to 0.9 at z = 10 * key index squared, so each segment has its own slope.
        var track = new AnimationClip("c", 1f).Track("Hips");
        for (var k = 0; k < 10; k++) track.AddPosition(k * 0.1f, new Vector3(0f, 0f, 10f * k * k));
        foreach (var time in times)
        {
            var t = Math.Clamp(time, 0f, 0.9f);
            var k = Math.Min((int)MathF.Floor(t / 0.1f + 1e-4f), 8);
            var f = (t - k * 0.1f) / 0.1f;
            var expected = 10f * k * k + (10f * (k + 1) * (k + 1) - 10f * k * k) * f;
            Assert.Equal(expected, track.SamplePosition(time).Z, 2);
        }
    }

    [Theory]
    [InlineData(false, 0.25, 0.25f)]
    [InlineData(false, 1.75, 1f)]
    [InlineData(true, 1.25, 0.25f)]
    [InlineData(true, 3.5, 0.5f)]
    [InlineData(true, -2.0, 0f)]
    public void Local_time_wraps_a_looping_clip_and_holds_a_one_shot_at_its_end(bool loop, double time, float expected)
    {
        Assert.Equal(expected, new AnimationClip("c", 1f, loop).LocalTime(time), 5);
    }

    [Fact]
    public void An_animator_writes_the_sampled_pose_to_the_bone_between_keys()
    {
        using var host = new TestHost(frameDelta: 0.25f);
        var rig = new Rig();
        rig.Animator.AddState("Swing", Rig.Swing("Swing", "Hips/Spine", 0f, 80f));
        rig.Animator.Play("Swing");
        host.Step();
        Assert.Equal(20f, Rig.PitchOf(rig.Spine), 2);
        host.Step();
        Assert.Equal(40f, Rig.PitchOf(rig.Spine), 2);
        Assert.Equal(Quaternion.Identity, rig.Head.LocalRotation); // not in the clip: untouched
    }
}
