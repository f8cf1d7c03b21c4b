using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Whole frames of the driving scene in a 1280 × 720 window without vsync, the compact car standing in the chase view:
/// <c>avenue</c> looks north up Market Avenue from the south ring, with the town's longest sight line; <c>crossing</c>
/// stands just short of the Market Avenue and Park Street crossing. Each frame is the runtime's frame
/// (physics, vehicle, camera, HUD), the shadow map, the 3D pass, the user interface and the swap. Needs a display;
/// under Xvfb with software GL the target is 60 fps (16.7 ms) and 0 bytes per frame. <c>Quality</c> is the saved
/// preference: 3 full resolution, 2 the automatic render scale (the scale it settled on is printed after the run),
/// 1 the fixed low scale. Run with LP_NUM_THREADS=4 for a smaller machine.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class DrivingFrameBench
{
    WindowHost _host = null!;

    [Params("start", "avenue", "crossing")]
    public string View = "avenue";

    [Params(3, 2, 1)]
    public int Quality = 2;

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("DrivingFrameBench opens a window and needs a display; run it under xvfb-run");
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Quality, Quality);
        _host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", store, new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        // The default start is where the scene puts the car; the others move it with the development switch.
        _host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = BenchPlaces.Starts[View] });
        _host.Start();
        CountdownHold.Attach(_host);
        // Warm up: uploads, glyph atlas, list growth, the car settled on its wheels and the camera behind it.
        for (var i = 0; i < 240; i++) _host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// {View}, quality {Quality}: render scale {_host.Runtime.FindService<RenderScale>()?.Current * 100f:0}%");
        _host.Dispose();
    }
}
