using System.Numerics;
using App;
using Engine;
using Engine.UI;
using Game.Tests.Support;

namespace Game.Tests.Menus.MainMenu;

/// <summary>
/// The real start-up road into the main-menu scene over saved records a test writes first; the tests then play the
/// menu through its buttons and panels and read back what was saved.
/// </summary>
public abstract class MainMenuTest : GameTest
{
    protected static DataDefine.UserData User => DataManager.Instance.UserData;
    protected static DataDefine.LocalUserData Local => DataManager.Instance.LocalUserData;
    protected static MainMenuScene Scene => SceneObject.FindFirst<MainMenuScene>()!;

    /// <summary>A progress record owning the given items (unique ids from 0, in order), the first one equipped.</summary>
    protected static DataDefine.UserData UserOwning(int money, int crystal, params (int Id, int Level)[] items)
    {
        var user = new DataDefine.UserData { Money = money, Crystal = crystal };
        for (var i = 0; i < items.Length; i++) user.EquipHolder.List.Add(Saves.Item(i, items[i].Id, items[i].Level));
        return user;
    }

    /// <summary>Stores the records as an earlier run left them, starts the game and opens the main menu.</summary>
    protected void Enter(DataDefine.UserData user, DataDefine.LocalUserData? local = null)
    {
        Saves.Store(Host.SecurePrefs, user, local ?? new DataDefine.LocalUserData());
        // The starting item was handed out by that earlier run.
        Host.SecurePrefs.SetInt(DataManager.StarterItemGrantedKey, 1);
        OpenMenu(Fixture);
    }

    protected static void OpenMenu(GameHost game)
    {
        game.LoadNow(GameEntry.StartScene);
        Assert.True(game.Host.StepUntil(() => SceneManager.Instance.NowScene is TitleScene, 120));
        game.LoadNow(SceneDefine.MainMenuScene.Name);
        game.Host.Step(2);
        Assert.IsType<MainMenuScene>(SceneManager.Instance.NowScene);
    }

    /// <summary>Moves the paged view to a page and lets its slide finish.</summary>
    protected void ShowPage(int page)
    {
        Scene.ChangePage(page);
        Host.StepSeconds(0.6f);
    }

    protected DataDefine.UserData SavedUser() => SavedUser(Host);

    protected static DataDefine.UserData SavedUser(TestHost host) =>
        JsonRecords.FromJson<DataDefine.UserData>(host.SecurePrefs.GetString(DataDefine.Key));


    public override void Dispose()
    {
        MenuAds.Reset();
        base.Dispose();
    }
}
