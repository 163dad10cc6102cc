using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle;

public sealed class HitDamageObjectTests : HitFixture
{
    // Frames are 1.875 re-hit frames long: a re-hit counter of 15 lets the attack count again exactly 8 frames later,
    // so a strict comparison would show as a hit one frame late.
    public static TheoryData<int, int, int, int[], int> Lifetimes => new()
    {
        // destroy frames, re-hit frames, frames watched, frames with a hit, last frame after which the attack still exists
        { 1, -1, 10, [1], 1 },
        { 3, -1, 10, [1], 3 },
        { 0, -1, 40, [1], 40 },
        { 0, 15, 20, [1, 9, 17], 20 },
        { 0, 0, 5, [1, 2, 3, 4, 5], 5 },
        { 20, 15, 30, [1, 9, 17], 20 },
        { -4, 15, 12, [1, 9], 12 },
    };

    [Theory]
    [MemberData(nameof(Lifetimes))]
    public void A_sphere_hits_each_receiver_of_another_team_once_per_history_and_never_its_own(int destroyFrame,
        int historyClearFrame, int frames, int[] hitFrames, int lastAlive)
    {
        var foe = AddReceiver("Foe", 2, new Vector3(0f, 0f, 0.5f));
        var friend = AddReceiver("Friend", 1, new Vector3(0f, 0f, -0.5f));
        var hit = Sphere(Record("Test_Lifetime", destroyFrame, historyClearFrame), 1, Vector3.Zero);

        var aliveFrames = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            Step();
            if (hit.IsLive) aliveFrames.Add(FrameNumber);
        }

