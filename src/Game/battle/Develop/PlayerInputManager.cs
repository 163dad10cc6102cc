using Engine;

namespace App;

/// <summary>A development aid: the Return key goes back to the first scene of the game.</summary>
public class PlayerInputManager : Component
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Enter)) Scenes.Load(GameEntry.SceneNames[0]);
    }
}
