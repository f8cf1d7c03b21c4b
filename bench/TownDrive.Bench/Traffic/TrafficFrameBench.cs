using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Bench.Traffic;

/// <summary>
/// One frame of the driving scene (its fixed steps included) with 0, 24, 48 or 72 traffic cars switched on:
/// driver steps, rays, sensor volumes, wheel followers and the physics step together. The step from one row to
/// the next is the cost of 24 cars. Target: the 72-car frame within 1 ms more than the empty one, 0 bytes per frame.
/// The player's car is parked off the roads.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TrafficFrameBench
{
    HeadlessHost _host = null!;

    [Params(0, 24, 48, 72)]
    public int ActiveCars;

    [GlobalSetup]
    public void Setup()
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Mode, 4);
        _host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        _host.Load(GameScenes.Driving);
        _host.Step();
        var m = LevelManager.StaticInstance!;
        var zones = m.carAIZone1;
        // Eight cars a zone; the level controller's distance test is taken out so the chosen zones stay on.
        for (var i = 0; i < zones.Length; i++) zones[i]?.SetActive(i < ActiveCars / 8);
        m.carAIZone1 = [];
        // The player's car waits on the verge outside the ring road: parked in a lane, traffic shoves it, and what
        // its own effects allocate then would be counted as traffic's.
        m.playerCar!.SceneObject.Transform.Position = new System.Numerics.Vector3(-560f, 0.5f, -560f);
        // Warm up: first-frame steps, pools and caches, cars settled on their wheels and moving, and five and a half
        // minutes of driving. The physics keeps per-body lists of contacts and neighbours that grow once, the first time
        // a car meets that many; counted over 20,000 frames, the last such growth came before frame 16,300.
        _host.Step(20000);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1.0 / 60.0);
}
