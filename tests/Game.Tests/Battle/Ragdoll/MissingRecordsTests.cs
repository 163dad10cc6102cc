/*
 * Checks that a grab and a throw still run their whole course when the hit manager has no record
 * for them: the victim is knocked down, held, thrown and lies down again, while both hit objects
 * stay null and each missing record leaves its line in the log.
 */
using System.Numerics;
using App;

namespace Game.Tests.Battle.Ragdoll;

/// <summary>A hold and a throw in a battle whose hit manager lacks the grab attacks: logged, no sphere, the match goes on.</summary>
public sealed class MissingRecordsTests : RagdollArena
{
    /// <summary>
    /// BuildArena reads this while the base constructor is still running, so it must not depend on
    /// anything a constructor of this class would assign.
    /// </summary>
    protected override bool WithAttackRecords => false;

    [Fact]
    public void A_hold_and_a_throw_without_their_attack_records_go_on_without_spheres()
    {
        var grabber = Local(new Vector3(0f, 0f, 0f));
        var victim = Bot(new Vector3(1.5f, 0f, 0f));
        Host.Step(3);
        KnockDown(victim);

        Grab(grabber, victim);
        Assert.Equal(Pl0001ActionController.GrabbedId, ActionOf(victim));
        Assert.Null(((Pl0001ActionUnit_Damage_Grabbed)victim.ActionController!.Action!).SwingHit);
        Assert.True(LogIndexOf("[HitManager] データがありません, Player_GrabSwing") >= 0);

        grabber.ThrowNext = true;
        Host.Step();
        Assert.Equal(Pl0001ActionController.BlowId, ActionOf(victim));
        Assert.Null(((Pl0001ActionUnit_Damage_Blow)victim.ActionController.Action!).ThrowHit);
        Assert.True(LogIndexOf("[HitManager] データがありません, Player_GrabThrow") >= 0);
        Assert.True(Host.StepUntil(() => ActionOf(victim) == Pl0001ActionController.GrabbableDownId, 900));
    }
}
