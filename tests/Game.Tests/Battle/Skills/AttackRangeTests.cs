/*
 * Exercises ground markers requested from AttackRangeManager, with the host's frames as the only
 * clock. Request asks for one at a fixed place and scale; a test then steps the host and reads the
 * marker's transform, renderers and liveness. Requests go through the manager singleton, so the
 * last test places a manager with its own settings before it asks for anything.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Skills;

/// <summary>Ground markers by range type: their life, hidden markers, owners that go, and bad requests.</summary>
public sealed class AttackRangeTests : GameTest
{
    /// <summary>
    /// The null-forgiving mark suits only types that have a template; tests that expect null call
    /// the manager directly.
    /// </summary>
    static AttackRangeObject Request(float life, AttackRangeDefine.Type type = AttackRangeDefine.Type.Circle) =>
        AttackRangeManager.Instance.Request(type, new Vector3(1f, 0f, 2f), new Vector3(3f), life)!;

    [Fact]
    public void A_marker_stands_where_asked_at_its_scale_until_its_life_runs_out_also_while_hidden()
    {
        var shown = Request(0.5f);
        var hidden = Request(0.5f, AttackRangeDefine.Type.Rect);
        hidden.IsVisible = false;
        Host.Step();
        Assert.Equal(new Vector3(1f, 0f, 2f), shown.Transform.Position);
        Assert.Equal(new Vector3(3f), shown.Transform.LocalScale);
        Assert.True(shown.DecalRenderer!.Enabled);
        Assert.False(hidden.DecalRenderer!.Enabled);
        Assert.False(hidden.OutlineHighlight!.Enabled);

        // With the first step this makes about 0.47 s, just short of the 0.5 s life; the next 0.1
        // s brings it to about 0.57 s.
        Host.StepSeconds(0.45f);
        Assert.True(shown.IsAlive());
        Assert.True(hidden.IsAlive());
        Host.StepSeconds(0.1f);
        Assert.False(shown.IsAlive());
        Assert.False(hidden.IsAlive());
    }

    [Fact]
    public void A_marker_follows_its_owner_and_goes_within_a_frame_of_it()
    {
        var owner = new SceneObject("Owner");
        // A life of 100 s leaves the owner's loss as the only thing that can end the marker in
        // this test.
        var marker = Request(100f, AttackRangeDefine.Type.CircleByPlayer);
        marker.SetOwner(owner);
        owner.Transform.Position = new Vector3(-3f, 0f, 5f);
        Host.Step();
        Assert.Equal(owner.Transform.Position, marker.Transform.Position);

        SceneObject.Destroy(owner);
        Host.Step();
        Host.Step();
        Assert.False(marker.IsAlive());
    }

    [Theory]
    [InlineData(AttackRangeDefine.Type.Max)]
    [InlineData((AttackRangeDefine.Type)(-1))]
    public void A_type_without_a_template_is_logged_and_makes_nothing(AttackRangeDefine.Type type)
    {
        Assert.Null(AttackRangeManager.Instance.Request(type, Vector3.Zero, Vector3.One, 1f));
        Assert.True(LogSink.Contains("[AttackRangeManager] データがありません"));
        Assert.Empty(SceneObject.FindAll<AttackRangeObject>());
    }

    [Fact]
    public void A_later_setting_of_a_type_replaces_an_earlier_one()
    {
        var first = Host.Runtime.Templates.Register("Tests/MarkerA", r => r.AddComponent<AttackRangeObject>());
        var second = Host.Runtime.Templates.Register("Tests/MarkerB", r => r.AddComponent<AttackRangeObject>());
        GameHost.Place<AttackRangeManager>(m => m._rangeSettings =
        [
            new AttackRangeDefine.Setting { RangeType = AttackRangeDefine.Type.Circle, Template = first },
            new AttackRangeDefine.Setting { RangeType = AttackRangeDefine.Type.Circle, Template = second },
        ]);

        var marker = Request(1f);
        // The object takes the last part of its template's path as its name, which tells the two
        // templates apart.
        Assert.Equal("MarkerB", marker.SceneObject.Name);
        // Rect is not in the placed list, so null shows that these settings alone are in use.
        Assert.Null(AttackRangeManager.Instance.Request(AttackRangeDefine.Type.Rect, Vector3.Zero, Vector3.One, 1f));
    }
}
