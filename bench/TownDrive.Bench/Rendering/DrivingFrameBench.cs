using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;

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
    // Where the car is put (x, z in metres, yaw in degrees), through the driving scene's development switch.
    static readonly Dictionary<string, string> Starts = new()
    {
        ["avenue"] = "1.75,-500,0",
        ["crossing"] = "2,160,0",
    };

    WindowHost _host = null!;

    [Params("avenue", "crossing")]
    public string View = "avenue";

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("DrivingFrameBench opens a window and needs a display; run it under xvfb-run");
        Environment.SetEnvironmentVariable("TOWNDRIVE_DEV_GO", "1");
        Environment.SetEnvironmentVariable("TOWNDRIVE_DEV_START", Starts[View]);
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        _host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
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
        Environment.SetEnvironmentVariable("TOWNDRIVE_DEV_GO", null);
        Environment.SetEnvironmentVariable("TOWNDRIVE_DEV_START", null);
    }
}