        Assert.Equal(hitFrames, foe.HitFrames);
        Assert.Empty(friend.Events);
        Assert.Empty(friend.Damage.DamageHistoryList);
        // N destroy frames: the volume is finished in frame N + 1, so its hand-out lasts after N steps.
        Assert.Equal(Enumerable.Range(1, lastAlive), aliveFrames);
        Assert.All(foe.Events, e => Assert.Equal("Test_Lifetime", e.Info.AttackData.Name));
    }

    [Fact]
    public void Two_receivers_in_one_attack_are_both_hit_and_only_the_first_sees_a_first_hit()
    {
        var first = AddReceiver("First", 2, new Vector3(0.3f, 0f, 0f));
        var second = AddReceiver("Second", 3, new Vector3(-0.3f, 0f, 0f));
        var attack = Sphere(Record("Test_Two", 0), 1, Vector3.Zero).Instance!;
        first.Damage.DamageHandler += info => info.AttackData.Damage = 99;

        Step(3);

        Assert.Equal([1], first.HitFrames);
        Assert.Equal([1], second.HitFrames);
        Assert.Equal(2, attack.HitCounter);
        Assert.Equal([true], first.FirstHitSeen);
        Assert.Equal([false], second.FirstHitSeen);
        // Each receiver's handlers get a record of their own: a rewrite by one is not seen by the other.
        Assert.Equal(1, second.Events[0].Info.AttackData.Damage);
        Assert.Equal(1, attack.AttackData.Damage);
    }

    const HitDefine.AttackWince Unset = default;

    [Fact]
    public void A_receivers_kept_record_carries_nothing_from_one_hit_to_the_next_nor_holds_the_attack_after_it()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        var seen = new List<HitDefine.AttackInfo>();
        var states = new List<string>();
        foe.Damage.DamageHandler += info =>
        {
            seen.Add(info);
            states.Add($"{info.AttackData.Name} damage {info.AttackData.Damage} wince {info.AttackData.AttackWince} "
                + $"owner {info.AttackOwner?.Name} object {info.AttackObject?.AttackData.Name} dir {info.AttackDir.X:0},{info.AttackDir.Z:0}");
            // The intake rewrites the hit in place; the next hit must not see it.
            info.AttackData.Damage = 99;
            info.AttackData.AttackWince = HitDefine.AttackWince.Blow;
        };
        var attacker = new SceneObject("Attacker");
        attacker.Transform.Rotation = MathUtil.Yaw(90f);
        var owned = Sphere(Record("Test_Owned", 0, damage: 4), 1, new Vector3(0.5f, 0f, 0f), 1f, attacker);
        Step();
        Manager.Finish(owned);
        var ownerless = Sphere(Record("Test_Ownerless", 0, dir: HitDefine.AttackDir.Radial, damage: 2), 1, new Vector3(0f, 0f, -0.5f)).Instance!;
        Step();

        Assert.Equal(
        [
            $"Test_Owned damage 4 wince {Unset} owner Attacker object Test_Owned dir 1,0",
            $"Test_Ownerless damage 2 wince {Unset} owner {ownerless.SceneObject.Name} object Test_Ownerless dir 0,1",
        ], states);
        Assert.Same(seen[0], seen[1]);
        Assert.Null(seen[1].AttackOwner);
        Assert.Null(seen[1].AttackObject);
    }

    [Fact]
    public void The_attack_event_runs_first_and_the_receiver_handlers_share_one_hit_in_order()
    {
        var order = new List<string>();
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        foe.Damage.DamageHandler += info =>
        {
            order.Add("intake");
            info.AttackData.Damage = 7;
        };
        foe.Damage.DamageHandler += info => order.Add("effect sees " + info.AttackData.Damage);
        var attack = Sphere(Record("Test_Order", 0, damage: 4), 1, Vector3.Zero).Instance!;
        attack.AttackHandler += () => order.Add("attack " + attack.HitCounter);

        Step();

        Assert.Equal(["attack 1", "intake", "effect sees 7"], order);
        Assert.Equal(4, attack.AttackData.Damage);
    }

    [Fact]
    public void A_receiver_made_vulnerable_inside_a_lasting_attack_is_hit_on_its_first_vulnerable_frame()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        foe.Damage.IsInvincible = true;
        Sphere(Record("Test_Lasting", 0, -1), 1, Vector3.Zero);

        Step(4);
        Assert.Empty(foe.Events);
        Assert.Empty(foe.Damage.DamageHistoryList);

        foe.Damage.IsInvincible = false;
        Step();
        Assert.Equal([5], foe.HitFrames);

        // The history outlives a later invincible spell: the once-only attack does not count again.
        foe.Damage.IsInvincible = true;
        Step(2);
        foe.Damage.IsInvincible = false;
        Step(3);
        Assert.Equal([5], foe.HitFrames);
    }

    [Fact]
    public void A_disabled_receiver_checks_nothing()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        foe.Damage.Enabled = false;
        Sphere(Record("Test_Disabled", 0), 1, Vector3.Zero);

        Step(3);

        Assert.Empty(foe.Events);
    }

    [Fact]
    public void The_receiving_sphere_takes_its_radius_from_the_object_scale_when_asked()
    {
        // A unit sphere at the origin reaches 1; receivers 2.5 away meet it only with a radius above 1.5.
        var scaled = AddReceiver("Scaled", 2, new Vector3(2.5f, 0f, 0f));
        scaled.Object.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        scaled.Damage._isUseObjectScale = true;
        var plain = AddReceiver("Plain", 3, new Vector3(-2.5f, 0f, 0f));
        plain.Object.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Sphere(Record("Test_Reach", 0), 1, Vector3.Zero);

        Step(2);

        Assert.Equal([1], scaled.HitFrames);
        Assert.Empty(plain.Events);
    }

    [Fact]
    public void Hits_are_found_by_the_receivers_query_whatever_the_collision_matrix_says()
    {
        // The maps may switch the attack layer off against every layer: the receivers' query reads its own mask.
        var matrix = Engine.Physics.PhysicsWorld.Current.Matrix;
        for (var layer = 0; layer < 32; layer++) matrix.Set((int)LayerDefine.Type.HitAttackObject, layer, false);
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        Sphere(Record("Test_Matrix", 0), 1, Vector3.Zero);

        Step(2);

        Assert.Equal([1], foe.HitFrames);
    }

    [Fact]
    public void A_volume_requested_during_a_frame_counts_from_the_next_frame_once_fitted()
    {
        // The requester runs before the receiver in the frame; the new volume is not on the attack layer yet.
        var requester = new SceneObject("Requester").AddComponent<RequestOnFrame>();
        var foe = AddReceiver("Foe", 2, new Vector3(0f, 0f, 3f));
        requester.Record = Record("Test_Timing", 0);
        Register(requester.Record);
        requester.Center = new Vector3(0f, 0f, 3f);

        Step();
        Assert.Single(requester.Requests);
        Assert.Empty(foe.Events);

        Step();
        Assert.Equal([2], foe.HitFrames);
    }

    [Fact]
    public void Receivers_standing_in_counted_attacks_make_no_garbage_frame_after_frame()
    {
        for (var i = 0; i < 8; i++) AddReceiver("Foe" + i, 2 + i, new Vector3(i * 0.2f, 0f, 0f));
        AddReceiver("Far", 2, new Vector3(50f, 0f, 0f));
        Sphere(Record("Test_Steady", 0, -1), 1, Vector3.Zero, 3f);
        Manager.RequestContinuousSphere(null, "Test_Steady", 1, Vector3.Zero, 1f, null);
        Step(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Step(60);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>Requests one sphere from its own per-frame step, in the first frame it runs.</summary>
    sealed class RequestOnFrame : Component
    {
        public HitDefine.AttackData Record;
        public Vector3 Center;
        public List<HitDefine.ShapeInfo> Requests { get; } = [];

        protected override void OnFrame()
        {
            if (Requests.Count == 0) Requests.Add(HitManager.Instance.RequestSphere(SceneObject, Record.Name, 1, Center, 1f, null));
        }
    }
}
