namespace Engine.Rendering;

/// <summary>
/// How much of the window's resolution the 3D scene is drawn at; the user interface is always drawn at full
/// resolution on top. Either fixed (<see cref="Fixed"/>) or chosen from the measured frame time: a step down when
/// frames run slower than the target for a moment, a careful step up when they have kept to it for a while, and a
/// longer wait before the next step up whenever one had to be taken back, so the scale does not flicker between two
/// steps. A run of steps down is judged as a whole once it ends: where drawing fewer pixels did not make frames
/// faster (a frame bound by the processor, not the rasteriser), the largest scale within a few per cent of the
/// fastest frame is kept, and it is left again only if frames get clearly slower. The window host registers one as a
/// runtime service and feeds it every frame's real duration.
/// </summary>
public sealed class RenderScale
{
    /// <summary>The scales the automatic choice moves between, largest first (fractions of the window's width and height).</summary>
    public static readonly IReadOnlyList<float> Steps = [1f, 0.85f, 0.75f, 0.6f, 0.5f];

    // Frames slower than this many times the target bring the scale down; a scale is tried again only after frames have
    // kept within the second figure for the probe wait. Paced frames wait for the display's refresh, so a frame a little
    // over the target is the refresh's jitter and the band lies around it; unpaced frames show their real cost, so the
    // band lies below: slower than the target is slow, and a step up waits for a tenth to spare. Longer frames are
    // loading hitches, not load.
    const double SlowFactor = 1.1;
    const double SteadyFactor = 1.04;
    const double UnpacedSlowFactor = 1.0;
    const double UnpacedSteadyFactor = 0.9;
    const double HitchSeconds = 0.25;
    const double Smoothing = 0.1;
    const int SettleFrames = 30;
    const double FirstProbeWait = 2.0;
    const double LongestProbeWait = 32.0;
    // A smaller scale has to beat a larger one by more than this to be worth its blur; frames this much slower than
    // the chosen scale's own start a new run of steps down.
    const double GainMargin = 1.05;
    const double WorseFactor = 1.15;

    int _step;
    double _average = -1;
    int _sinceChange;
    double _steadySeconds;
    double _probeWait = FirstProbeWait;
    bool _probing;
    // Smoothed frame time at each step during a run of steps down (NaN where not measured), and the frame time a
    // step was chosen at when it was kept though slow (NaN when none was).
    readonly double[] _measured = new double[Steps.Count];
    bool _descending;
    double _kept = double.NaN;

    /// <summary>A fixed scale (clamped to 0.25 … 1), or null to choose one from the frame time. Setting it applies at once.</summary>
    public float? Fixed
    {
        get;
        set
        {
            field = value is { } v ? Math.Clamp(v, 0.25f, 1f) : null;
            Reset();
        }
    }

    /// <summary>The frame time the automatic choice aims for, in seconds (default 1/60 s).</summary>
    public double TargetFrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>
    /// Whether the display paces frames to its refresh (vertical sync); the window host sets it every frame. Unpaced,
    /// the automatic choice keeps frames within the target itself rather than within a tenth over it.
    /// </summary>
    public bool Paced { get; set; } = true;

    double SlowSeconds => TargetFrameSeconds * (Paced ? SlowFactor : UnpacedSlowFactor);

    double SteadySeconds => TargetFrameSeconds * (Paced ? SteadyFactor : UnpacedSteadyFactor);

    /// <summary>The scale to draw the next frame's 3D scene at: 1 is full resolution.</summary>
    public float Current => Fixed ?? Steps[_step];

    /// <summary>Raised when the automatic choice changes <see cref="Current"/>, with the new scale and the smoothed frame time in seconds.</summary>
    public event Action<float, double>? Changed;

    /// <summary>
    /// Takes the real duration of the frame just shown, in seconds, and moves the automatic scale when it is due.
    /// Called once per frame by the window host; does nothing while <see cref="Fixed"/> is set.
    /// </summary>
    public void Observe(double frameSeconds)
    {
        if (Fixed is not null || !(frameSeconds > 0) || frameSeconds > HitchSeconds) return;
        _average = _average < 0 ? frameSeconds : _average + (frameSeconds - _average) * Smoothing;
        _sinceChange++;
        if (_sinceChange < SettleFrames) return;

        if (_average > SlowSeconds)
        {
            // Kept though slow: only a clear change in load is worth another run of steps.
            if (!_descending && _kept > 0 && _average <= _kept * WorseFactor) return;
            if (!_descending) BeginDescent();
            _measured[_step] = _average;
            if (_step == Steps.Count - 1)
            {
                EndDescent();
                return;
            }
            // A step up that could not be held: wait twice as long before trying it again.
            if (_probing) _probeWait = Math.Min(_probeWait * 2, LongestProbeWait);
            Move(+1);
            return;
        }
        if (_descending)
        {
            _measured[_step] = _average;
            EndDescent();
            return;
        }
        _kept = double.NaN;
        _steadySeconds = _average <= SteadySeconds ? _steadySeconds + frameSeconds : 0;
        // A step up that has held for the first wait has proved itself.
        if (_probing && _steadySeconds >= FirstProbeWait) _probing = false;
        if (_step > 0 && !_probing && _steadySeconds >= _probeWait)
        {
            Move(-1);
            _probing = true;
        }
    }

    void BeginDescent()
    {
        _descending = true;
        _kept = double.NaN;
        Array.Fill(_measured, double.NaN);
    }

    /// <summary>Settles a run of steps down on the largest scale whose frames were within the margin of the fastest.</summary>
    void EndDescent()
    {
        _descending = false;
        var fastest = double.MaxValue;
        foreach (var t in _measured)
            if (t < fastest) fastest = t;
        var chosen = _step;
        for (var i = 0; i < _measured.Length; i++)
            if (_measured[i] <= fastest * GainMargin)
            {
                chosen = i;
                break;
            }
        var slow = _measured[chosen] > SlowSeconds;
        _kept = slow ? _measured[chosen] : double.NaN;
        if (chosen != _step)
        {
            Move(chosen - _step);
            // Back up to a scale that has already been measured: no need to measure it afresh before judging again.
            _average = _measured[chosen];
        }
    }

    void Move(int by)
    {
        var measured = _average;
        _step += by;
        _sinceChange = 0;
        _steadySeconds = 0;
        // The first frames after a change are measured afresh.
        _average = -1;
        Changed?.Invoke(Steps[_step], measured);
    }

    void Reset()
    {
        _step = 0;
        _average = -1;
        _sinceChange = 0;
        _steadySeconds = 0;
        _probeWait = FirstProbeWait;
        _probing = false;
        _descending = false;
        _kept = double.NaN;
    }
}
