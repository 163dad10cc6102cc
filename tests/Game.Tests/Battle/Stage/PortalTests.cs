/*
 * Checks the portal of the Map5 scene: its pull on the user's fighter and the rhythm of its warp
 * effects. Both tests load the scene and step the host, as the fighter exists only after the first
 * frame. Effects are recognised by counting root objects whose names start with "Warp".
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Stage;

public sealed class PortalTests : GameTest
{
    StageObject_Portal StartMap5()
    {
        LoadNow(SceneDefine.Map5Scene.Name);
        Host.Step();
        return SceneObject.FindFirst<StageObject_Portal>()!;
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.0f, false)]
    public void The_portal_draws_in_the_user_only_within_reach(float distance, bool pulled)
    {
        var portal = StartMap5();
        var user = CharacterManager.Instance.CurrentPlayer!;
        // The user stands off along X only, so being pulled shows as a smaller X; the two rows put
        // the limit between 1.9 and 2.0.
        var start = portal.Transform.Position + new Vector3(distance, 0f, 0f);
        user.Transform.Position = start;

        Host.Step();

        Assert.Equal(pulled, portal.IsGoal);
        Assert.Equal(pulled, user.Transform.Position.X < start.X - 1e-4f);
    }

    [Fact]
    public void The_portal_sparkles_at_once_then_every_half_second_and_does_without_a_user()
    {
        LoadNow(SceneDefine.Map5Scene.Name);
        var effects = new List<int>();

        for (var frame = 0; frame < 61; frame++)
        {
            // The match sets the user's fighter up in the first frame; from the next one there is none.
            if (frame == 1) CharacterManager.Instance.CurrentPlayer = null;
            // Counting on both sides of a single step ties a new effect to the exact frame that
            // made it.
            var before = CountWarps();
            Host.Step();
            if (CountWarps() > before) effects.Add(frame);
        }

        // 60 frames a second: one at once, then one each 30 frames.
        Assert.Equal([0, 30, 60], effects);
        Assert.False(SceneObject.FindFirst<StageObject_Portal>()!.IsGoal);
    }

    static int CountWarps() => Runtime.Current.Scenes.AllRoots().Count(r => r.Name.StartsWith("Warp", StringComparison.Ordinal));
}
