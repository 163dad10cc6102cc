using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus;

/// <summary>
/// The real start-up road up to just before the title scene: a test sets the saved records, then enters the title
/// and plays the page through its buttons.
/// </summary>
public abstract class TitlePageTest : GameTest
{
    protected TitlePageTest() => LoadNow(GameEntry.StartScene);

    protected static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;

    protected static TitleUi_Main Page => SceneObject.FindFirst<TitleUi_Main>()!;

    /// <summary>The start-up controller asks for the title, which is built at the end of that frame and starts on the next.</summary>
    protected void EnterTitle()
    {
        Host.Step(2);
        Assert.IsType<TitleScene>(SceneManager.Instance.NowScene);
    }


    public override void Dispose()
    {
        MenuAds.Reset();
        base.Dispose();
    }
}
