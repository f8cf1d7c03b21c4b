using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>
/// One vehicle of the catalogue on a long flat road tagged "road", stepped one physics step per frame so every
/// frame is exactly 0.02 s. Keys come from a scripted keyboard; the level controller is absent unless given.
/// </summary>
sealed class DriveFixture
{
    public const float Step = 0.02f;

    public readonly HeadlessHost Host;
    public readonly MemorySavedState Store = new();
    public readonly ScriptedInputBackend Keys = new();
    public VehicleControl Car = null!;
    public RigidBody Body = null!;

    DriveFixture(int vehicle, Action<VehicleControl>? tune, Action<Scene>? extras)
    {
        var registry = new SceneRegistry().Register(0, "Drive", scene =>
        {
            Road(scene);
            extras?.Invoke(scene);
            var root = VehicleAssembler.Build(scene, null, VehicleTable.All[vehicle]);
            Car = root.GetComponent<VehicleControl>()!;
            Body = root.GetComponent<RigidBody>()!;
            tune?.Invoke(Car);
        });
        Host = new HeadlessHost(registry, Store) { FrameDelta = Step };
        Host.Runtime.SetService(new InputState(Keys));
    }

    /// <summary>
    /// Builds and loads the fixture. The saved "CarID" is the vehicle's own index unless <paramref name="save"/>
    /// changes it, as when the level picked that vehicle.
    /// </summary>
    public static DriveFixture Start(int vehicle = 0, Action<VehicleControl>? tune = null, Action<MemorySavedState>? save = null,
        LevelManager? level = null, Action<Scene>? extras = null)
    {
        LevelManager.StaticInstance = level;
        var f = new DriveFixture(vehicle, tune, extras);
        f.Store.SetInt(SaveKeys.CarID, vehicle);
        save?.Invoke(f.Store);
        f.Host.Load(0);
        return f;
    }

    /// <summary>Runs physics steps (one per frame).</summary>
    public void Steps(int n) => Host.Step(n);

    public void Seconds(float s) => Host.Step((int)MathF.Round(s / Step));

    public WheelCollider Wheel(int slot) => Car.wheels![slot].collider;

    /// <summary>Velocity along the vehicle's own forward axis, units per second.</summary>
    public float ForwardVelocity => Vector3.Dot(Body.Velocity, Car.Transform.Forward);

    /// <summary>Sets the body moving straight ahead so the next step sees the given speed figure.</summary>
    public void SetSpeedFigure(float speed) => Body.Velocity = Car.Transform.Forward * (speed / VehicleControl.SpeedFigurePerUnitSpeed);

    /// <summary>Full throttle until the speed figure passes <paramref name="speed"/>; fails after <paramref name="limit"/> seconds.</summary>
    public void AccelerateTo(float speed, float limit = 30f)
    {
        Car.accelFwd = 1f;
        for (var t = 0f; Car.speed < speed; t += Step)
        {
            Assert.True(t < limit, $"{Car.Name} did not reach speed {speed} within {limit} s (at {Car.speed:0.0})");
            Steps(1);
        }
    }

    static void Road(Scene scene)
    {
        var road = scene.CreateObject("Road");
        road.Tag = Tags.Road;
        road.Transform.Position = new Vector3(0f, -0.5f, 0f);
        road.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 6000f);
    }
}

/// <summary>
/// Vehicle scenes read the level controller's static instance, which the level tests also set, so both run
/// in the one collection of that name (defined, where it is, by the level tests).
/// </summary>
static class VehicleCollection
{
    public const string Name = "Scene statics";
}
