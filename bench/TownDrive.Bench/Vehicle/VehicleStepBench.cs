using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Bench.Vehicle;

/// <summary>
/// One 0.02 s frame (one physics step) of a player vehicle circling on a flat road at full throttle: the
/// drive-train step, its four wheels and the body. Target: well under 0.2 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class VehicleStepBench
{
    HeadlessHost _host = null!;

    /// <summary>Catalogue index: the compact car, the bus and a motorbike (which also balances itself).</summary>
    [Params(0, 1, 4)]
    public int Vehicle;

    [GlobalSetup]
    public void Setup()
    {
        VehicleControl? car = null;
        var registry = new SceneRegistry().Register(0, "bench", scene =>
        {
            var road = scene.CreateObject("Road");
            road.Tag = Tags.Road;
            road.Transform.Position = new Vector3(0f, -0.5f, 0f);
            road.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
            car = VehicleAssembler.Build(scene, null, VehicleTable.All[Vehicle]).GetComponent<VehicleControl>();
        });
        _host = new HeadlessHost(registry) { FrameDelta = 0.02 };
        _host.Runtime.Store.SetInt(SaveKeys.CarID, Vehicle);
        _host.Load(0);
        car!.accelFwd = 1f;
        car.steerAmount = 0.4f;
        // Up to speed and into the circle, every list and cache grown.
        _host.Step(300);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(0.02);
}
