namespace TownDrive.Game.Input;

/// <summary>The response of an analogue stick or trigger: a dead zone, then the rest of the travel rescaled and shaped.</summary>
public static class StickCurve
{
    /// <summary>
    /// Maps a stick axis −1 … 1 to a steering value −1 … 1: travel within <paramref name="deadZone"/> reads 0, the
    /// rest is rescaled to start from 0 (so a gentle push steers gently) and raised to <paramref name="exponent"/>
    /// (above 1 gives finer control near centre). <paramref name="invert"/> flips the sign.
    /// </summary>
    public static float Stick(float value, float deadZone, float exponent, bool invert)
    {
        // A pad mid-disconnect can report garbage; it must steer nowhere rather than throw.
        if (!float.IsFinite(value)) return 0f;
        var shaped = MathF.Sign(value) * Shape(MathF.Abs(value), deadZone, exponent);
        return invert ? -shaped : shaped;
    }

    /// <summary>Maps a trigger 0 … 1 to a pedal 0 … 1 past its dead zone, linearly.</summary>
    public static float Trigger(float value, float deadZone) => float.IsFinite(value) ? Shape(MathF.Max(0f, value), deadZone, 1f) : 0f;

    static float Shape(float size, float deadZone, float exponent)
    {
        if (size <= deadZone) return 0f;
        var t = MathF.Min(1f, (size - deadZone) / (1f - deadZone));
        return exponent == 1f ? t : MathF.Pow(t, exponent);
    }
}
