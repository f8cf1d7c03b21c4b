/*
 * Drives the vehicles numbered 0 to 5 through DriveFixture and checks the physical outcome: they
 * stay upright, turn far enough and repeat exactly. Each run starts a fresh fixture, writes the
 * control fields on f.Car, then advances simulated time before reading the car back. The order of
 * writes and steps is the driving script.
 */
using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(VehicleCollection.Name)]
public sealed class HandlingTests
{
    public static TheoryData<int> Vehicles => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_vehicle_settles_accelerates_and_takes_a_full_lock_turn_upright(int vehicle)
    {
        var f = DriveFixture.Start(vehicle);
        f.Seconds(1.5f);
        Assert.True(f.Car.speed < 0.5f, $"creeping at {f.Car.speed:0.00} while parked");
        Assert.True(f.Car.grounded);
        AssertUpright(f, "parked");

        f.AccelerateTo(40f, limit: 15f);
        f.Car.steerAmount = 1f;
        var turned = 0f;
        var yaw = f.Car.Transform.EulerAngles.Y;
        for (var i = 0; i < 200; i++)
        {
            // Hold about 40, the speed corners in town are taken at.
            f.Car.accelFwd = f.Car.speed < 40f ? 1f : 0f;
            f.Steps(1);
            AssertUpright(f, "turning");
            var now = f.Car.Transform.EulerAngles.Y;
            // Adding up per-step differences keeps the total right when yaw wraps: 350 to 10
            // counts as 20, not -340.
            turned += Maths.DeltaAngle(yaw, now);
            yaw = now;
        }
        Assert.True(turned > 60f, $"full right lock turned {turned:0}° in 4 s");
    }

    [Fact]
    public void The_same_drive_twice_ends_in_the_same_place()
    {
        static (Vector3, float, int) Drive()
        {
            var f = DriveFixture.Start(4);
            f.Car.accelFwd = 1f;
            f.Seconds(3f);
            f.Car.steerAmount = -0.6f;
            f.Car.shift = true;
            f.Seconds(2f);
            f.Car.accelFwd = 0f;
            f.Car.accelBack = -1f;
            f.Seconds(2f);
            return (f.Car.Transform.Position, f.Car.motorRPM, f.Car.currentGear);
        }

        // Tuple equality has no tolerance, so position, motor speed and gear must match exactly
        // between two fresh runs.
        Assert.Equal(Drive(), Drive());
    }

    static void AssertUpright(DriveFixture f, string doing)
    {
        // The Y part of the up vector is the cosine of the tilt, so 0.85 allows about 32°.
        var up = f.Car.Transform.Up;
        Assert.True(up.Y > 0.85f, $"{f.Car.Name} tilted to {MathF.Acos(up.Y) * 180f / MathF.PI:0}° while {doing} at speed {f.Car.speed:0}");
    }
}
