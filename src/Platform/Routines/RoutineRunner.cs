using System.Collections;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Platform.Routines;

/// <summary>
/// Steps every running routine: once per frame after the updates, and right after each fixed
/// step for routines waiting on <see cref="WaitForFixedUpdate"/>. A routine runs to its first
/// yield inside <see cref="Start"/>, unless started to wait for the next pass. It stops when its
/// owner's object is deactivated or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    /// <summary>
    /// Done routines still sitting in the list; with 5 listed and 2 finished, Count is 3.
    /// </summary>
    private int _finished;

    internal RoutineRunner(Engine engine) => _engine = engine;

    /// <summary>Routines still running.</summary>
    public int Count => _routines.Count - _finished;

    /// <summary>
    /// Starts <paramref name="body"/>: at once, or with <paramref name="atNextPass"/> in the next
    /// pass after the updates — this frame's when it has not run yet (started from a fixed step or
    /// an update), else the next frame's.
    /// </summary>
    internal Routine Start(Behaviour owner, IEnumerator body, bool atNextPass = false)
    {
        // A pass skips routines already stepped in its frame; one started during the pass is past
        // the end of the pass's list and waits for the next frame either way.
        int frame = _engine.Time.FrameCount;
        var routine = new Routine(owner, body) { LastStepFrame = atNextPass ? frame - 1 : frame };
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }
        _routines.Add(routine);
        if (!atNextPass)
        {
            Advance(routine);
        }
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is null || routine.IsDone)
        {
            return;
        }
        Finish(routine);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            if (!_routines[i].IsDone && _routines[i].Owner == owner)
            {
                Finish(_routines[i]);
            }
        }
    }

    internal void StopAllOn(GameObject go)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Owner.GameObject == go)
            {
                Finish(r);
            }
        }
    }

    /// <summary>Resumes routines that wait for the fixed step that just ran.</summary>
    internal void AfterFixedStep()
    {
        // Routines started by a resumed body land beyond this count and are not visited in this
        // pass.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.Wait is { ResumesInFixedStep: true })
            {
                // LastStepFrame is left alone here, so a fixed step does not use up the routine's
                // per-frame step.
                r.Wait = null;
                Advance(r);
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over; once per frame, after the updates.</summary>
    internal void AfterUpdate()
    {
        int frame = _engine.Time.FrameCount;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.LastStepFrame == frame)
            {
                continue;
            }
            // List order matters: if the awaited routine ends later in this pass, the waiter
            // resumes next frame; if it sits earlier in the list, the waiter resumes in the same
            // pass.
            if (r.WaitingFor is not null)
            {
                if (!r.WaitingFor.IsDone)
                {
                    continue;
                }
                r.WaitingFor = null;
            }
            if (r.Wait is not null)
            {
                if (r.Wait.ResumesInFixedStep || r.Wait.KeepWaiting(_engine.Time))
                {
                    continue;
                }
                r.Wait = null;
            }
            r.LastStepFrame = frame;
            Advance(r);
        }
        if (_finished > 0)
        {
            _routines.RemoveAll(static r => r.IsDone);
            _finished = 0;
        }
    }

    private void Advance(Routine r)
    {
        var owner = r.Owner;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Finish(r);
            return;
        }
        while (true)
        {
            var top = r.Body;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!FatalErrors.Is(e))
            {
                _engine.Log.Error($"Routine of {owner.GetType().Name} on '{owner.GameObject.Name}' threw: {e}");
                Finish(r);
                return;
            }
            if (r.IsDone)
            {
                // Stopped from inside its own body.
                return;
            }
            if (!moved)
            {
                if (!r.Leave())
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IWait wait:
                    wait.Begin(_engine.Time);
                    r.Wait = wait;
                    return;
                case Routine other:
                    if (!other.IsDone)
                    {
                        r.WaitingFor = other;
                        return;
                    }
                    continue;
                case IEnumerator nested:
                    r.Enter(nested);
                    continue;
                default:
                    // null or any other value: wait one frame.
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        // Keeps a routine from being counted twice in _finished.
        if (r.IsDone)
        {
            return;
        }
        r.IsDone = true;
        r.Wait = null;
        r.WaitingFor = null;
        _finished++;
    }

    internal void Clear()
    {
        foreach (var r in _routines)
        {
            // Marked so that holders of the routine see it as done; the count is reset below along
            // with the list.
            r.IsDone = true;
        }
        _routines.Clear();
        _finished = 0;
    }
}
