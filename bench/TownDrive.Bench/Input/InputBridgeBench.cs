using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Bench.Input;

/// <summary>
/// One frame of the desktop input bridge on a bare scene (the level controller, the starter car on a flat road, the
/// player camera and the bridge):
/// idle devices against every device busy at once (a steering key held and reversed, the stick sweeping, both
/// triggers, the mouse steering). Target: 0 bytes per frame in both, and the busy frame within a few microseconds of
/// the idle one (the car's own step dominates both).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class InputBridgeBench
{
    HeadlessHost _host = null!;
    ScriptedInputBackend _devices = null!;
    VehicleControl _car = null!;
    int _frame;

    [Params(false, true)]
    public bool Busy;

    [GlobalSetup]
    public void Setup()
    {
        LevelManager.StaticInstance = null;
        var registry = new SceneRegistry().Register(0, "bridge", scene =>
        {
            scene.CreateObject("LevelManager").AddComponent<LevelManager>();
            var road = scene.CreateObject("Road");
            road.Tag = Tags.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
            _car = VehicleAssembler.Build(scene, null, VehicleTable.All[0]).GetComponent<VehicleControl>()!;
            var camera = scene.CreateObject("Camera").AddComponent<VehicleCamera>();
            camera.target = _car.Transform;
        });
        _host = new HeadlessHost(registry);
        _host.Runtime.Store.SetInt(SaveKeys.MouseSteer, 1);
        _devices = new ScriptedInputBackend();
        _host.Runtime.SetService(new InputState(_devices));
        _host.Load(0);
        _host.Step();
        // Released as the help panel's start button would, which also cancels the pending freeze.
        LevelManager.StaticInstance!.ReadytoStartMenu();
        _devices.GamepadConnected = true;
        for (var i = 0; i < 240; i++) Frame();
        if (_host.Runtime.Time.TimeScale != 1f || !LevelManager.StaticInstance.isReadytoGo || Busy && _car.steerAmount == 0f)
            throw new InvalidOperationException("The bridge is not reaching the vehicle, so it would not be measured");
    }

    [Benchmark]
    public void Frame()
    {
        if (Busy)
        {
            var f = _frame++;
            // A new value on every control every frame, so each one is written through.
            _devices.Release(f / 20 % 2 == 0 ? Key.A : Key.D);
            _devices.Press(f / 20 % 2 == 0 ? Key.D : Key.A);
            if (f % 3 == 0) _devices.Press(Key.W); else _devices.Release(Key.W);
            _devices.SetGamepadAxis(GamepadAxis.LeftX, (f % 100 - 50) / 50f);
            _devices.SetGamepadAxis(GamepadAxis.RightTrigger, f % 10 / 10f);
            _devices.SetGamepadAxis(GamepadAxis.LeftTrigger, f % 7 / 7f);
            _devices.MoveMouse(new System.Numerics.Vector2(f % 400, 300f));
        }
        _host.Step();
    }
}
