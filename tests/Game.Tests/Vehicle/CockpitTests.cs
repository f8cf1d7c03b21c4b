/*
 * Checks the cockpit as the driver sees it, by projecting needles and steering wheel onto the axes
 * of the first camera view. The dial tests park one vehicle with its controller disabled, write
 * the speed and revs by hand and step once so the needles follow. The steering test loads the
 * whole driving scene instead, because there the input has to travel from the camera through the
 * vehicle to the wheel.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(SceneStatics.Name)]
public sealed class CockpitTests
{
    // One vehicle on its own with its controller switched off, so the speed and engine speed set here stay put.
    static (HeadlessHost Host, VehicleControl Car, DialNeedles Needles, Transform Eye) Parked(int vehicle)
    {
        // Filled in by the scene callback while the host loads, so it must not be read before
        // Load.
        VehicleControl car = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Cockpit", s =>
            car = VehicleAssembler.Build(s, null, VehicleTable.All[vehicle]).GetComponent<VehicleControl>()!));
        host.Load(0);
        car.Enabled = false;
        host.Step();
        return (host, car, car.SceneObject.GetComponentInChildren<DialNeedles>()!, car.carSetting.cameraSwitchView[0]);
    }

    // Where a needle's tip points as the driver sees it: degrees clockwise from straight up on the screen.
    static float SeenAngle(Transform needle, Transform eye)
    {
        // Taking away the pivot leaves only a direction, and Atan2 of its right and up parts gives
        // the angle: a tip as far right as it is up reads 45, one pointing left reads -90.
        var tip = needle.TransformPoint(new Vector3(0f, 0.05f, 0f)) - needle.Position;
        return MathF.Atan2(Vector3.Dot(tip, eye.Right), Vector3.Dot(tip, eye.Up)) * Maths.Rad2Deg;
    }

    /// <summary>
    /// Both dials sweep 240 degrees, from -120 to 120. At 700 of 7000 rpm the needle has gone 24
    /// degrees, to -96. Vehicle 2 is halfway round at 80, where vehicle 0 needs 100, and figures
    /// past the end of the scale stay at 120.
    /// </summary>
    [Theory]
    // Vehicle, speed figure, engine rpm, then where the speedometer and tachometer needles should point.
    [InlineData(0, 0f, 0f, -120f, -120f)]
    [InlineData(0, 100f, 3500f, 0f, 0f)]
    [InlineData(0, 200f, 7000f, 120f, 120f)]
    [InlineData(0, 350f, 9000f, 120f, 120f)]
    [InlineData(3, 50f, 5250f, -60f, 60f)]
    [InlineData(2, 80f, 1750f, 0f, -60f)]
    [InlineData(1, 150f, 700f, 60f, -96f)]
    public void The_needles_sweep_clockwise_over_the_dials_as_the_driver_sees_them(int vehicle, float speed, float rpm, float speedAngle, float rpmAngle)
    {
        var (host, car, needles, eye) = Parked(vehicle);
        car.speed = speed;
        car.motorRPM = rpm;
        host.Step();

        Assert.Equal(speedAngle, SeenAngle(needles.speedNeedle!, eye), 2f);
        Assert.Equal(rpmAngle, SeenAngle(needles.rpmNeedle!, eye), 2f);
    }

    [Fact]
    public void Every_speedometer_reaches_past_its_vehicles_top_speed()
    {
        foreach (var info in VehicleTable.All)
        {
            if (info.IsMotorbike) continue;
            var top = CockpitBuilder.SpeedometerTop(info);
            // A vehicle with no fixed top speed counts as 0 in the second half, so only its tuned
            // limit matters.
            Assert.True(top >= info.Tuning.LimitForwardSpeed && top >= (info.FixedTopSpeed?.Boosted ?? 0f), $"{info.Name} reads up to {top}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Steering_right_turns_the_wheel_clockwise_from_the_drivers_seat(int vehicle)
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 1);
            s.SetInt(SaveKeys.CarID, vehicle);
            s.SetInt(SaveKeys.ArrivalHelp, 1);
        });
        host.StepSeconds(0.5);
        var car = host.Find<LevelManager>()!.playerCar!.SceneObject.GetComponent<VehicleControl>()!;
        var wheel = car.carSetting.carSteer!;
        var eye = car.carSetting.cameraSwitchView[0];
        var camera = host.Find<VehicleCamera>()!;
        for (var i = 0; i < 60; i++)
        {
            camera.CarSteer(1f);
            host.Step();
        }

        // Asserted before the angle, so that a failure here points to the input path and not to
        // how the wheel is turned.
        Assert.True(car.steer > 0.9f);
        // The rim's top, where its marker is, has gone round to the driver's right.
        Assert.True(SeenAngle(wheel, eye) > 45f, $"the wheel's top points {SeenAngle(wheel, eye)}° from straight up");
    }
}
