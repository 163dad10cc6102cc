/*
 * Checks that attack volumes are pooled and reused without carrying anything over from one request
 * to the next. A volume ends through its record's destroy frames or through Finish, goes idle at
 * the end of a frame, and is given out again by a later request for the same shape. The ShapeInfo
 * is a hand-out that can go stale while the volume lives on, so tests take the volume from
 * Instance while the hand-out is live and keep that reference. Steps matter: a new volume reaches
 * the attack layer only in the frame after its request.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Physics;

namespace Game.Tests.Battle;

public sealed class HitVolumePoolTests : HitFixture
{
    // A first hand-out dirties everything a request, a hit and the volume's own frames can set; the second hand-out of
    // the same object must see none of it.
    static readonly Vector3 FarAway = new(40f, 0f, 0f);

    /// <summary>
    /// Each name selects a case in the switches of the test below. A name without a case would pass
    /// on the shared assertions alone, so a new entry needs a case as well.
    /// </summary>
    public static TheoryData<string> CleanFields => new()
    {
        "owner", "team", "skip list", "damage", "shape size", "layer", "timers", "attack event", "parent", "collider",
    };

    [Theory]
    [MemberData(nameof(CleanFields))]
    public void A_reused_volume_comes_back_clean(string field)
    {
        var owner = new SceneObject("Owner");
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(3f, 0f, 0f);
        var foe = AddReceiver("Foe", 2, new Vector3(3f, 0f, 0f));
        var raised = 0;
        var first = Sphere(Record("Test_Dirty", 2, -1, damage: 7), 1, Vector3.Zero, radius: 2.5f, owner: owner, parent: carrier.Transform);
        // Kept now, because the hand-out no longer leads to the volume once it has gone stale.
        var volume = first.Instance!;
        volume.AddSkipTeamId(5);
        volume.AttackHandler += () => raised++;
        // Two destroy frames finish the volume in frame 3, so after four steps it is back in the
        // pool.
        Step(4);
        // Proves the first use really left marks: a hit was counted and the attack event was
        // raised once.
        Assert.Equal([1], foe.HitFrames);
        Assert.True(volume.IsIdle);

        // Seen while waiting in the pool.
        switch (field)
        {
            case "owner": Assert.Null(volume.Owner); break;
            case "team": Assert.Equal(-1, volume.TeamId); break;
            case "skip list": Assert.Empty(volume.SkipTeamIds); break;
            case "damage": Assert.Equal(0, volume.AttackData.Damage); break;
            case "shape size": Assert.Null(volume.Shape); break;
            case "layer": Assert.Equal((int)LayerDefine.Type.Default, volume.SceneObject.Layer); break;
            // The idle id is -1 because 0 is a real id, the first one a new scene gives out.
            case "timers": Assert.Equal((-1, 0, 0), (volume.AttackId, volume.HitCounter, volume.AttackData.DestroyFrame)); break;
            case "parent": Assert.Null(volume.Transform.Parent); break;
            case "collider": Assert.False(volume.Collider!.IsInWorld); break;
        }

        // The request has no owner or parent and lies 37 units from the first receiver, so
        // whatever shows up below from the first use can only be a leftover.
        var second = Sphere(Record("Test_Clean", 0), 3, FarAway, radius: 0.5f);
        Assert.Same(volume, second.Instance);
        // The layer and the collider are fitted in the volume's first frame, so the checks below
        // need this step.
        Step();
        switch (field)
        {
            case "owner": Assert.Same(volume.SceneObject, volume.Owner); break;
            case "team": Assert.Equal(3, volume.TeamId); break;
            case "skip list": Assert.False(volume.IsSkipTeamId(5)); break;
            case "damage": Assert.Equal(1, volume.AttackData.Damage); break;
            case "shape size":
                Assert.Equal(0.5f, ((SphereCollider)volume.Collider!).Radius);
                Assert.Equal(FarAway, volume.CenterPosition);
                break;
            case "layer": Assert.Equal((int)LayerDefine.Type.HitAttackObject, volume.SceneObject.Layer); break;
            case "timers":
                // A lasting record: no countdown left over from the first hand-out, so it is still out after many frames.
                Step(10);
                Assert.True(second.IsLive);
                // The first use ended with a count of 1, and nobody stands near the second, so the
                // count must still be 0.
                Assert.Equal(0, volume.HitCounter);
                break;
            case "attack event":
                // Added late so that the second use scores a hit of its own. The counter raised
                // then stays at 1, which shows that the handler from the first use is gone.
                var near = AddReceiver("Near", 2, FarAway);
                Step();
                Assert.Single(near.Events);
                Assert.Equal(1, raised);
                break;
            case "parent": Assert.Null(volume.Transform.Parent); break;
            case "collider": Assert.True(volume.Collider!.IsInWorld); break;
        }
    }

    [Fact]
    public void A_stale_hand_out_cannot_finish_or_reach_the_next_requesters_volume()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var old = Sphere(Record("Test_Short", 1), 1, Vector3.Zero);
        var volume = old.Instance!;
        Step(3);
        Assert.False(old.IsLive);

        var next = Sphere(Record("Test_Long", 0, 0), 1, Vector3.Zero);
        Assert.Same(volume, next.Instance);
        // Both hand-outs were given the same volume. If this call reached it, the volume would be
        // finished before its first frame and the hits in frames 4 and 5 would be missing.
        Manager.Finish(old);

        Assert.Null(old.Instance);
        Assert.Null(old.Shape);
        Assert.True(next.IsLive);
        Step(2);
        Assert.True(next.IsLive);
        // Frame 1 belongs to the short attack, which counts once; 4 and 5 belong to the next one,
        // which counts in every frame.
        Assert.Equal([1, 4, 5], foe.HitFrames);
    }

    [Fact]
    public void The_pool_keeps_at_most_its_bound_per_shape_and_destroys_the_rest()
    {
        Register(Record("Test_Burst", 1));
        var burst = new List<HitAttackObject>();
        // The requests come without a step between them, so no volume is free for reuse and all
        // are out together, four more than the pool keeps.
        for (var i = 0; i < HitManager.MaxIdlePerShape + 4; i++)
            burst.Add(Manager.RequestSphere(null, "Test_Burst", 1, Vector3.Zero, 1f, null).Instance!);
        Step(4);

        Assert.Equal(HitManager.MaxIdlePerShape, Manager.IdleCount(HitDefine.ShapeType.Sphere));
        Assert.Equal(4, burst.Count(v => !v.IsAlive()));
        // The bound applies per shape: finished plain spheres do not fill the pool of swept ones.
        Assert.Equal(0, Manager.IdleCount(HitDefine.ShapeType.ContinuousSphere));

        // The next burst is served from the pool alone.
        var again = new List<HitAttackObject>();
        for (var i = 0; i < HitManager.MaxIdlePerShape; i++)
            again.Add(Manager.RequestSphere(null, "Test_Burst", 1, Vector3.Zero, 1f, null).Instance!);
        Assert.All(again, v => Assert.Contains(v, burst));
        Assert.Equal(0, Manager.IdleCount(HitDefine.ShapeType.Sphere));
    }

    /// <summary>Finishes a sphere from its own per-frame step, in the frame given, before or after the receiver checks.</summary>
    sealed class FinishOnFrame : Component
    {
        public HitDefine.ShapeInfo Hit;
        public int Frame;
        public int Seen;
        public List<string> Journal { get; } = [];

        protected override void OnFrame()
        {
            // Seen counts this component's own frames from 1, so Finish runs once, when the count
            // equals Frame; a Frame left at 0 never matches.
            if (++Seen != Frame) return;
            HitManager.Instance.Finish(Hit);
            // The hand-out goes dead inside the call, although the volume itself remains for the
            // rest of the frame.
            Journal.Add("finished, live " + Hit.IsLive);
        }
    }

    public static TheoryData<bool> FinisherFirst => new() { true, false };

    [Theory]
    [MemberData(nameof(FinisherFirst))]
    public void A_volume_finished_in_a_frame_still_meets_its_receivers_in_that_frame(bool finisherFirst)
    {
        Register(Record("Test_Held", 0, 0));
        FinishOnFrame? finisher = null;
        // Components step in the order they are created, so creating the finisher before or after
        // the receiver decides whether Finish runs ahead of the receiver's check or behind it.
        if (finisherFirst) finisher = new SceneObject("Finisher").AddComponent<FinishOnFrame>();
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        finisher ??= new SceneObject("Finisher").AddComponent<FinishOnFrame>();
        finisher.Hit = Manager.RequestSphere(null, "Test_Held", 1, Vector3.Zero, 1f, null);
        var volume = finisher.Hit.Instance!;
        finisher.Frame = 3;
        Step(3);

        Assert.Equal(["finished, live False"], finisher.Journal);
        // Finished in frame 3: the receiver meets it in that frame wherever its check runs, and never after.
        Assert.Equal([1, 2, 3], foe.HitFrames);
        // The return to the pool waits for the end of frame 3, which is why both orders give the
        // same hits.
        Assert.True(volume.IsIdle);
        Step(2);
        Assert.Equal([1, 2, 3], foe.HitFrames);
    }

    [Fact]
    public void A_volume_finished_before_its_first_frame_never_joins_the_attack_layer()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var hit = Sphere(Record("Test_Never", 0), 1, Vector3.Zero);
        var volume = hit.Instance!;
        // No step has run yet, so the volume is not on the attack layer. One that is already there
        // would still hit in the frame after such a call; this one goes to the pool without
        // meeting anybody.
        Manager.Finish(hit);
        Step(2);

        Assert.Empty(foe.Events);
        Assert.True(volume.IsIdle);
        Assert.Equal((int)LayerDefine.Type.Default, volume.SceneObject.Layer);
    }
}
