namespace Engine.Core;

/// <summary>What a routine waits for before it resumes. A struct, so yielding allocates nothing.</summary>
public readonly struct WaitFor
{
    internal enum Kind : byte { NextFrame, ScaledSeconds, UnscaledSeconds, Condition }

    internal readonly Kind What;
    internal readonly float Duration;
    internal readonly Func<bool>? Until;

    WaitFor(Kind what, float duration, Func<bool>? until)
    {
        What = what;
        Duration = duration;
        Until = until;
    }

    /// <summary>Resume on the next frame (also while the time scale is 0).</summary>
    public static WaitFor NextFrame => default;

    /// <summary>Resume once <paramref name="seconds"/> of scaled time have passed; frozen while the time scale is 0.</summary>
    public static WaitFor Seconds(float seconds) => new(Kind.ScaledSeconds, seconds, null);

    /// <summary>Resume once <paramref name="seconds"/> of unscaled (real) time have passed.</summary>
    public static WaitFor RealSeconds(float seconds) => new(Kind.UnscaledSeconds, seconds, null);

    /// <summary>Resume on the first frame on which <paramref name="condition"/> is true. Create the delegate once, not per wait.</summary>
    public static WaitFor Condition(Func<bool> condition) => new(Kind.Condition, 0f, condition);
}
