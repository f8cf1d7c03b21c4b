namespace Engine.Physics;

/// <summary>
/// Tyre force against slip for one direction of a wheel. Slip is a speed difference at the contact in m/s, the
/// value a force in newtons. The curve rises linearly from (0, 0) to the extremum, falls smoothly to the asymptote
/// and stays there; <see cref="Stiffness"/> scales the whole curve.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip (m/s) at the curve's peak.</summary>
    public float ExtremumSlip;

    /// <summary>Force (N) at the peak.</summary>
    public float ExtremumValue;

    /// <summary>Slip (m/s) from which the force stays at <see cref="AsymptoteValue"/>.</summary>
    public float AsymptoteSlip;

    /// <summary>Force (N) of a fully sliding tyre.</summary>
    public float AsymptoteValue;

    /// <summary>Multiplier on every value of the curve; near 0 the tyre has no grip.</summary>
    public float Stiffness;

    /// <summary>Creates a curve.</summary>
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    /// <summary>The force in newtons at a slip in m/s, with the slip's sign.</summary>
    public readonly float Evaluate(float slip)
    {
        var s = MathF.Abs(slip);
        var value = Magnitude(s);
        return slip < 0f ? -value : value;
    }

    /// <summary>The largest force the tyre can hold at this slip: the peak below the extremum (static grip), the curve beyond it.</summary>
    internal readonly float Limit(float absSlip)
    {
        var stiffness = Positive(Stiffness);
        if (absSlip <= Positive(ExtremumSlip)) return Positive(ExtremumValue) * stiffness;
        return Magnitude(absSlip);
    }

    readonly float Magnitude(float s)
    {
        var stiffness = Positive(Stiffness);
        var es = Positive(ExtremumSlip);
        var ev = Positive(ExtremumValue);
        var av = Positive(AsymptoteValue);
        if (s <= es) return es > 0f ? ev * (s / es) * stiffness : ev * stiffness;
        var asl = MathF.Max(Positive(AsymptoteSlip), es);
        if (s >= asl || asl <= es) return av * stiffness;
        var t = (s - es) / (asl - es);
        var smooth = t * t * (3f - 2f * t);
        return (ev + (av - ev) * smooth) * stiffness;
    }

    static float Positive(float x) => float.IsFinite(x) && x > 0f ? x : 0f;
}
