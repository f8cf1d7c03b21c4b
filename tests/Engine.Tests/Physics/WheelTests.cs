/*
 * Checks wheel colliders by simulating a four-wheeled test car and comparing its motion with
 * figures worked out by hand. Most tests get a host and car from CarOnGround, let the suspension
 * settle for a while, apply torque, brake or steering through TestCar, step again and then read
 * the body and the wheels. The settling time matters, because the car starts above its rest
 * height. The last two tests need no scene and read a newly made WheelCollider directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class WheelTests
{
    const float Gravity = 9.81f;

    /// <summary>
    /// The defaults describe a 1500 kg car with softer springs than a new WheelCollider has. The
    /// host is returned with the car because the caller has to do all the stepping.
    /// </summary>
    static (Hosting.HeadlessHost host, TestCar car) CarOnGround(float tilt = 0f, float mass = 1500f, float spring = 25000f, float damper = 1500f)
    {
        TestCar? car = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground(tilt: tilt);
            car = TestCar.Build(s, new Vector3(0f, 0.6f, 0f), mass, spring, damper);
            // The body is turned by the same angle as the ground, so that all four wheels meet the
            // slope together instead of the car dropping onto one axle.
            if (tilt != 0f) car.Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * Maths.Deg2Rad);
        });
        return (host, car!);
    }

    [Theory]
    [InlineData(1500f, 25000f, 1500f)]
    [InlineData(1500f, 35000f, 4500f)]
    [InlineData(900f, 25000f, 1500f)]
    public void A_car_settles_at_the_compression_its_weight_and_springs_predict(float mass, float spring, float damper)
    {
        var (host, car) = CarOnGround(mass: mass, spring: spring, damper: damper);
        host.StepSeconds(4);

        // At rest each of four springs carries a quarter of the weight, so compression is m·g /
        // (4k): 1500 × 9.81 / 100000 gives about 0.147 m. The damper has no part in it, as it only
        // acts while the spring moves.
        var predicted = mass * Gravity / (4f * spring);
        var compression = TestCar.RideHeight(0f) - car.Body.Transform.Position.Y;
        Assert.InRange(compression, predicted * 0.9f, predicted * 1.1f);
        foreach (var w in car.Wheels)
        {
            Assert.True(w.GetGroundHit(out var hit));
            // For 1500 kg a quarter of the weight is about 3679 N, so the accepted band is roughly
            // 3311 to 4047 N.
            Assert.InRange(hit.Force, mass * Gravity / 4f * 0.9f, mass * Gravity / 4f * 1.1f);
            Assert.Equal("Ground", hit.Collider.Name);
        }
        Assert.InRange(car.Body.Velocity.Length(), 0f, 0.01f);
    }

    [Fact]
    public void Each_wheel_stands_on_the_surface_under_it_among_neighbours_it_must_not_take()
    {
        // Far from the origin, the car straddles two slabs of different heights beside a wall, and a slab on a layer
        // the wheels ignore lies over the left side: every wheel must find its own slab, whatever its neighbours'
        // boxes reach into the space the car's rays span.
        var at = new Vector3(350f, 0f, -260f);
        TestCar? car = null;
        var host = PhysicsScene.Load(s =>
        {
            // Layer 9 is switched off against layer 0 before the first step, so the slab named
            // Ignored cannot hold up a wheel even briefly.
            PhysicsWorld.Of(s).Settings.SetLayerCollision(0, 9, false);
            // The tops of the two slabs lie at 0 and 0.05 and they meet at x = 0. The wall fills x
            // = 1.35 to 1.55, and the ignored slab's top is at 0.2.
            s.StaticBox("Left", at + new Vector3(-2.5f, -0.5f, 0f), new Vector3(5f, 1f, 10f));
            s.StaticBox("Right", at + new Vector3(2.5f, -0.45f, 0f), new Vector3(5f, 1f, 10f));
            s.StaticBox("Wall", at + new Vector3(1.45f, 1.5f, 0f), new Vector3(0.2f, 3f, 10f));
            s.StaticBox("Ignored", at + new Vector3(-0.8f, 0.1f, 0f), new Vector3(0.6f, 0.2f, 10f)).SceneObject.Layer = 9;
            car = TestCar.Build(s, at + new Vector3(0f, 0.7f, 0f));
        });
        host.StepSeconds(3);

        string[] expected = ["Right", "Left", "Right", "Left"];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(car!.Wheels[i].GetGroundHit(out var hit), $"wheel {i} found no ground");
            Assert.Equal(expected[i], hit.Collider.Name);
            // Even wheels are on the right, where the surface is at 0.05, and odd ones on the left
            // at 0. A wheel standing on the ignored slab would report 0.2 and fail.
            Assert.InRange(hit.Point.Y - at.Y, i % 2 == 0 ? 0.04f : -0.01f, i % 2 == 0 ? 0.06f : 0.01f);
        }
    }

    [Fact]
    public void Motor_torque_drives_the_car_forward_and_spins_the_wheels_forward()
    {
        var (host, car) = CarOnGround();
        host.StepSeconds(1);
        car.Motor(300f);
        host.StepSeconds(3);

        Assert.InRange(car.ForwardSpeed, 4f, 8f);
        Assert.InRange(MathF.Abs(car.Body.Velocity.X), 0f, 0.05f);
        Assert.True(car.Body.Transform.Position.Z > 5f);
        // Rolling without slip: rpm matches the ground speed.
        var rolling = car.ForwardSpeed / 0.4f * 60f / (2f * MathF.PI);
        // Speed over radius gives radians per second, and 60 / 2π turns that into rpm: 6 m/s on a
        // 0.4 m wheel is 15 rad/s or about 143 rpm. The band reaches further above than below,
        // which leaves room for some drive slip.
        Assert.InRange(car.Wheels[2].Rpm, rolling * 0.95f, rolling * 1.1f);
    }

    [Fact]
    public void A_positive_steer_angle_turns_the_car_right()
    {
        var (host, car) = CarOnGround();
        car.Motor(300f);
        host.StepSeconds(2);
        car.Motor(0f);
        car.Steer(15f);
        host.StepSeconds(2);

        var forward = car.Body.Transform.Forward;
        // The car starts out facing +Z, so a forward X above 0.3 means it has turned more than
        // about 17 degrees towards +X, its right.
        Assert.True(forward.X > 0.3f, $"heading {forward}");
        Assert.True(car.Body.Transform.Position.X > 0.5f);
        Assert.True(car.Body.AngularVelocity.Y > 0f);
    }

    [Fact]
    public void Brake_torque_stops_the_car_and_keeps_it_stopped()
    {
        var (host, car) = CarOnGround();
        car.Motor(400f);
        host.StepSeconds(3);
        // Shows the car really was moving, so that standing still later is the brakes' doing.
        Assert.True(car.ForwardSpeed > 5f);

        car.Motor(0f);
        car.Brake(3000f);
        host.StepSeconds(3);
        var stoppedAt = car.Body.Transform.Position;
        Assert.InRange(car.Body.Velocity.Length(), 0f, 0.05f);
        host.StepSeconds(3);
        // A tiny leftover speed would pass the velocity check yet add up over three seconds, so
        // the position is compared too.
        Assert.InRange(Vector3.Distance(car.Body.Transform.Position, stoppedAt), 0f, 0.01f);
        Assert.All(car.Wheels, w => Assert.InRange(MathF.Abs(w.Rpm), 0f, 0.5f));
    }

    [Fact]
    public void A_braked_car_stands_still_on_a_slope()
    {
        var (host, car) = CarOnGround(tilt: -10f);
        car.Brake(3000f);
        // The suspension gets time to settle first, as that movement would otherwise count as
        // sliding.
        host.StepSeconds(1.5);
        var settled = car.Body.Transform.Position;
        host.StepSeconds(5);

        // Gravity pulls along a 10 degree slope at about 1.7 m/s², which would carry a free car
        // some 21 m in five seconds; 2 cm therefore means the tyres hold it.
        Assert.InRange(Vector3.Distance(car.Body.Transform.Position, settled), 0f, 0.02f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.01f, false)]
    public void Tyre_grip_scales_with_stiffness(float stiffness, bool grips)
    {
        var (host, car) = CarOnGround();
        host.StepSeconds(1);
        car.Stiffness(stiffness);
        // Speed is set directly, so both rows brake from the same 15 m/s whatever the grip. Full
        // stiffness must shed at least 14 m/s in 1.5 s, while a hundredth of it may shed less than
        // 2 m/s.
        car.Body.Velocity = car.Body.Transform.Forward * 15f;
        car.Brake(5000f);
        host.StepSeconds(1.5);

        if (grips) Assert.InRange(MathF.Abs(car.ForwardSpeed), 0f, 1f);
        else Assert.True(car.ForwardSpeed > 13f, $"speed {car.ForwardSpeed}");
        // A locked, sliding wheel reports the slip.
        Assert.True(car.Wheels[0].GetGroundHit(out var hit));
        // The car is still doing over 13 m/s on a wheel that is not turning, so a slip below -10
        // fits a difference of speeds; a ratio would stay near -1.
        if (!grips) Assert.True(hit.ForwardSlip < -10f, $"slip {hit.ForwardSlip}");
    }

    [Fact]
    public void A_wheel_without_ground_hangs_and_reports_no_hit()
    {
        TestCar? car = null;
        var host = PhysicsScene.Load(s => car = TestCar.Build(s, new Vector3(0f, 50f, 0f)));
        host.Step(3);

        var wheel = car!.Wheels[0];
        Assert.False(wheel.IsGrounded);
        Assert.False(wheel.GetGroundHit(out var hit));
        // The out value is still readable after a false result, and its collider must be null
        // rather than left from an earlier contact.
        Assert.Null(hit.Collider);
        wheel.GetWorldPose(out var position, out _);
        var mount = wheel.Transform.Position;
        // The hanging wheel may sit level with its mount or up to 0.2 m below it, but not above.
        Assert.InRange(mount.Y - position.Y, 0f, 0.2f);
        Assert.Same(car.Body, wheel.AttachedBody);
    }

    [Fact]
    public void A_resting_car_goes_to_sleep_and_motor_torque_wakes_it()
    {
        var (host, car) = CarOnGround();
        host.StepSeconds(5);
        // The car must be asleep here, or the check after the torque would pass without anything
        // having been woken.
        Assert.True(car.Body.IsSleeping);

        car.Motor(300f);
        host.StepSeconds(1);
        Assert.False(car.Body.IsSleeping);
        Assert.True(car.ForwardSpeed > 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10000f)]
    [InlineData(1f, 20000f)]
    [InlineData(-1f, -20000f)]
    [InlineData(1.5f, 15000f)]
    [InlineData(2f, 10000f)]
    [InlineData(9f, 10000f)]
    public void The_default_friction_curve_rises_to_the_extremum_and_settles_at_the_asymptote(float slip, float force)
    {
        // The default curve peaks at slip 1 with 20000 and levels off at slip 2 with 10000. Slip
        // 1.5 lies halfway between and gives 15000, slip 9 stays at 10000, and a negative slip
        // mirrors the sign.
        var curve = new WheelCollider().ForwardFriction;
        Assert.Equal(force, curve.Evaluate(slip), 1f);
    }

    [Fact]
    public void A_new_wheel_holds_the_classic_defaults()
    {
        var w = new WheelCollider();
        // Tuples are compared exactly, so a change to any one of these defaults shows up here.
        Assert.Equal((0.5f, 20f, 0.3f), (w.Radius, w.Mass, w.SuspensionDistance));
        Assert.Equal((35000f, 4500f, 0.5f), (w.SuspensionSpring.Spring, w.SuspensionSpring.Damper, w.SuspensionSpring.TargetPosition));
        foreach (var c in new[] { w.ForwardFriction, w.SidewaysFriction })
            Assert.Equal((1f, 20000f, 2f, 10000f, 1f), (c.ExtremumSlip, c.ExtremumValue, c.AsymptoteSlip, c.AsymptoteValue, c.Stiffness));
    }
}
