/*
 * Start runs a routine's body up to its first wait, and Run resumes it on later passes once IsDue
 * says the wait is over. Both go through Advance, which moves the body one step and records the
 * next wait, or stops the routine when the body ends or throws. Stopped routines stay in _running
 * until the end of a pass, so Count has to skip them.
 */
namespace Engine.Core;

/// <summary>
/// Resumes routines once per frame, after the per-frame steps, when their waits are over.
/// A routine stops when its component is disabled or removed, or its object stops being live.
/// </summary>
public sealed class Routines
{
    readonly GameTime _time;
    readonly List<Routine> _running = new(64);

    internal Routines(GameTime time) => _time = time;

    /// <summary>Number of routines still running.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _running.Count; i++) if (!_running[i].IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Component owner, IEnumerator<WaitFor> body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled || owner.IsDestroyed)
        {
            owner.Runtime.Log.Write($"{owner.GetType().Name} started a routine while not running; it was not started");
            routine.Stop();
            return routine;
        }
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        // Listed with the owner and here before the first advance, so a body that disables its own
        // component is stopped like any other.
        _running.Add(routine);
        Advance(owner.Runtime, routine);
        return routine;
    }

    internal void Run(Runtime runtime)
    {
        // Fixed up front: a routine started during this pass has already run its first part and
        // must not resume in the same frame.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _running[i];
            if (r.IsDone || !IsDue(r)) continue;
            Advance(runtime, r);
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    bool IsDue(Routine r) => r.Wait.What switch
    {
        WaitFor.Kind.NextFrame => true,
        WaitFor.Kind.ScaledSeconds => _time.ScaledTime >= r.ResumeAt,
        WaitFor.Kind.UnscaledSeconds => _time.UnscaledTime >= r.ResumeAt,
        WaitFor.Kind.Condition => r.Wait.Until!(),
        _ => true,
    };

    void Advance(Runtime runtime, Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e) when (!runtime.RethrowExceptions)
        {
            runtime.Log.Write($"Routine of {r.Owner.GetType().Name} failed: {e}");
            more = false;
        }
        if (!more)
        {
            r.Stop();
            return;
        }
        // A 0.5 s scaled wait taken at time 2.0 is due at 2.499999999; the tiny allowance keeps
        // rounding from delaying it a frame.
        r.Wait = r.Body.Current;
        r.ResumeAt = r.Wait.What switch
        {
            WaitFor.Kind.ScaledSeconds => _time.ScaledTime + r.Wait.Duration - 1e-9,
            WaitFor.Kind.UnscaledSeconds => _time.UnscaledTime + r.Wait.Duration - 1e-9,
            _ => 0,
        };
    }
}
