/*
 * MakeLive runs a component's creation step once and then enables it. A component that has not
 * started waits in _pendingStarts until RunPendingStarts gives it its first-frame step, and only
 * then does Register put it into the step lists that Runtime's loop walks. MakeDormant takes it
 * out again, and Destroy goes through MakeDormant before the removal step. Each state flag changes
 * before its callback runs, so a callback that re-enters these methods sees the new state.
 */
namespace Engine.Core;

/// <summary>
/// Moves components between created, enabled and started, and keeps the dense lists of who takes
/// which step. Every call into game code is guarded so one failing component cannot stop the frame.
/// </summary>
sealed class Lifecycle(Runtime runtime)
{
    readonly List<Component> _pendingStarts = new(256);

    public readonly StepList Frame = new(static c => c.FrameSlot, static (c, s) => c.FrameSlot = s);
    public readonly StepList LateFrame = new(static c => c.LateFrameSlot, static (c, s) => c.LateFrameSlot = s);
    public readonly StepList Fixed = new(static c => c.FixedSlot, static (c, s) => c.FixedSlot = s);

    public int PendingStarts => _pendingStarts.Count;

    public void MakeLive(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            try { c.OnCreate(); }
            catch (Exception e) when (!runtime.RethrowExceptions) { runtime.Report(c, nameof(Component.OnCreate), e); }
        }
        // Tested after OnCreate because that step may itself switch the component off; if it
        // already enabled it, Enable returns at once.
        if (c.Enabled && c.SceneObject.IsLive) Enable(c);
    }

    public void MakeDormant(Component c)
    {
        if (!c.EnabledAndLive) return;
        c.EnabledAndLive = false;
        Unregister(c);
        c.StopAllRoutines();
        try { c.OnDisable(); }
        catch (Exception e) when (!runtime.RethrowExceptions) { runtime.Report(c, nameof(Component.OnDisable), e); }
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) Enable(c);
        else MakeDormant(c);
    }

    void Enable(Component c)
    {
        if (c.EnabledAndLive || c.IsDestroyed) return;
        c.EnabledAndLive = true;
        try { c.OnEnable(); }
        catch (Exception e) when (!runtime.RethrowExceptions) { runtime.Report(c, nameof(Component.OnEnable), e); }
        // OnEnable may have disabled the component again; going on would register one that is
        // already dormant.
        if (!c.EnabledAndLive) return;
        if (c.Started) Register(c);
        else _pendingStarts.Add(c);
    }

    /// <summary>Runs the first-frame step of everything enabled since the last frame.</summary>
    public void RunPendingStarts()
    {
        // Index loop: a first-frame step may enable more components, which start in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var c = _pendingStarts[i];
            // Entries are not withdrawn on disable, so stale ones are skipped here. Enabling,
            // disabling and enabling again before the start adds two entries, and Started lets
            // only the first run.
            if (c.Started || c.IsDestroyed || !c.EnabledAndLive) continue;
            c.Started = true;
            try { c.OnFirstFrame(); }
            catch (Exception e) when (!runtime.RethrowExceptions) { runtime.Report(c, nameof(Component.OnFirstFrame), e); }
            if (c.EnabledAndLive) Register(c);
        }
        _pendingStarts.Clear();
    }

    public void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        MakeDormant(c);
        c.IsDestroyed = true;
        // Comes after OnDisable, so calls scheduled by that step are cancelled too.
        runtime.DelayedCalls.CancelAll(c);
        if (c.Created)
        {
            try { c.OnDestroy(); }
            catch (Exception e) when (!runtime.RethrowExceptions) { runtime.Report(c, nameof(Component.OnDestroy), e); }
        }
    }

    void Register(Component c)
    {
        var steps = OperationResolver.StepsOf(c.GetType());
        if ((steps & StepMask.Frame) != 0) Frame.Add(c);
        if ((steps & StepMask.LateFrame) != 0) LateFrame.Add(c);
        if ((steps & StepMask.Fixed) != 0) Fixed.Add(c);
    }

    void Unregister(Component c)
    {
        Frame.Remove(c);
        LateFrame.Remove(c);
        Fixed.Remove(c);
    }
}
