using App;
using Game.Tests.Support;

namespace Game.Tests.Scene;

public sealed class SceneNamesTests : GameTest
{
    [Fact]
    public void The_listed_scene_names_are_exactly_the_registered_scenes_in_order()
    {
        Assert.Equal(GameEntry.SceneNames, Host.Runtime.Scenes.RegisteredNames);
    }
}
