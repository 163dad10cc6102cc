using App.Interpolation;
using Engine;

namespace App;

/// <summary>
/// Holds every live tween of the game's own tween framework and steps each once per frame. Persistent: created on
/// first access (at the latest by the first tween), kept across loads. A scene load through the fade drops every
/// running tween without its destroy handler; a load without the fade leaves them, and tweens whose targets the load
/// destroyed leave in the next step with their handlers.
/// </summary>
public sealed class EasingManager : SingletonComponent<EasingManager>
{
    /// <summary>Every live tween, oldest first; a tween appends itself when constructed.</summary>
    public List<BaseInfo> InfoList { get; set; } = new(InitialCapacity);

    /// <summary>Room for the tweens a busy screen or fight has running at once, so the lists do not grow then.</summary>
    const int InitialCapacity = 64;

    // The stepping pass works on this copy, so an update handler that starts or removes tweens cannot shift the
    // pass: tweens it starts are first stepped next frame, tweens it removes are skipped. Reused, so no frame allocates.
    readonly List<BaseInfo> _stepping = new(InitialCapacity);

    public override void Initialize()
    {
        InfoList = new List<BaseInfo>(InitialCapacity);
        FadeManager.Instance.EventBeforeChangeScene += DropAll;
    }

    // The fade is about to load a scene: every tween goes, and no destroy handler runs. Panels that close at that
    // moment never get their close callback, and tweens on kept objects stop where they are; callers that need a
    // clean end state set it themselves after the load.
    void DropAll()
    {
        foreach (var info in InfoList) info.IsRemoved = true;
        InfoList.Clear();
    }

    /// <summary>Whether a tween whose target still exists runs on <paramref name="obj"/>.</summary>
    public bool IsAnimation(SceneObject obj)
    {
        foreach (var info in InfoList)
            if (info.IsEnable && info.TargetObject == obj) return true;
        return false;
    }

    /// <summary>
    /// Removes, newest first, every tween of <paramref name="obj"/> whose target still exists, running each one's
    /// destroy handler when <paramref name="isDestroyAction"/> is set. Tweens whose target is gone stay for the next step.
    /// </summary>
    public void DestroyAllAnimation(SceneObject obj, bool isDestroyAction)
    {
        for (var i = InfoList.Count - 1; i >= 0; i--)
        {
            // A handler may have shortened the list below the walk's position.
            if (i >= InfoList.Count) continue;
            var info = InfoList[i];
            if (!info.IsEnable || info.TargetObject != obj) continue;
            RemoveAt(i);
            if (isDestroyAction) RunDestroyHandler(info);
        }
    }

    protected override void OnFrame()
    {
        if (InfoList.Count == 0) return;

        _stepping.AddRange(InfoList);
        try
        {
            foreach (var info in _stepping)
            {
                if (info.IsRemoved || !info.IsEnable || info.Enumerator is not { } steps) continue;
                bool stepped;
                try { stepped = steps.MoveNext(); }
                catch (Exception e)
                {
                    // A throwing write or update handler ends its own tween, not the frame's other tweens.
                    Log.Exception(e, "EasingManager: tween step");
                    stepped = false;
                }
                if (!stepped) info.Enumerator = null;
            }
        }
        finally { _stepping.Clear(); }

        // Newest first; a destroy handler may start tweens, which land behind the walk and are first stepped next frame.
        for (var i = InfoList.Count - 1; i >= 0; i--)
        {
            if (i >= InfoList.Count) continue;
            var info = InfoList[i];
            if (info.IsEnable && info.Enumerator is not null) continue;
            RemoveAt(i);
            RunDestroyHandler(info);
        }
    }

    void RemoveAt(int index)
    {
        InfoList[index].IsRemoved = true;
        InfoList.RemoveAt(index);
    }

    static void RunDestroyHandler(BaseInfo info)
    {
        if (info.DestroyHandler is not { } handler) return;
        try { handler(); }
        catch (Exception e) { Log.Exception(e, "EasingManager: destroy handler"); }
    }
}
