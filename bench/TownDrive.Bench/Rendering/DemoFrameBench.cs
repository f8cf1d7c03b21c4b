using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Whole frames of the demo street (2,000 drawn objects, glows, particles and its panel) in a 1280 × 720 window
/// without vsync: the runtime's frame, the shadow map, the 3D pass, the user interface and the swap. Needs a display;
/// under Xvfb with software GL this is the frame rate to watch (target: 60 fps, 16.7 ms) and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class DemoFrameBench
{
    WindowHost _host = null!;

    [Params(1280)]
    public int Width;

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("DemoFrameBench opens a window and needs a display; run it under xvfb-run");
        var options = new WindowOptions { Width = Width, Height = Width * 9 / 16, Scene = GameScenes.Demo, VSync = false };
        _host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        _host.Start();
        // Warm up: uploads, glyph atlas, list growth, particle pools filled to their steady size.
        for (var i = 0; i < 240; i++) _host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
