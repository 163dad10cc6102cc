namespace Engine;

/// <summary>Named delayed and repeating calls of components, on the scaled clock.</summary>
public sealed class DelayedCalls
{
    sealed class Entry
    {
        public Component Owner = null!;
        public string Name = "";
        public Action Action = null!;
        public float DueAt;
        public float Period;
        public bool Cancelled;
    }

    /// <summary>Entries made ahead, so a countdown started mid-match takes a kept entry instead of a new one.</summary>
    internal const int PreparedEntries = 16;

    readonly List<Entry> _entries = new(PreparedEntries);
    readonly Stack<Entry> _free = new(PreparedEntries);

    public DelayedCalls()
    {
        for (var i = 0; i < PreparedEntries; i++) _free.Push(new Entry());
    }

    /// <summary>Entries kept for reuse (finished and cancelled calls give theirs back at the end of a run).</summary>
    internal int FreeEntries => _free.Count;

    internal void Add(Component owner, string name, Action? action, float delay, float period)
    {
        if (action is null) return;
        var e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Owner = owner;
        e.Name = name;
        e.Action = action;
        e.DueAt = Time.TimeSinceStart + MathF.Max(0f, delay);
        e.Period = period;
        e.Cancelled = false;
        _entries.Add(e);
    }

    internal void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal void CancelAllOn(SceneObject obj)
    {
        foreach (var e in _entries)
            if (e.Owner.SceneObject == obj) e.Cancelled = true;
    }

    internal bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name is null || e.Name == name)) return true;
        return false;
    }

    internal void Run()
    {
        var now = Time.TimeSinceStart;
        var count = _entries.Count; // calls added by a call wait for the next frame
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || now < e.DueAt) continue;
            if (!e.Owner.IsActiveAndEnabled)
            {
                e.Cancelled = true;
                continue;
            }
            if (e.Period > 0f) e.DueAt += e.Period;
            else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"Delayed call '{e.Name}' of {e.Owner}"); }
        }
        // Finished and cancelled calls leave in order; their entries are cleared and kept for the next call.
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Cancelled)
            {
                _entries[kept++] = e;
                continue;
            }
            e.Owner = null!;
            e.Action = null!;
            e.Name = "";
            _free.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
