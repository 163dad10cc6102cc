using System.Numerics;
using App;
using Engine;
using Engine.Physics;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>Grabbing a downed fighter, swinging it, throwing it off the map, and every way a hold ends.</summary>
public sealed class GrabAndThrowTests : RagdollArena
{
    [Fact]
    public void A_downed_fighter_is_grabbed_swung_thrown_off_the_map_and_drops_out()
    {
        // Bots on both ends: the user's throws come with a camera slow-down, which is the camera tests' business.
        Local(new Vector3(-4f, 0f, -4f));
        var grabber = Bot(new Vector3(3f, 0f, 0f));
        var victim = Bot(new Vector3(4.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(victim);

        // Standing still beside it grabs nothing.
        Host.Step(10);
        Assert.False(victim.IsGrabbed);

        Grab(grabber, victim);
        Assert.Equal(Pl0001ActionController.GrabbedId, ActionOf(victim));
        Assert.Same(grabber, victim.GrabOwner);
        Assert.True(grabber.IsGrabbing && grabber.SkinInfo!.GrabHand_R!.IsGrabbing);
        Assert.Equal(PlayerGrabHand.TargetType.Player, grabber.GrabbingTarget);
        Assert.True(victim.HitDamageObject!.IsInvincible);
        Assert.False(victim.GravityController!.IsUseGravity);
        Assert.Equal(0, victim.StunHp);
        var swing = ((Pl0001ActionUnit_Damage_Grabbed)victim.ActionController!.Action!).SwingHit;
        Assert.NotNull(swing);
        Assert.Equal(grabber.TeamId, swing!.TeamId);
        Assert.True(swing.IsSkipTeamId(victim.TeamId));
        Host.Step();
        Assert.Equal((int)LayerDefine.Type.Ragdoll_Grabbed, victim.RagdollJointRoot!.SceneObject.Layer);
        Assert.Equal((int)LayerDefine.Type.Ragdoll_None, grabber.RagdollJointRoot!.SceneObject.Layer);

        // Swing: turn right steadily for two seconds; the charge reaches the cap.
        grabber.TurnPerFrame = 6f;
        Host.StepSeconds(2f);
        Assert.Equal(PlayerBase.ThrowMaxPower, grabber.ThrowNextPower, 1e-4f);
        Assert.True(grabber.ThrowPower > 0.45f, $"shown power {grabber.ThrowPower}");
        // The held body hangs from the hand and swings with it.
        var hand = grabber.SkinInfo.GrabHand_R.Transform.Position;
        Assert.True(Vector3.Distance(hand, victim.SkinInfo!.HeadJoint!.Position) < 0.5f, "the head left the hand");

        // Face +X (the nearer edge) and let go.
        grabber.TurnPerFrame = 0f;
        grabber.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var power = grabber.ThrowPower;
        grabber.ThrowNext = true;
        Host.Step();
        Assert.False(victim.IsGrabbed);
        Assert.False(grabber.IsGrabbing);
        Assert.Equal(Pl0001ActionController.BlowId, ActionOf(victim));
        Assert.Same(grabber, victim.GrabOwner);
        var velocity = victim.GravityController.Velocity;
        Assert.True(velocity.X > power * 0.9f && MathF.Abs(velocity.Z) < 0.05f, $"thrown at {velocity}");
        var thrown = ((Pl0001ActionUnit_Damage_Blow)victim.ActionController.Action!).ThrowHit;
        Assert.NotNull(thrown);
        Assert.Equal("Player_GrabThrow", thrown!.AttackData.Name);
        Assert.True(thrown.IsSkipTeamId(victim.TeamId));
        Assert.False(victim.HitDamageObject!.IsInvincible);

        Assert.True(Host.StepUntil(() => victim.IsDestroy, 600), $"the victim never dropped out; it is at {victim.Transform.Position}");
        Assert.DoesNotContain(victim, Manager.PlayerList);
        Assert.False(victim.SceneObject.ActiveSelf);
        Assert.True(victim.Transform.Position.X > FloorHalfSize);
    }

    public static TheoryData<string> Cancels => new()
    {
        "grabber drops out",
        "grabber knocked down",
        "grabber force-cancelled",
        "victim force-cancelled",
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void A_cancelled_hold_drops_the_victim_into_a_blow_without_the_throw_sphere(string cancel)
    {
        var grabber = Bot(new Vector3(0f, 0f, 0f));
        var victim = Local(new Vector3(1.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(victim);
        Grab(grabber, victim);
        Host.Step(5);

        switch (cancel)
        {
            case "grabber drops out": grabber.GravityController!.SetWarp(new Vector3(0f, -16f, 0f)); break;
            case "grabber knocked down": grabber.SetDamageAction(HitDefine.AttackWince.Blow); break;
            case "grabber force-cancelled": grabber.IsGrabForceCancel = true; break;
            case "victim force-cancelled": victim.IsGrabForceCancel = true; break;
        }
        Host.Step();

        Assert.False(victim.IsGrabbed);
        Assert.Equal(Pl0001ActionController.BlowId, ActionOf(victim));
        Assert.Null(victim.GrabOwner);
        Assert.Null(((Pl0001ActionUnit_Damage_Blow)victim.ActionController!.Action!).ThrowHit);
        Assert.False(victim.HitDamageObject!.IsInvincible);
        Assert.True(victim.GravityController!.IsUseGravity);
        Assert.False(victim.IsGrabForceCancel || grabber.IsGrabForceCancel);
        Assert.All(victim.RagdollRig!.Muscles, m => Assert.True(m.Body.UseGravity));
        // The match goes on: the victim lands and lies grabbable again.
        Assert.True(Host.StepUntil(() => ActionOf(victim) == Pl0001ActionController.GrabbableDownId, 900), "the victim was stranded");
    }

    [Fact]
    public void A_victim_that_drops_out_is_let_go_at_the_next_check_and_the_hand_rests_a_second()
    {
        var grabber = Local(new Vector3(0f, 0f, 0f));
        var victim = Bot(new Vector3(1.5f, 0f, 0f));
        var next = Bot(new Vector3(-1.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(victim);
        KnockDown(next);
        Grab(grabber, victim);
        Host.Step(2);
        var solver = grabber.RagdollRig!.SolverIterations;

        victim.RequestDestroy();
        Host.Step();
        Assert.False(grabber.IsGrabbing);
        Assert.Equal(solver / 10, grabber.RagdollRig.SolverIterations);

        // Walking beside the other downed fighter grabs nothing for a second, then holds it. The walker is put back
        // beside it every frame, so it stays within reach however far a frame's walk takes it.
        grabber.Stick = Vector3.UnitZ;
        var beside = next.Transform.Position + new Vector3(0f, 0f, -1f);
        bool WalkBeside()
        {
            grabber.SetPosition(beside, false);
            Host.Step();
            return next.IsGrabbed;
        }
        for (var frame = 0; frame < 54; frame++) Assert.False(WalkBeside(), $"grabbed {frame} frames after the release");
        var held = false;
        for (var frame = 0; frame < 30 && !held; frame++) held = WalkBeside();
        Assert.True(held);
    }

    public static TheoryData<string> FirstHoldEnds => new() { "thrown", "victim force-cancelled", "victim drops out" };

    // A hand keeps its weld between holds: whichever way the first hold ended, the next one welds the head of the
    // fighter it takes (the second victim, or the first again once it lies beside the hand) and that fighter alone.
    [Theory]
    [MemberData(nameof(FirstHoldEnds))]
    public void The_next_hold_welds_the_newly_held_fighter_alone(string end)
    {
        var grabber = Local(new Vector3(0f, 0f, 0f));
        var first = Bot(new Vector3(1.5f, 0f, 0f));
        var second = Bot(new Vector3(-1.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(first);
        KnockDown(second);
        Grab(grabber, first);
        Host.Step(2);
        switch (end)
        {
            case "thrown": grabber.ThrowNext = true; break;
            case "victim force-cancelled": first.IsGrabForceCancel = true; break;
            case "victim drops out": first.RequestDestroy(); break;
        }
        Host.Step();
        Assert.False(first.IsGrabbed || grabber.IsGrabbing);
        var hand = grabber.SkinInfo!.GrabHand_R!;
        Assert.All(hand.SceneObject.GetComponents<WeldJoint>(), j => Assert.False(j.Enabled || j.IsConnected));

        // The hand rests a second; the grabber is kept beside the second victim until it holds someone.
        grabber.Stick = Vector3.UnitZ;
        var beside = second.Transform.Position + new Vector3(0f, 0f, -1f);
        for (var frame = 0; frame < 240 && !grabber.IsGrabbing; frame++)
        {
            grabber.SetPosition(beside, false);
            Host.Step();
        }
        Assert.True(grabber.IsGrabbing);
        grabber.Stick = Vector3.Zero;
        Host.Step(30);

        var held = first.IsGrabbed ? first : second;
        var other = held == first ? second : first;
        Assert.True(held.IsGrabbed && !other.IsGrabbed);
        var weld = Assert.Single(hand.SceneObject.GetComponents<WeldJoint>(), j => j.Enabled);
        Assert.True(weld.IsConnected);
        Assert.Same(held.SkinInfo!.HeadJoint!.SceneObject.GetComponent<RigidBody>(), weld.ConnectedBody);
        Assert.True(Vector3.Distance(hand.Transform.Position, held.SkinInfo.HeadJoint.Position) < 0.5f, "the head left the hand");
    }

    // The weld of a hand's first hold comes with the hand, off and outside the physics world until that hold.
    [Fact]
    public void A_hands_first_hold_switches_on_the_weld_it_was_made_with()
    {
        var grabber = Local(new Vector3(0f, 0f, 0f));
        var victim = Bot(new Vector3(1.5f, 0f, 0f));
        Host.Step(3);
        var hand = grabber.SkinInfo!.GrabHand_R!;
        var made = Assert.Single(hand.SceneObject.GetComponents<WeldJoint>());
        Assert.False(made.Enabled || made.IsConnected);
        Host.Step(30);
        Assert.False(made.IsConnected);

        KnockDown(victim);
        Grab(grabber, victim);
        Host.Step(2);

        Assert.Same(made, Assert.Single(hand.SceneObject.GetComponents<WeldJoint>()));
        Assert.True(made.Enabled && made.IsConnected);
        Assert.Same(victim.SkinInfo!.HeadJoint!.SceneObject.GetComponent<RigidBody>(), made.ConnectedBody);
    }
}
