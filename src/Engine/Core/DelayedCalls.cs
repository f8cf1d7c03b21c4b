namespace Engine.Core;

/// <summary>
/// Pending calls of operations by name, due in scaled time. Calls fire after the per-frame steps, in the
/// order they fall due, and keep firing while their object is inactive. Removing a component cancels its calls.
/// </summary>
public sealed class DelayedCalls
{
    struct Entry
    {
        public Component Target;
        public string Operation;
        public Action? Action;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    readonly GameTime _time;
    Entry[] _entries = new Entry[64];
    int _count;
    int _cancelled;

    internal DelayedCalls(GameTime time) => _time = time;

    /// <summary>Number of pending calls.</summary>
    public int Count => _count - _cancelled;

    internal void Schedule(Component target, string operation, Action? action, float delay, float rate)
    {
        if (action is null) return;
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Target = target,
            Operation = operation,
            Action = action,
            // A hair early so accumulated float frame times cannot push a call one frame late.
            Due = _time.ScaledTime + Math.Max(0f, float.IsFinite(delay) ? delay : 0f) - 1e-6,
            Rate = rate,
        };
        target.PendingCalls++;
    }

    internal void CancelAll(Component target)
    {
        if (target.PendingCalls == 0) return;
        for (var i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target) Cancel(i);
    }

    internal void Cancel(Component target, string operation)
    {
        for (var i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target && _entries[i].Operation == operation) Cancel(i);
    }

    internal bool IsPending(Component target, string operation)
    {
        for (var i = 0; i < _count; i++)
            if (!_entries[i].Cancelled && _entries[i].Target == target && _entries[i].Operation == operation) return true;
        return false;
    }

    void Cancel(int i)
    {
        _entries[i].Cancelled = true;
        _entries[i].Target.PendingCalls--;
        _cancelled++;
    }

    /// <summary>Fires every call that is due, earliest first. Calls scheduled while firing wait for the next pass.</summary>
    internal void Run(Runtime runtime)
    {
        if (_count == 0) return;
        var now = _time.ScaledTime;
        var end = _count;
        while (true)
        {
            // Earliest due entry among those that existed when the pass began.
            var best = -1;
            for (var i = 0; i < end; i++)
            {
                ref var e = ref _entries[i];
                if (e.Cancelled || e.Due > now) continue;
                if (best < 0 || e.Due < _entries[best].Due) best = i;
            }
            if (best < 0) break;

            ref var entry = ref _entries[best];
            var action = entry.Action!;
            var target = entry.Target;
            if (entry.Rate > 0f) entry.Due += entry.Rate;
            else Cancel(best);
            if (!target.IsDestroyed) runtime.Guard(action, target, entry.Operation);
        }
        CompactIfNeeded();
    }

    void CompactIfNeeded()
    {
        if (_cancelled == 0) return;
        var w = 0;
        for (var r = 0; r < _count; r++)
        {
            if (_entries[r].Cancelled) continue;
            _entries[w++] = _entries[r];
        }
        for (var i = w; i < _count; i++) _entries[i] = default;
        _count = w;
        _cancelled = 0;
    }
}
