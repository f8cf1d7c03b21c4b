namespace Engine.Core;

/// <summary>
/// The runtime's clock, advanced by the host once per frame. Scaled values stop while
/// <see cref="TimeScale"/> is 0; unscaled values always run. All times are seconds.
/// </summary>
public sealed class GameTime
{
    float _timeScale = 1f;

    /// <summary>The fixed physics step in seconds of scaled time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The largest frame delta the runtime accepts, in seconds; a longer stall is cut to this so physics cannot explode.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Global time scale, 0 or more. 0 stops fixed steps, delayed calls, waits and scaled frame time; the per-frame step still runs.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed delta.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, even inside a fixed step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Unscaled (real) seconds of this frame, after the stall cap.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started, as of the current frame.</summary>
    public float Now => (float)ScaledTime;

    /// <summary>Unscaled seconds since the runtime started.</summary>
    public float UnscaledNow => (float)UnscaledTime;

    /// <summary>Scaled seconds since the active scene was activated ("scene time").</summary>
    public float SceneTime => (float)(ScaledTime - SceneStartTime);

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while fixed steps run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the current frame lies between the last fixed step and the next, 0 … 1; renderers interpolate body poses by it.</summary>
    public float FixedStepAlpha => FixedDeltaTime > 0f ? (float)Math.Clamp(Accumulator / FixedDeltaTime, 0.0, 1.0) : 0f;

    internal double ScaledTime;
    internal double UnscaledTime;
    internal double SceneStartTime;
    internal double Accumulator;

    internal void BeginFrame(double rawDelta)
    {
        var unscaled = double.IsFinite(rawDelta) && rawDelta > 0 ? Math.Min(rawDelta, MaximumDeltaTime) : 0.0;
        UnscaledDeltaTime = (float)unscaled;
        UnscaledTime += unscaled;
        var scaled = unscaled * _timeScale;
        FrameDeltaTime = (float)scaled;
        ScaledTime += scaled;
        Accumulator += scaled;
        FrameCount++;
    }
}
