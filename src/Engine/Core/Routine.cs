using System.Collections;

namespace Engine;

/// <summary>A resumable routine (a C# iterator) owned by a component.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    float _resumeAt = float.NegativeInfinity;
    bool _realClock;
    Func<bool>? _until;
    Routine? _waitFor;
    bool _stepping;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>
    /// A routine that is finished and let go already, with room for its body: built ahead by an owner that starts it
    /// later with <see cref="Component.StartRoutine(IEnumerator, Routine)"/>, so that first start makes nothing.
    /// </summary>
    internal static Routine Released(Component owner)
    {
        var routine = new Routine(owner, EmptyBody.Instance) { IsFinished = true };
        routine._stack.Clear();
        return routine;
    }

    sealed class EmptyBody : IEnumerator
    {
        public static readonly EmptyBody Instance = new();
        public object? Current => null;
        public bool MoveNext() => false;
        public void Reset() { }
    }

    public Component Owner { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>In the runner's list (a finished routine stays there until the end of the routine phase).</summary>
    internal bool Listed { get; set; }

    /// <summary>
    /// Finished and let go by the runner: it can be started again with <see cref="Component.StartRoutine(IEnumerator, Routine)"/>
    /// by whoever alone holds it.
    /// </summary>
    public bool IsReleased => IsFinished && !Listed && !_stepping;

    /// <summary>Starts a released routine over with a new body, as a new routine would start.</summary>
    internal void Restart(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(body);
        _resumeAt = float.NegativeInfinity;
        _realClock = false;
        _until = null;
        _waitFor = null;
        IsFinished = false;
        LastStepFrame = -1;
    }

    /// <summary>Frame in which the routine last ran a step; it runs at most one step per frame.</summary>
    internal int LastStepFrame { get; set; } = -1;

    /// <summary>
    /// Ends the routine: its iterators are disposed, so their finally blocks run (a routine holding a request or a
    /// file releases it). Asked from inside the routine's own step, the disposal waits until that step has returned.
    /// </summary>
    public void Stop()
    {
        IsFinished = true;
        if (!_stepping) DisposeIterators();
    }

    void DisposeIterators()
    {
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is not IDisposable iterator) continue;
            try { iterator.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Stopping a routine of {Owner}"); }
        }
    }

    internal bool IsReady()
    {
        if (_waitFor is not null) return _waitFor.IsFinished;
        if (_until is not null) return SafeCondition();
        var now = _realClock ? Time.UnscaledTimeSinceStart : Time.TimeSinceStart;
        return now >= _resumeAt;
    }

    bool SafeCondition()
    {
        try { return _until!(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine wait condition of {Owner}");
            Stop();
            return false;
        }
    }

    /// <summary>Runs until the next yield; answers false when the routine ended.</summary>
    internal void Step()
    {
        _stepping = true;
        try { StepIterators(); }
        finally { _stepping = false; }
        if (IsFinished) DisposeIterators();
    }

    void StepIterators()
    {
        _waitFor = null;
        _until = null;
        _resumeAt = float.NegativeInfinity;
        while (_stack.Count > 0 && !IsFinished)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"Routine of {Owner}");
                Stop();
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds w:
                    _realClock = false;
                    _resumeAt = Time.TimeSinceStart + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    _realClock = true;
                    _resumeAt = Time.UnscaledTimeSinceStart + w.Seconds;
                    return;
                case WaitUntil u:
                    _until = u.Condition;
                    return;
                case Routine r:
                    _waitFor = r;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        IsFinished = true;
    }
}
