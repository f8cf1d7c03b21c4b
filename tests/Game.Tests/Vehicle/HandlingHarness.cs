using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>What one vehicle does on the long straight: the figures the tuning is judged by.</summary>
/// <param name="To100">Seconds from rest to speed figure 100 at full throttle; NaN if never reached.</param>
/// <param name="BrakeDistance">Metres from speed 100 to a standstill on full brake.</param>
/// <param name="TurnRadius">Metres, full lock held at about speed 40.</param>
/// <param name="MaxTilt">Largest lean of the body in degrees over all three runs.</param>
sealed record HandlingFigures(float To100, float BrakeDistance, float TurnRadius, float MaxTilt)
{
    public override string ToString() =>
        $"0→100 {To100:0.00} s, 100→0 in {BrakeDistance:0.0} m, turn radius at 40 {TurnRadius:0.0} m, max tilt {MaxTilt:0.0}°";
}

/// <summary>Drives one vehicle of the catalogue through the three handling runs on the flat test road.</summary>
static class HandlingHarness
{
    public static HandlingFigures Measure(int vehicle)
    {
        var tilt = 0f;
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1f);

        f.Car.accelFwd = 1f;
        var to100 = float.NaN;
        for (var t = 0f; t < 40f; t += DriveFixture.Step)
        {
            f.Steps(1);
            tilt = MathF.Max(tilt, Tilt(f));
            if (f.Car.speed < 100f) continue;
            to100 = t + DriveFixture.Step;
            break;
        }

        var braking = float.NaN;
        if (!float.IsNaN(to100))
        {
            f.Car.accelFwd = 0f;
            f.Car.accelBack = -1f;
            var from = f.Car.Transform.Position;
            for (var i = 0; i < 1500 && f.ForwardVelocity > 0.05f; i++)
            {
                f.Steps(1);
                tilt = MathF.Max(tilt, Tilt(f));
            }
            braking = Flat(f.Car.Transform.Position - from).Length();
        }

        return new HandlingFigures(to100, braking, TurnRadius(vehicle, ref tilt), tilt);
    }

    // Full right lock, throttle on below 40 and off above; the radius is arc length over angle turned, measured
    // after the turn has settled.
    static float TurnRadius(int vehicle, ref float tilt)
    {
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1f);
        f.AccelerateTo(40f);
        f.Car.steerAmount = 1f;

        var arc = 0f;
        var angle = 0f;
        var position = f.Car.Transform.Position;
        var yaw = f.Car.Transform.EulerAngles.Y;
        for (var i = 0; i < 400; i++)
        {
            f.Car.accelFwd = f.Car.speed < 40f ? 1f : 0f;
            f.Steps(1);
            tilt = MathF.Max(tilt, Tilt(f));
            var nowPosition = f.Car.Transform.Position;
            var nowYaw = f.Car.Transform.EulerAngles.Y;
            if (i >= 100)
            {
                arc += Flat(nowPosition - position).Length();
                angle += Maths.DeltaAngle(yaw, nowYaw) * Maths.Deg2Rad;
            }
            position = nowPosition;
            yaw = nowYaw;
        }
        return MathF.Abs(angle) > 1e-3f ? arc / MathF.Abs(angle) : float.PositiveInfinity;
    }

    static float Tilt(DriveFixture f) => MathF.Acos(Math.Clamp(f.Car.Transform.Up.Y, -1f, 1f)) * Maths.Rad2Deg;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
