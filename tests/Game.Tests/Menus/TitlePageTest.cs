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

    /// <summary>The device record as the last save left it in the store.</summary>
    protected DataDefine.LocalUserData Saved() =>
        JsonRecords.FromJson<DataDefine.LocalUserData>(Host.SecurePrefs.GetString(DataDefine.Key_Local));

    protected void Tap(Component target)
    {
        Assert.True(target.SceneObject.ActiveInHierarchy, target.SceneObject.Name + " is not shown");
        var corners = RectTransform.Of(target.SceneObject).GetWorldCorners();
        var mid = (corners[0] + corners[2]) * 0.5f;
        Host.Tap(new Vector2(mid.X, mid.Y));
        Host.Step();
    }

    public override void Dispose()
    {
        MenuAds.Reset();
        base.Dispose();
    }
}
