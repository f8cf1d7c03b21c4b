/*
 * Drives one vehicle on the flat road of DriveFixture and checks gears, wheel torques, revs and
 * boost reserve. Tests write the control fields directly (accelFwd, accelBack, brake, shift), step
 * the physics and read back what the vehicle made of them. A step is 0.02 s, so step counts
 * convert exactly to seconds, which the boost figures rely on. Controls keep their value between
 * steps until a test changes them.
 */
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(VehicleCollection.Name)]
public sealed class DriveTrainTests
{
    [Fact]
    public void From_rest_the_brake_drives_backwards_and_the_throttle_then_brakes_the_reverse()
    {
        var f = DriveFixture.Start();
        // The brake pedal counts downwards: -1 is fully pressed and 0 is released. Gear 0 is
        // reverse.
        f.Car.accelBack = -1f;
        f.Seconds(2f);
        Assert.Equal(0, f.Car.currentGear);
        Assert.True(f.Car.Backward);
        Assert.True(f.ForwardVelocity < -2f, $"reversing at {f.ForwardVelocity:0.00} m/s");

        f.Seconds(6f);
        Assert.True(f.Car.speed <= f.Car.carSetting.LimitBackwardSpeed + 3f, $"reverse ran to {f.Car.speed:0.0}");

        // Throttle while rolling backwards fast stays in reverse and brakes, then pulls away forwards.
        f.Car.accelBack = 0f;
        f.Car.accelFwd = 1f;
        // A single step, so the car is still rolling backwards when gear and brake are read; after
        // the longer run below it has already pulled away.
        f.Steps(1);
        Assert.Equal(0, f.Car.currentGear);
        Assert.Equal(f.Car.carSetting.brakePower, f.Wheel(0).BrakeTorque);
        f.Seconds(4f);
        Assert.True(f.Car.currentGear >= 1);
        Assert.True(f.ForwardVelocity > 1f, $"moving at {f.ForwardVelocity:0.00} m/s");
    }

    // 0.95 × 6000 is past the red line.
    [Fact]
    public void Past_the_red_line_the_rev_limiter_cuts_to_5200() => Assert.Equal(5200f, RevsOneStepAfter(6000f), 1f);

    // 0.95 × 5780 stays just below 5500.
    [Theory]
    [InlineData(5780f, 5491f)]
    [InlineData(2000f, 1900f)]
    public void Below_the_red_line_the_revs_fall_without_a_cut(float before, float after) => Assert.Equal(after, RevsOneStepAfter(before), 1f);

    /// <summary>
    /// The first second lets the car settle with no pedal pressed. The revs are then overwritten
    /// and read after one step, before further steps can pull them away from the value under test.
    /// </summary>
    static float RevsOneStepAfter(float before)
    {
        var f = DriveFixture.Start();
        f.Seconds(1f);
        f.Car.motorRPM = before;
        f.Steps(1);
        return f.Car.motorRPM;
    }

    [Fact]
    public void At_the_speed_limit_driven_wheels_get_the_limiter_brake_instead_of_torque()
    {
        // Without its fixed top speed the starter car keeps the limit it was given.
        var f = DriveFixture.Start(tune: c =>
        {
            c.carSetting.TopSpeedCap = 0f;
            c.carSetting.LimitForwardSpeed = 40f;
        });
        // AccelerateTo returns once the figure reaches 40 and leaves the throttle fully open, so
        // the torques below are read under full throttle and the 250 steps that follow are 5 s of
        // pushing against the limiter.
        f.AccelerateTo(40f);
        var front = f.Wheel(0);
        Assert.Equal(0f, front.MotorTorque);
        Assert.Equal(2000f, front.BrakeTorque);

        var top = 0f;
        for (var i = 0; i < 250; i++)
        {
            f.Steps(1);
            top = MathF.Max(top, f.Car.speed);
        }
        Assert.InRange(top, 40f, 44f);
    }

