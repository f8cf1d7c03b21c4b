using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Cameras;

/// <summary>The driving scene with a scripted keyboard and gamepad, started on Arrival level 0 with the starter car.</summary>
sealed class CameraFixture
{
    public readonly HeadlessHost Host;
    public readonly ScriptedInputBackend Keys = new();
    public readonly LevelManager Manager;
    public readonly VehicleCamera Camera;
    public readonly VehicleControl Car;

    public CameraFixture(bool released = true, Action<MemorySavedState>? save = null)
    {
        var input = new InputState(Keys);
        Host = DrivingSceneTests.Load(s =>
        {
            if (released) s.SetInt(SaveKeys.ArrivalHelp, 1);
            save?.Invoke(s);
        }, runtime => runtime.SetService(input));
        Manager = Host.Find<LevelManager>()!;
        Camera = Host.Find<VehicleCamera>()!;
        Car = Manager.playerCar!.SceneObject.GetComponent<VehicleControl>()!;
        // A road pad under the start, so the camera is tested on a vehicle that stands still whatever the town's colliders do.
        var pad = Host.Runtime.CreateObject("TestRoad");
        pad.Tag = Tags.Road;
        pad.Transform.Position = Manager.playerCar.Position with { Y = -0.5f };
        pad.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
    }

    /// <summary>Holds <paramref name="key"/> for one frame, then lets it go for one.</summary>
    public void Tap(Key key)
    {
        Keys.Press(key);
        Host.Step();
        Keys.Release(key);
        Host.Step();
    }
}
