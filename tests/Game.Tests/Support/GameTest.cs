namespace Game.Tests.Support;

/// <summary>
/// Base of the game tests that run in one fresh <see cref="GameHost"/>; disposing it destroys every object, so
/// each test starts with empty singleton slots. The members answer for that host.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest() => Fixture = new GameHost();

    // Not named Game: in a derived class that name would hide the Game.Tests namespace.
    /// <summary>The game under test: stores, clock and random source as well as the host.</summary>
    protected GameHost Fixture { get; }

    protected Engine.TestHost Host => Fixture.Host;

    protected Engine.MemoryLogSink LogSink => Fixture.LogSink;

    public virtual void Dispose() => Fixture.Dispose();

    /// <summary>Asks for a single-mode load and runs the frame at whose end it is carried out.</summary>
    protected void LoadNow(string sceneName) => Fixture.LoadNow(sceneName);

    /// <summary>Registers a scene made of whatever <paramref name="build"/> places.</summary>
    protected void RegisterScene(string name, System.Action build) => Fixture.RegisterScene(name, build);

    /// <summary>Names of the root objects kept across loads, in creation order.</summary>
    protected List<string> KeptNames() => Fixture.KeptNames();

    /// <summary>Index of the first log line containing <paramref name="fragment"/>, -1 when none does.</summary>
    protected int LogIndexOf(string fragment) => Fixture.LogIndexOf(fragment);

    /// <summary>Taps a UI element that must be on screen, then lets the frame after the tap run.</summary>
    protected void Tap(Engine.Component target)
    {
        Assert.True(target.SceneObject.ActiveInHierarchy, target.SceneObject.Name + " is not shown");
        Host.Tap(target);
        Host.Step();
    }

    /// <summary>The device record as the last save left it in the secure store.</summary>
    protected App.DataDefine.LocalUserData SavedLocal() =>
        Engine.JsonRecords.FromJson<App.DataDefine.LocalUserData>(Host.SecurePrefs.GetString(App.DataDefine.Key_Local));
}
