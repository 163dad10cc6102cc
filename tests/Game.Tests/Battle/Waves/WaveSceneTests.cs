using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle.Waves;

/// <summary>The wave scene played headless from its title to its result.</summary>
public sealed class WaveSceneTests : GameTest
{
    [Fact]
    public void Smoke()
    {
        LoadNow(SceneDefine.GameScene.Name);
        Host.Step();
        Host.Tap(new Vector2(540f, 150f));
        Host.Step();
        var spawner = SceneObject.FindFirst<EnemySpawner>()!;
        var lines = new List<string>();
        for (var i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            if (i % 60 == 0)
            {
                var m = CharacterManager.Instance;
                var boss = m.EnemyList.OfType<Em0001>().FirstOrDefault();
                lines.Add($"{i / 60}s state={StageController.Instance.State} wave={spawner.WaveIndex} r={spawner.CurrentRoutine} enemies={m.EnemyList.Count} players={m.PlayerList.Count} boss={(boss is null ? "-" : $"{boss.Transform.Position} hp={boss.HitPointController.HitPoint} order={boss.AiOrderController!.AiOrderId} act={boss.ActionController!.ActionId} form={boss.Form}")}");
            }
        }
        foreach (var e in LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Take(20)) lines.Add(e.Level + " " + e.Message);
        Assert.Fail(string.Join("\n", lines));
    }
}
