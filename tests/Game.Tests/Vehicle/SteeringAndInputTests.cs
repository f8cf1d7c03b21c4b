/*
 * Checks how driver input becomes wheel angles and torques, for touch fields and for the keyboard
 * in simple mode. Each test writes inputs on f.Car or presses keys on f.Keys, steps the fixture,
 * then reads the wheel colliders or the car's smoothed fields. Many checks follow a single step,
 * because the per-step rate or priority is the thing being tested.
 */
using Engine.Input;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(VehicleCollection.Name)]
public sealed class SteeringAndInputTests
{
    // Full lock is 25° up to speed 25, then 25 ÷ (speed ÷ 25), never less than a 25th of it; rear wheels stay straight.
    [Theory]
    [InlineData(0f, 25f)]
    [InlineData(20f, 25f)]
    [InlineData(50f, 12.5f)]
    [InlineData(100f, 6.25f)]
    [InlineData(200f, 3.125f)]
    [InlineData(1000f, 1f)]
    public void Steering_lock_shrinks_with_speed(float speed, float frontAngle)
    {
        // At speed 100 the divisor is 4, giving 6.25°. At 1000 it would be 40 but is capped at 25,
        // giving 1°.
        var f = DriveFixture.Start(tune: c => c.carSetting.maxSteerAngle = 25f);
        f.Seconds(1f);
        // The smoothed value is set along with its target; from rest, one step would bring steer
        // to only 0.07 and the angle would fall far short of full lock.
        f.Car.steer = 1f;
        f.Car.steerAmount = 1f;
        f.SetSpeedFigure(speed);
        f.Steps(1);
        Assert.Equal(frontAngle, f.Wheel(0).SteerAngle, 0.05f);
        Assert.Equal(frontAngle, f.Wheel(1).SteerAngle, 0.05f);
        Assert.Equal(0f, f.Wheel(2).SteerAngle);
        Assert.Equal(0f, f.Wheel(3).SteerAngle);
    }

    [Fact]
    public void With_the_handbrake_the_steering_follows_slowly()
    {
        var f = DriveFixture.Start(tune: c => c.carSetting.maxSteerAngle = 25f);
        f.Seconds(1f);
        f.Car.brake = true;
        f.Car.steer = 1f;
        f.Car.steerAmount = 1f;
        f.Steps(1);
        // Each step closes 2% of the remaining gap: 25 × 0.02 = 0.5, then (25 − 0.5) × 0.02 =
        // 0.49.
        Assert.Equal(0.5f, f.Wheel(0).SteerAngle, 0.01f);
        f.Steps(1);
        Assert.Equal(0.5f + 0.49f, f.Wheel(0).SteerAngle, 0.01f);
    }

    [Fact]
    public void On_screen_steering_moves_at_most_seven_hundredths_per_step()
    {
        var f = DriveFixture.Start();
        f.Car.steerAmount = -1f;
        f.Steps(3);
        // Three steps of 0.07 towards -1 make -0.21.
        Assert.Equal(-0.21f, f.Car.steer, 0.0001f);
    }

    [Fact]
    public void Touch_throttle_wins_over_the_brake_and_the_brake_acts_once_it_is_released()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(30f);
        // The throttle is still held from AccelerateTo, so both pedals are down at once and the
        // brake must stay without effect.
        f.Car.accelBack = -1f;
        f.Steps(1);
        Assert.Equal(0f, f.Wheel(0).BrakeTorque);
        Assert.True(f.Wheel(0).MotorTorque > 0f);

        f.Car.accelFwd = 0f;
        f.Steps(1);
        // Braking applies full power to all four wheels, driven or not, and cuts the motor in the
        // same step.
        for (var i = 0; i < 4; i++) Assert.Equal(f.Car.carSetting.brakePower, f.Wheel(i).BrakeTorque);
        Assert.Equal(0f, f.Wheel(0).MotorTorque);
    }

    [Fact]
    public void Without_control_the_input_is_ignored_and_the_vehicle_coasts_on_the_rolling_brake()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(30f);
        f.Car.activeControl = false;
        f.Car.steerAmount = 1f;
        f.Car.brake = true;
        f.Car.shift = true;
        f.Steps(1);
        // The step itself resets steer, handbrake and boost, although all three inputs were set
        // just before it.
        Assert.Equal((0f, false, false), (f.Car.steer, f.Car.brake, f.Car.shift));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1000f, f.Wheel(i).BrakeTorque);
            Assert.Equal(0f, f.Wheel(i).MotorTorque);
        }
        var before = f.Car.speed;
        f.Seconds(0.5f);
        Assert.True(f.Car.speed < before);
        Assert.True(f.ForwardVelocity >= 0f, "the rolling brake stops the vehicle, never reverses it");
    }

    [Fact]
    public void Simple_mode_reads_the_keyboard_axes_handbrake_and_boost_keys()
    {
        var f = DriveFixture.Start(tune: c => c.controlMode = Game.Vehicle.VehicleControl.ControlMode.simple);
        f.Keys.Press(Key.Up);
        f.Keys.Press(Key.Right);
        // Two seconds give the steering time to build up past 0.9 as well as the car time to move.
        f.Seconds(2f);
        Assert.True(f.ForwardVelocity > 3f, $"moving at {f.ForwardVelocity:0.00} m/s");
        Assert.True(f.Car.steer > 0.9f);

        f.Keys.Press(Key.Space);
        f.Keys.Press(Key.LeftShift);
        f.Steps(1);
        Assert.True(f.Car.brake);
        Assert.True(f.Car.shift);

        f.Keys.ReleaseAll();
        f.Steps(1);
        Assert.False(f.Car.brake);
        Assert.False(f.Car.shift);
    }

    [Fact]
    public void Simple_mode_with_no_driven_axle_ignores_the_keyboard_steering_included()
    {
        var f = DriveFixture.Start(tune: c =>
        {
            c.controlMode = Game.Vehicle.VehicleControl.ControlMode.simple;
            c.carWheels.wheels.frontWheelDrive = false;
            c.carWheels.wheels.backWheelDrive = false;
        });
        f.Keys.Press(Key.Up);
        f.Keys.Press(Key.Right);
        f.Keys.Press(Key.Space);
        f.Seconds(1f);
        // Right and Space are held too, so these zeros show that the whole keyboard is ignored,
        // not just the throttle.
        Assert.Equal((0f, false), (f.Car.steer, f.Car.brake));
        Assert.True(f.Car.speed < 0.5f);
    }
}
