/*
 * Pushes the simulation to speeds and settings where it could tunnel, blow up or drift, and checks
 * that the outcome stays sane. Each test builds a scene with PhysicsScene, steps it for some
 * seconds and looks at the final poses, with TestCar supplying the vehicle where one is needed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RobustnessTests
{
    /// <summary>
    /// At 100 m/s a 0.02 s step covers 2 m, more than even the larger box and the wall together
    /// (1.3 m), so checking overlaps only at the end of steps could miss the wall.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_box_at_100_m_per_s_does_not_pass_through_a_thin_wall(float size)
    {
        RigidBody? box = null;
        var host = PhysicsScene.Load(s =>
        {
            s.StaticBox("Wall", new Vector3(0f, 0f, 30f), new Vector3(20f, 20f, 0.3f));
            box = s.Box("Bullet", Vector3.Zero, mass: 50f, size: size);
            box.UseGravity = false;
            box.Velocity = Vector3.UnitZ * 100f;
        });
        host.StepSeconds(1);

        Assert.True(box!.Transform.Position.Z < 30f, $"z = {box.Transform.Position.Z}");
    }

    [Fact]
    public void A_car_at_100_m_per_s_stops_at_the_wall_and_stays_on_the_ground()
    {
        TestCar? car = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            s.StaticBox("Wall", new Vector3(0f, 1f, 60f), new Vector3(20f, 4f, 0.3f));
            car = TestCar.Build(s, new Vector3(0f, 0.5f, 0f));
        });
        // Gives the suspension time to settle before the launch. The wall is then about 0.6 s
        // away, and the rest of the 2 s shows whether the car stays put after the impact.
        host.StepSeconds(1);
        car!.Body.Velocity = Vector3.UnitZ * 100f;
        host.StepSeconds(2);

        Assert.True(car.Body.Transform.Position.Z < 60f, $"z = {car.Body.Transform.Position.Z}");
        Assert.True(car.Body.Transform.Position.Y > -0.5f, $"y = {car.Body.Transform.Position.Y}");
    }

    [Fact]
    public void A_box_falling_at_100_m_per_s_lands_on_a_thin_floor()
    {
        RigidBody? box = null;
        var host = PhysicsScene.Load(s =>
        {
            s.StaticBox("Floor", Vector3.Zero, new Vector3(20f, 0.3f, 20f));
            box = s.Box("Crate", new Vector3(0f, 40f, 0f));
            box.Velocity = -Vector3.UnitY * 100f;
        });
        host.StepSeconds(2);

        // At rest the centre is at 0.15 + 0.5 = 0.65. The lower bound catches a crate that sank in
        // or fell through, the upper one a crate thrown back up.
        Assert.InRange(box!.Transform.Position.Y, 0.3f, 2f);
    }

    [Fact]
    public void Wild_wheel_settings_never_put_non_finite_values_into_a_transform()
    {
        TestCar? car = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            car = TestCar.Build(s, new Vector3(0f, 0.6f, 0f), mass: 5f, spring: 1e7f, damper: 1e6f);
        });
        // A huge torque and stiff springs on a 5 kg body with nearly massless wheels: forces this
        // large could overflow to infinity or NaN, which would then spread through the pose.
        car!.Motor(1e9f);
        car.Steer(80f);
        foreach (var w in car.Wheels) w.Mass = 0.001f;
        host.StepSeconds(3);

        Assert.True(Maths.IsFinite(car.Body.Transform.Position));
        Assert.True(Maths.IsFinite(car.Body.Transform.Rotation));
        // Wheel spin is checked separately, as a finite body pose does not prove it finite.
        Assert.All(car.Wheels, w => Assert.True(float.IsFinite(w.Rpm)));
    }

    [Fact]
    public void The_same_drive_twice_ends_in_the_same_place()
    {
        static (Vector3, Quaternion) Drive()
        {
            TestCar? car = null;
            var host = PhysicsScene.Load(s =>
            {
                s.Ground();
                s.Box("Crate", new Vector3(3f, 0.5f, 12f));
                car = TestCar.Build(s, new Vector3(0f, 0.6f, 0f));
            });
            car!.Motor(400f);
            host.StepSeconds(2);
            car.Steer(20f);
            host.StepSeconds(2);
            return (car.Body.Transform.Position, car.Body.Transform.Rotation);
        }

        // Each call builds its own host, so nothing carries over, and the poses are compared
        // exactly, without a tolerance.
        Assert.Equal(Drive(), Drive());
    }
}
