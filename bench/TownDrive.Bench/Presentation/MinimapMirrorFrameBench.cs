using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;

namespace TownDrive.Bench.Presentation;

/// <summary>
/// Whole driving frames at 1280 × 720 without vsync just short of the Market Avenue and Park Street crossing, with
/// the minimap and the chase view's rear-view strip each on or off, and in the cockpit view with its mirror. Read
/// the rows as ratios against "neither" in the same run; the target is 60 fps (16.7 ms) and 0 bytes per frame.
/// Needs a display (xvfb-run).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 2, iterationCount: 6)]
public class MinimapMirrorFrameBench
{
    WindowHost _host = null!;

    [Params("neither", "minimap", "strip", "both", "cockpit")]
    public string Case = "both";

    [GlobalSetup]
    public void Setup()
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
            throw new InvalidOperationException("MinimapMirrorFrameBench opens a window and needs a display; run it under xvfb-run");
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        _host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        _host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = new DrivingDevStart(2f, 160f, 0f), View = Case == "cockpit" ? 1 : 0 });
        _host.Start();
        _host.Step(1.0 / 60.0);
        var minimapOn = Case is "minimap" or "both" or "cockpit";
        LevelManager.StaticInstance?.MinimapObj?.SetActive(minimapOn);
        if (_host.Runtime.FindComponent<RearViewStrip>() is { } strip) strip.isOn = Case is "strip" or "both";
        // Warm up: uploads, glyph atlas, list growth, the route planned, the car settled and the camera behind it.
        for (var i = 0; i < 240; i++) _host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => _host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
