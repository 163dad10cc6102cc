using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle;

public sealed class HitVolumeStockTests : HitFixture
{
    // What a carried sphere does over a few frames in a fresh arena: where it sits, when each receiver is hit (frames
    // counted from the request) and from which side, and whether its collider is in the world once handed out.
    string Play(bool stocked)
    {
        LoadNow(ArenaScene);
        if (stocked) Manager.Stock(HitDefine.ShapeType.Sphere, 2);
        var start = FrameNumber;
        var carrier = new SceneObject("Carrier");
        carrier.Transform.Position = new Vector3(2f, 0f, 0f);
        var near = AddReceiver("Near", 2, new Vector3(2.5f, 0f, 0f));
        var far = AddReceiver("Far", 2, new Vector3(5f, 0f, 0f));
        // Made before the request, so it runs before the volume in each frame, as it would before a new volume.
        var watcher = new SceneObject("Watcher").AddComponent<PrevPosWatcher>();
        var hit = Sphere(Record("Test_Carried", 6, 2), 1, new Vector3(0.5f, 0f, 0f), parent: carrier.Transform);
        var volume = hit.Instance!;
        watcher.Volume = volume;
        var trace = new List<string> { "parent " + volume.Transform.Parent?.SceneObject.Name };
        for (var i = 0; i < 8; i++)
        {
            carrier.Transform.Position += new Vector3(0.5f, 0f, 0f);
            Step();
            trace.Add($"{volume.CenterPosition} {volume.Collider!.IsInWorld} {volume.IsIdle}");
        }
        trace.Add("watched " + string.Join(" ", watcher.Seen));
        trace.Add("near " + string.Join(",", near.HitFrames.Select(f => f - start)));
        trace.Add("far " + string.Join(",", far.HitFrames.Select(f => f - start)));
        trace.Add("dirs " + string.Join(",", near.Events.Concat(far.Events).Select(e => e.Info.AttackDir)));
        if (stocked) Assert.Equal(1, Manager.StockCount(HitDefine.ShapeType.Sphere));
        return string.Join("\n", trace);
    }

    // What the volume's last frame step left, as a component earlier in the frame's order sees it.
    sealed class PrevPosWatcher : Component
    {
        public HitAttackObject? Volume;
        public List<float> Seen { get; } = [];

        protected override void OnFrame()
        {
            if (Volume is { } v) Seen.Add(v.PrevPos.X);
        }
    }

    [Fact]
    public void A_stocked_volume_plays_exactly_as_a_new_one()
    {
        var made = Play(stocked: false);
        Assert.Contains("near 1", made);
        Assert.DoesNotContain("far \n", made);
        Assert.Equal(made, Play(stocked: true));
    }

    [Fact]
    public void Stock_goes_out_only_when_no_finished_volume_is_idle_and_stays_within_the_pool_bound()
    {
        Manager.Stock(HitDefine.ShapeType.Sphere, HitManager.MaxIdlePerShape + 4);
        Assert.Equal(HitManager.MaxIdlePerShape, Manager.StockCount(HitDefine.ShapeType.Sphere));

        var first = Sphere(Record("Test_Once", 1), 1, Vector3.Zero).Instance!;
        Assert.Equal(HitManager.MaxIdlePerShape - 1, Manager.StockCount(HitDefine.ShapeType.Sphere));
        Step(4);
        Assert.True(first.IsIdle);

        // The finished volume goes out again before the stock is touched.
        Assert.Same(first, Sphere(Record("Test_Again", 1), 1, Vector3.Zero).Instance);
        Assert.Equal(HitManager.MaxIdlePerShape - 1, Manager.StockCount(HitDefine.ShapeType.Sphere));
    }

    public static TheoryData<HitDefine.ShapeType> Shapes => new(Enum.GetValues<HitDefine.ShapeType>());

    // The shape record a hand-out fills in is made with the volume at load: a first hand-out mid-fight made one.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_stocked_volume_is_handed_out_without_making_its_shape(HitDefine.ShapeType shape)
    {
        Manager.Stock(shape, 2);
        var stocked = Runtime.Current.Scenes.AllRoots().First(r => r.Name == "HitStock")
            .GetComponentsInChildren<HitAttackObject>(includeInactive: true);
        Assert.Equal(2, stocked.Count);
        var record = Record("Test_Shape");
        // The first call pays for its own first run; the second volume is the one measured.
        stocked[0].Init(shape, 1, record);
        var before = GC.GetAllocatedBytesForCurrentThread();
        stocked[1].Init(shape, 1, record);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shape, stocked[1].Shape!.ShapeType);
        Assert.NotSame(stocked[0].Shape, stocked[1].Shape);
    }
}
