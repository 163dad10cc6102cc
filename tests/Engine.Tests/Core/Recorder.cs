using Engine;

namespace Engine.Tests.Core;

/// <summary>A component that writes every lifecycle callback it gets into a shared journal.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = [];
    public string Label = "";
    public Action<Recorder>? OnCreatedHook;
    public Action<Recorder>? OnFrameHook;
    public Action<Recorder>? OnRemovedHook;

    void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void OnCreated()
    {
        Note("created");
        OnCreatedHook?.Invoke(this);
    }

    protected override void OnStarted() => Note("started");
    protected override void OnFrame()
    {
        Note("frame");
        OnFrameHook?.Invoke(this);
    }

    protected override void OnLateFrame() => Note("late");
    protected override void OnActivated() => Note("activated");
    protected override void OnDeactivated() => Note("deactivated");
    protected override void OnRemoved()
    {
        Note("removed");
        OnRemovedHook?.Invoke(this);
    }
}
