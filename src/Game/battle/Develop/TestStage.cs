using Engine;

namespace App;

/// <summary>A development aid: a quick brawl of the user's fighter and three bots, without the stage's flow.</summary>
public class TestStage : Component
{
    protected override void OnStarted()
    {
        Utility.SetFps(60);
        if (!CharacterManager.HasInstance) return;
        var manager = CharacterManager.Instance;
        manager.CreateCurrentPlayer();
        for (var i = 0; i < 3; i++) manager.CreateRandomBotPlayer();
    }
}