    [Fact]
    public void The_handbrake_alone_brakes_only_the_rear_slots()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(30f);
        // The front brakes are compared with their own earlier values, not with zero, so the test
        // holds whatever torque they carried before the handbrake.
        var front = (f.Wheel(0).BrakeTorque, f.Wheel(1).BrakeTorque);
        f.Car.accelFwd = 0f;
        f.Car.brake = true;
        f.Steps(3);
        Assert.Equal(front, (f.Wheel(0).BrakeTorque, f.Wheel(1).BrakeTorque));
        Assert.Equal(f.Car.carSetting.brakePower, f.Wheel(2).BrakeTorque);
        Assert.Equal(f.Car.carSetting.brakePower, f.Wheel(3).BrakeTorque);
        for (var i = 0; i < 4; i++) Assert.Equal(0f, f.Wheel(i).MotorTorque);
    }

    [Fact]
    public void A_vehicle_with_no_driven_axle_never_moves()
    {
        var f = DriveFixture.Start(tune: c =>
        {
            c.carWheels.wheels.frontWheelDrive = false;
            c.carWheels.wheels.backWheelDrive = false;
        });
        f.Car.accelFwd = 1f;
        f.Seconds(3f);
        Assert.Equal(0, f.Car.currentGear);
        Assert.True(f.Car.speed < 0.5f, $"moved at {f.Car.speed:0.00}");
        for (var i = 0; i < 4; i++) Assert.Equal(0f, f.Wheel(i).MotorTorque);
    }

    // The boost block runs once per wheel, four times a step, so the reserve moves at four times its per-call rates:
    // 40 a second draining, 20 refilling.
    const float BoostDrainPerSecond = 4 * VehicleControl.BoostDrainPerWheelCall;
    const float BoostRefillPerSecond = 4 * VehicleControl.BoostRefillPerWheelCall;

    [Fact]
    public void Boost_drains_and_refills_at_four_times_the_per_wheel_rates_and_rests_once_empty_until_past_20()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(60f);
        Assert.True(f.Car.currentGear >= 2);
        f.Steps(1);
        Assert.Equal(100f, f.Car.powerShift);

        f.Car.shift = true;
        f.Seconds(0.5f);
        // Half a second at 40 a second takes the reserve from 100 to 80; the half second of
        // refilling at 20 a second then brings it to 90. curTorque shows which state the boost is
        // in: shiftPower while it runs, carPower while it rests.
        var drained = 100f - 0.5f * BoostDrainPerSecond;
        Assert.Equal(drained, f.Car.powerShift, 0.01f);
        Assert.Equal(f.Car.carSetting.shiftPower, f.Car.curTorque);

        f.Car.shift = false;
        f.Seconds(0.5f);
        Assert.Equal(drained + 0.5f * BoostRefillPerSecond, f.Car.powerShift, 0.01f);
        Assert.Equal(f.Car.carSetting.carPower, f.Car.curTorque);

        // Held until empty: the boost switches itself off and the reserve refills, shift still held, until it passes
        // 20 and the boost takes over again.
        f.Car.shift = true;
        // Stays -1 while the boost still runs, then holds the step at which it cut out. From 90 at
        // 0.8 a step that takes about 113 steps, and the refill about 50 more, well within the 400
        // allowed.
        var emptiedAt = -1;
        var last = 0f;
        for (var i = 0; i < 400; i++)
        {
            f.Steps(1);
            if (emptiedAt < 0)
            {
                if (f.Car.curTorque != f.Car.carSetting.carPower) continue;
                Assert.True(f.Car.powerShift < 1f, $"boost stopped with {f.Car.powerShift:0.0} left");
                emptiedAt = i;
            }
            else if (f.Car.curTorque == f.Car.carSetting.shiftPower)
            {
                // The reserve of the step before is used, as the step that brings the boost back
                // may already have drained some. The 0.4 is one step's refill, 20 a second times
                // 0.02 s.
                Assert.True(last > 20f - 0.4f, $"boost came back at {last:0.0}");
                // 20 units at 20 a second is 1 s, or 50 steps, so the boost must return 48 to 53
                // steps after it cut out.
                var refillSteps = (int)MathF.Round(20f / BoostRefillPerSecond / DriveFixture.Step);
                Assert.InRange(i - emptiedAt, refillSteps - 2, refillSteps + 3);
                return;
            }
            else Assert.True(f.Car.powerShift > last, "the reserve refills while the boost rests");
            last = f.Car.powerShift;
        }
        Assert.Fail("the boost never came back");
    }
}
