namespace TownDrive.Game.Input;

/// <summary>
/// Turns held steering keys (a target of −1, 0 or 1) into a smooth steering value: it winds in towards full lock at
/// the chosen rate, returns to centre faster than it winds in, and on a reversal first comes back through centre at
/// the return rate. With speed sensitivity on, the wind-in slows as the vehicle goes faster so a tap at speed does
/// not throw the car sideways.
/// </summary>
public struct SteeringShaper
{
    /// <summary>Wind-in rates per second for slow, normal and fast; the return to centre is <see cref="CentreFactor"/> times faster.</summary>
    public static readonly float[] WindRates = [1.8f, 3f, 4.8f];

    public const float CentreFactor = 2f;

    /// <summary>At this speed (km/h) the wind-in runs at half its rate; it never drops below <see cref="MinSpeedFactor"/> of it.</summary>
    public const float HalfRateSpeed = 90f;

    public const float MinSpeedFactor = 0.35f;

    /// <summary>The shaped steering value, −1 … 1.</summary>
    public float Value;

    /// <summary>
    /// Moves <see cref="Value"/> towards <paramref name="target"/> over <paramref name="dt"/> seconds and returns it;
    /// <paramref name="windScale"/> scales the wind-in of this vehicle, never the return to centre.
    /// </summary>
    public float Step(float target, float dt, int rate, bool speedSensitive, float speedKmh, float windScale = 1f)
    {
        var wind = WindRates[Math.Clamp(rate, 0, WindRates.Length - 1)];
        var centre = wind * CentreFactor;
        wind *= windScale > 0f ? windScale : 1f;
        if (speedSensitive) wind *= MathF.Max(MinSpeedFactor, 1f / (1f + MathF.Abs(speedKmh) / HalfRateSpeed));
        target = Math.Clamp(target, -1f, 1f);

        var towardsCentre = target == 0f || (Value != 0f && MathF.Sign(target) != MathF.Sign(Value));
        if (towardsCentre)
        {
            // A reversal spends what is left of the step past centre winding the other way.
            var budget = centre * dt;
            var toZero = MathF.Abs(Value);
            if (toZero >= budget || target == 0f) return Value = MoveTowards(Value, 0f, budget);
            var left = dt * (1f - toZero / budget);
            return Value = MoveTowards(0f, target, wind * left);
        }
        var away = MathF.Abs(target) > MathF.Abs(Value);
        return Value = MoveTowards(Value, target, (away ? wind : centre) * dt);
    }

    static float MoveTowards(float a, float b, float d) => MathF.Abs(b - a) <= d ? b : a + MathF.Sign(b - a) * d;
}
