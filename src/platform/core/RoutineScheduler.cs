/*
 * Runs routines as stacks of iterators, stepping each until it yields something to wait for. Start
 * runs the first part immediately; afterwards Resume is called with a moment of the frame, asks
 * Ready which routines may go on and passes those to Advance. Advance steps the innermost iterator
 * and hands what it yields to SetWait, which stores the wait that Ready tests later. Stopping only
 * clears IsRunning; Resume prunes the list when its pass ends.
 */
using System.Collections;

namespace Platform.Core;

/// <summary>Advances routines at their moments of the frame: after the frame updates, after physics steps, at the end of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _running = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        // A refused start still returns a routine, already ended and never listed, so callers get
        // no null and a routine that yields it can go on at its next check.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Platform.Diagnostics.Log.Warn($"[{owner.GetType().Name}] routine {name ?? "?"} not started: object '{owner.Name}' is inactive");
            return new Routine(owner, body, name) { IsRunning = false };
        }
        var r = new Routine(owner, body, name);
        _running.Add(r);
        Advance(r); // the first part runs at once
        return r;
    }

    public void Stop(Routine r)
    {
        r.IsRunning = false;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in _running)
            if (r.Owner == owner && r.Name == name) r.IsRunning = false;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.Owner == owner) r.IsRunning = false;
    }

    /// <summary>Resumes the routines waiting for the given moment.</summary>
    public void Resume(WaitKind moment)
    {
        // The count is taken first, so routines started during the pass, which join the end of the
        // list, wait for a later Resume.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            if (!r.IsRunning || !Ready(r, moment)) continue;
            Advance(r);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private bool Ready(Routine r, WaitKind moment)
    {
        var time = _engine.Time;
        switch (r.Kind)
        {
            case WaitKind.EndOfFrame: return moment == WaitKind.EndOfFrame;
            case WaitKind.PhysicsStep: return moment == WaitKind.PhysicsStep;
        }
        // The remaining waits are tested only at the NextFrame moment. A null yielded in frame 10
        // stores ResumeFrame 10 and is ready from frame 11. An awaited routine also counts as
        // ended when it was stopped, and a task when it faulted or was cancelled.
        if (moment != WaitKind.NextFrame) return false;
        return r.Kind switch
        {
            WaitKind.NextFrame => time.FrameCount > r.ResumeFrame,
            WaitKind.GameSeconds => time.GameTime >= r.ResumeAt,
            WaitKind.RealSeconds => time.RealTime >= r.ResumeAt,
            WaitKind.Until when r.Awaited != null => !r.Awaited.IsRunning,
            WaitKind.Until when r.AwaitedTask != null => r.AwaitedTask.IsCompleted,
            WaitKind.Until => SafeCondition(r),
            _ => false,
        };
    }

    private bool SafeCondition(Routine r)
    {
        try { return r.Condition!.Satisfied; }
        catch (Exception e)
        {
            // A condition that throws ends its routine, and the false result keeps Resume from
            // advancing it.
            _engine.ReportException(r.Owner, $"routine {r.Name ?? "?"} condition", e);
            r.IsRunning = false;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        var owner = r.Owner;
        // An inactive owner ends the routine for good rather than pausing it.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) { r.IsRunning = false; return; }
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.ReportException(owner, $"routine {r.Name ?? top.GetType().Name}", e);
                // An exception in a nested iterator ends the whole routine; the outer iterators
                // never see it.
                r.IsRunning = false;
                return;
            }
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsRunning = false; return; }
                continue; // the outer iterator goes on in the same moment
            }
            if (SetWait(r, top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested iterator).</summary>
    private bool SetWait(Routine r, object? yielded)
    {
        var time = _engine.Time;
        // Ready tells the Until waits apart by which field is set, so leftovers from the previous
        // wait must go.
        r.Awaited = null; r.AwaitedTask = null; r.Condition = null;
        switch (yielded)
        {
            case null:
                r.Kind = WaitKind.NextFrame; r.ResumeFrame = time.FrameCount; return true;
            case Wait.TimedWait t:
                r.Kind = t.Kind;
                // With GameTime at 12 and a wait of 1.5 game seconds, ResumeAt is 13.5, and the
                // first frame at or past that resumes the routine.
                r.ResumeAt = (t.Kind == WaitKind.GameSeconds ? time.GameTime : time.RealTime) + t.Seconds;
                return true;
            case Wait.ConditionWait c:
                r.Kind = WaitKind.Until; r.Condition = c; return true;
            case WaitInstruction w:
                r.Kind = w.Kind; r.ResumeFrame = time.FrameCount; return true;
            case Routine other:
                r.Kind = WaitKind.Until; r.Awaited = other; return true;
            case Task task:
                r.Kind = WaitKind.Until; r.AwaitedTask = task; return true;
            case IEnumerator nested:
                r.Stack.Push(nested); return false;
            default:
                // Anything else (a number, say) waits one frame.
                r.Kind = WaitKind.NextFrame; r.ResumeFrame = time.FrameCount; return true;
        }
    }
}
