namespace TownDrive.Game.Input;

/// <summary>
/// Steering from horizontal mouse movement: each pixel moves the value by a gain, and with the mouse still the value
/// decays back to centre, so a flick steers for a moment and a steady drag holds a turn.
/// </summary>
public struct MouseSteering
{
    /// <summary>Fraction of full lock lost per second with the mouse still.</summary>
    public const float CentringPerSecond = 1.5f;

    /// <summary>The steering value, −1 … 1.</summary>
    public float Value;

    /// <summary>Adds <paramref name="deltaX"/> pixels of movement at <paramref name="gain"/> per pixel, decays over <paramref name="dt"/> seconds and returns the value.</summary>
    public float Step(float deltaX, float gain, float dt)
    {
        if (deltaX == 0f)
        {
            var d = CentringPerSecond * dt;
            Value = MathF.Abs(Value) <= d ? 0f : Value - MathF.Sign(Value) * d;
        }
        else Value = Math.Clamp(Value + deltaX * gain, -1f, 1f);
        return Value;
    }
}
