using Engine.Navigation;

namespace App;

/// <summary>
/// Controller of the wave-and-boss scene, launched from the main menu. On its first frame, once the arena's colliders
/// stand, it samples the floor plan the enemies find their paths on.
/// </summary>
public sealed class GameScene : MySceneBase
{
    /// <summary>The area and grid of the enemies' floor plan; none leaves path finding off.</summary>
    public NavGridSettings? NavigationSettings;

    protected override void FirstUpdate()
    {
        base.FirstUpdate();
        if (NavigationSettings is { } settings) PathFinder.Current.Grid = NavGrid.Build(settings);
    }
}
