using Engine.Core;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Turns the cockpit's speedometer and tachometer needles to the vehicle's speed figure and engine speed. Each
/// needle lies along its pivot's +Y and turns about its +Z, which points away from the driver, so a dial reads
/// clockwise from <see cref="StartAngle"/> at 0 to <see cref="StartAngle"/> + <see cref="Sweep"/> at full scale.
/// </summary>
public sealed class DialNeedles : Component
{
    /// <summary>Where a needle points at 0: degrees clockwise from straight up, as the driver sees the dial.</summary>
    public const float StartAngle = -120f;
    /// <summary>Degrees a needle turns from 0 to full scale.</summary>
    public const float Sweep = 240f;

    /// <summary>The vehicle read.</summary>
    public VehicleControl? car;
    /// <summary>The speedometer needle.</summary>
    public Transform? speedNeedle;
    /// <summary>The tachometer needle.</summary>
    public Transform? rpmNeedle;
    /// <summary>Speed figure at full scale on the speedometer.</summary>
    public float topSpeed = 200f;
    /// <summary>Engine speed at full scale on the tachometer, rpm.</summary>
    public float topRpm = 7000f;

    // After the frame's physics and gear changes, so the needles show what the frame ends on.
    protected override void OnLateFrame()
    {
        if (car is null) return;
        if (speedNeedle is not null) speedNeedle.LocalRotation = Maths.Euler(0f, 0f, -Angle(car.speed, topSpeed));
        if (rpmNeedle is not null) rpmNeedle.LocalRotation = Maths.Euler(0f, 0f, -Angle(car.motorRPM, topRpm));
    }

    /// <summary>Where a needle points for <paramref name="value"/> on a dial of <paramref name="top"/>, degrees clockwise from straight up; held at the stops.</summary>
    public static float Angle(float value, float top) =>
        StartAngle + Sweep * (top > 0f && float.IsFinite(value) ? Maths.Clamp01(value / top) : 0f);
}
