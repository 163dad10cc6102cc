/*
 * Checks how far each kind of attack shape reaches by placing one receiver inside or outside it
 * and reading the recorded hits. Attacks are on team 1 and receivers on team 2, so geometry alone
 * decides the outcome. The volumes last and count once per receiver, which makes a hit a single
 * entry in frame 1, or one event for the moving sphere.
 */
using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle;

public sealed class HitShapeTests : HitFixture
{
    /// <summary>
    /// The scale sets the receiving radius only while _isUseObjectScale is on, so the two
    /// assignments belong together.
    /// </summary>
    Receiver SmallReceiver(string name, int team, Vector3 at, float radius)
    {
        var receiver = AddReceiver(name, team, at);
        receiver.Object.Transform.LocalScale = new Vector3(radius);
        receiver.Damage._isUseObjectScale = true;
        return receiver;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_swept_sphere_cannot_pass_through_a_receiver_between_two_frames(bool swept, int hits)
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var bullet = new SceneObject("Bullet");
        bullet.Transform.Position = new Vector3(0f, 0f, -6f);
        Register(Record("Test_Sweep"));
        var info = swept
            ? Manager.RequestContinuousSphere(null, "Test_Sweep", 1, Vector3.Zero, 0.5f, bullet.Transform)
            : Manager.RequestSphere(null, "Test_Sweep", 1, Vector3.Zero, 0.5f, bullet.Transform);
        // Lets the volume take its place at z = -6 first, so that the jump to z = 6 falls between
        // two frames. Neither end is in reach of the receiver.
        Step();

        // One frame's flight carries it from well before the receiver to well past it.
        bullet.Transform.Position = new Vector3(0f, 0f, 6f);
        Step(3);

        Assert.Equal(hits, foe.Events.Count);
        if (swept) Assert.True(Vector3.Distance(Vector3.UnitZ, info.Instance!.Transform.Forward) < 1e-4f);
    }

    /// <summary>
    /// With radius 1 the capsule covers z from -1 to 5. One centred on its object would cover -3 to
    /// 3 and hit the receiver at -2.5, so that case proves where it starts.
    /// </summary>
    [Theory]
    [InlineData(4.5f, true)]
    [InlineData(3f, true)]
    [InlineData(-2.5f, false)]
    public void A_capsule_runs_from_its_object_towards_the_second_point(float receiverZ, bool hit)
    {
        var foe = AddReceiver("Foe", 2, new Vector3(0f, 0f, receiverZ));
        Register(Record("Test_Capsule"));
        Manager.RequestCapsule(null, "Test_Capsule", 1, Vector3.Zero, new Vector3(0f, 0f, 4f), 1f, null);

        Step(2);

        Assert.Equal(hit ? [1] : [], foe.HitFrames);
    }

    /// <summary>
    /// The receiver's near side is at x = 0.55, beyond the unturned box's 0.5 but within the 0.71
    /// of the turned one.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(0f, false)]
    public void A_box_takes_its_turn_from_the_shape(float yaw, bool hit)
    {
        // The template's unit box reaches 0.5 along x unturned, 0.71 turned by 45 degrees.
        var foe = SmallReceiver("Foe", 2, new Vector3(0.65f, 0f, 0f), 0.1f);
        Register(Record("Test_Box"));
        Manager.RequestBox(null, "Test_Box", 1, Vector3.Zero, Vector3.One, MathUtil.Yaw(yaw), null);

        Step(2);

        Assert.Equal(hit ? [1] : [], foe.HitFrames);
    }
}
