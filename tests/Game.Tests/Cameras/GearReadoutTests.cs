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
