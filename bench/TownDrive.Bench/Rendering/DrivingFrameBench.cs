using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Whole frames of the driving scene in a 1280 × 720 window without vsync, the compact car standing in the chase view:
/// <c>avenue</c> looks north up Market Avenue from the south ring, with the town's longest sight line; <c>crossing</c>
/// stands just short of the Market Avenue and Park Street crossing. Each frame is the runtime's frame
/// (physics, vehicle, camera, HUD), the shadow map, the 3D pass, the user interface and the swap. Needs a display;
/// under Xvfb with software GL the target is 60 fps (16.7 ms) and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class DrivingFrameBench
{
    // Where the car is put, through the driving scene's development switch.
    static readonly Dictionary<string, DrivingDevStart> Starts = new()
    {
        ["avenue"] = new(1.75f, -500f, 0f),
        ["crossing"] = new(2f, 160f, 0f),
    };

    WindowHost _host = null!;

    [Params("avenue", "crossing")]
    public string View = "avenue";

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("DrivingFrameBench opens a window and needs a display; run it under xvfb-run");
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        _host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        _host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = Starts[View] });
        _host.Start();
        // Warm up: uploads, glyph atlas, list growth, the car settled on its wheels and the camera behind it.
        for (var i = 0; i < 240; i++) _host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }
}
