using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>How one vehicle coasts, reverses and corners: the figures the driving feel is judged by.</summary>
/// <param name="Coast">Deceleration with every pedal released, from speed figure 22 down to 8 on the flat, m/s².</param>
/// <param name="Reverse">Speed figure after 3 s of full brake/reverse from a standstill.</param>
/// <param name="Grip">Sideways acceleration the vehicle holds on full lock at speed figure 40, m/s².</param>
sealed record FeelFigures(float Coast, float Reverse, float Grip)
{
    public override string ToString() => $"coast {Coast:0.00} m/s², reverse {Reverse:0} after 3 s, grip at 40 {Grip:0.0} m/s²";
}

static class FeelHarness
{
    public static FeelFigures Measure(int vehicle) => new(Coast(vehicle), Reverse(vehicle), Grip(vehicle));

    static float Coast(int vehicle)
    {
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1f);
        f.AccelerateTo(26f);
        f.Car.accelFwd = 0f;
        var start = float.NaN;
        for (var t = 0f; t < 60f; t += DriveFixture.Step)
        {
            f.Steps(1);
            if (float.IsNaN(start) && f.Car.speed <= 22f) start = t;
            if (f.Car.speed <= 8f) return (22f - 8f) / 2.7f / MathF.Max(t - start, DriveFixture.Step);
        }
        return 0f;
    }

    static float Reverse(int vehicle)
    {
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1f);
        f.Car.accelBack = -1f;
        f.Seconds(3f);
        return f.Car.speed;
    }

    // Full lock held at a steady 40: speed squared over the radius of the path, once the turn has settled.
    static float Grip(int vehicle)
    {
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1f);
        f.AccelerateTo(40f);
        f.Car.steerAmount = 1f;
        var sum = 0f;
        var n = 0;
        var yaw = f.Car.Transform.EulerAngles.Y;
        for (var i = 0; i < 150; i++)
        {
            f.Car.accelFwd = f.Car.speed < 40f ? 1f : 0f;
            f.Steps(1);
            var now = f.Car.Transform.EulerAngles.Y;
            if (i >= 75)
            {
                var rate = Maths.DeltaAngle(yaw, now) * Maths.Deg2Rad / DriveFixture.Step;
                sum += MathF.Abs(rate) * new Vector3(f.Body.Velocity.X, 0f, f.Body.Velocity.Z).Length();
                n++;
            }
            yaw = now;
        }
        return sum / n;
    }
}
