using System.Numerics;
using Engine.Physics;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Cameras;

/// <summary>The dashboard's gear shows the gear for the road speed even when the driven wheels spin or lock.</summary>
[Collection(SceneStatics.Name)]
public sealed class GearReadoutTests
{
    [Fact]
    public void The_handbrake_at_speed_does_not_read_first_gear()
    {
        // The police car drives its rear wheels, which the handbrake locks.
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.CarID, 3));
        // A long straight high above the town, so nothing the car might meet on the way decides the test.
        var road = f.Host.Runtime.CreateObject("TestStraight");
        road.Tag = Tags.Road;
        road.Transform.Position = new Vector3(0f, 99.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 1000f);
        f.Manager.playerCar!.SetPositionAndRotation(new Vector3(0f, 100.5f, -450f), Quaternion.Identity);
        f.Host.Step(50);
        f.Camera.CarAccelForward(1f);
        for (var i = 0; i < 1000 && f.Car.speed < 76f; i++) f.Host.Step();
        var cruising = f.Camera.CarUI.GearText!.Text;
        f.Camera.CarAccelForward(0f);
        f.Camera.CarHandBrake(true);

        for (var i = 0; i < 200 && f.Car.currentGear > 1; i++) f.Host.Step();

        Assert.True(f.Car.speed > 25f, $"slowed to {f.Car.speed:0} before the box reached first");
        Assert.Equal(1, f.Car.currentGear);
        Assert.NotEqual("1", f.Camera.CarUI.GearText!.Text);
        Assert.NotEqual("1", cruising);
    }
}

/// <summary>A run starts with the vehicle at rest on its springs: nothing drops, so the dashboard has nothing to read.</summary>
[Collection(SceneStatics.Name)]
public sealed class StartAtRestTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void With_no_input_the_dashboard_reads_neutral_and_0_from_the_start(int mode, int vehicle)
    {
        var f = new RunFixture(mode, level: 0, save: s =>
        {
            s.SetInt(SaveKeys.CarID, vehicle);
            s.SetInt(SaveKeys.Car(vehicle), 3);
        });
        var camera = f.Host.Find<TownDrive.Game.Cameras.VehicleCamera>()!;
        Assert.True(f.Manager.isReadytoGo);
        for (var frame = 0; frame < 180; frame++)
        {
            f.Host.Step();
            Assert.True((camera.CarUI.GearText!.Text, camera.CarUI.speedText!.Text) == ("N", "0"),
                $"frame {frame}: {camera.CarUI.GearText.Text} {camera.CarUI.speedText.Text} at {f.Body.Velocity.Length():0.00} m/s");
        }
    }

    [Fact]
    public void Uprighting_and_the_reset_key_set_the_vehicle_down_at_rest()
    {
        var f = new RunFixture(mode: 4, level: 0);
        var camera = f.Host.Find<TownDrive.Game.Cameras.VehicleCamera>()!;
        f.Host.StepSeconds(1);
        var rested = f.Manager.playerCar!.Position.Y;
        foreach (Action reset in new Action[] { f.Manager.RePositionPlayer, camera.RestCar })
        {
            f.Manager.playerCar.Rotation = Engine.Core.Maths.Euler(0f, 30f, 90f);
            f.Manager.playerCar.Position += new Vector3(0f, 0.8f, 0f);
            reset();
            Assert.Equal(rested, f.Manager.playerCar.Position.Y, 2);
            for (var frame = 0; frame < 60; frame++)
            {
                f.Host.Step();
                Assert.Equal("0", camera.CarUI.speedText!.Text);
            }
        }
    }
}
