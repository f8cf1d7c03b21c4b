using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Minimap;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Frame rates of the driving scene at full resolution in one 1280 × 720 window, one process per place: traffic on
/// and off, the minimap and the chase view's rear-view strip on, and the cockpit view with its mirror. The cases take
/// turns for several rounds, so a busy machine slows them all alike; read them as ratios. Then the render scale the
/// automatic choice settles on with traffic, minimap and strip on. Run as <c>TownDrive.Bench frames [PLACE]</c>
/// under a display (PLACE: start, midtown or crossing), with LP_NUM_THREADS=4 for a smaller machine; a CASE after the
/// place runs that case alone (or several, separated by commas), and <c>shot:PATH</c> saves a screenshot of a fixed
/// frame instead; a percentage after that (<c>all</c> for every case) draws the cases at that render scale.
/// </summary>
static class FrameRateCases
{
    const int Frames = 120;
    const int Rounds = 3;

    static readonly string[] Cases = ["traffic", "no traffic", "minimap", "strip", "minimap+strip", "cockpit"];

    // Asked for by name only: the minimap's camera pass and its corner on screen apart, the cockpit with its mirror
    // resting (the mirror's pass apart from the cockpit view's own cost), and traffic with each frame shown as soon as
    // it is drawn instead of after the next game step.
    static readonly string[] Extra = ["map camera", "map corner", "cockpit no mirror", "traffic shown at once"];

    public static int Run(string place, string? only = null, float? scaleForCases = null)
    {
        // Several cases may be asked for at once, separated by commas.
        if (only == "all") only = null;
        var cases = only is null ? Cases : Array.FindAll([.. Cases, .. Extra], c => Array.IndexOf(only.Split(','), c) >= 0);
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        var store = new MemorySavedState();
        // The scene applies the saved quality when it loads: full resolution for the cases.
        store.SetInt(SaveKeys.Quality, RenderQuality.FullResolution);
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", store, new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = BenchPlaces.Starts[place] });
        host.Start();
        CountdownHold.Attach(host);
        var scale = host.Runtime.FindService<RenderScale>()!;
        host.Step(1.0 / 60.0);
        if (scaleForCases is { } fixedScale) scale.Fixed = fixedScale;
        var level = LevelManager.StaticInstance!;
        var zones = level.carAIZone1;
        var strip = host.Runtime.FindComponent<RearViewStrip>();
        var camera = host.Runtime.FindComponent<VehicleCamera>()!;
        for (var i = 0; i < 240; i++) host.Step(1.0 / 60.0);
        if (only is not null && only.StartsWith("shot:", StringComparison.Ordinal))
        {
            // The same frame of the same run for any build: a picture to hold against another build's.
            Apply("minimap+strip", level, zones, strip, camera);
            for (var i = 0; i < 20; i++) host.Step(1.0 / 60.0);
            host.SaveScreenshot(only["shot:".Length..]);
            host.Step(1.0 / 60.0);
            return 0;
        }

        var seconds = new double[cases.Length];
        var mainCpu = new double[cases.Length];
        var allCpu = new double[cases.Length];
        using var process = Process.GetCurrentProcess();
        var mainThread = MainThread(process);
        for (var round = 0; round < Rounds; round++)
            for (var c = 0; c < cases.Length; c++)
            {
                Apply(cases[c], level, zones, strip, camera);
                host.ShowAfterNextStep = cases[c] != "traffic shown at once";
                for (var i = 0; i < 20; i++) host.Step(1.0 / 60.0);
                process.Refresh();
                var mainBefore = mainThread?.TotalProcessorTime ?? TimeSpan.Zero;
                var allBefore = process.TotalProcessorTime;
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++) host.Step(1.0 / 60.0);
                seconds[c] += clock.Elapsed.TotalSeconds;
                process.Refresh();
                mainCpu[c] += ((mainThread?.TotalProcessorTime ?? TimeSpan.Zero) - mainBefore).TotalMilliseconds;
                allCpu[c] += (process.TotalProcessorTime - allBefore).TotalMilliseconds;
            }
        for (var c = 0; c < cases.Length; c++)
            Console.WriteLine($"{place}: {cases[c]}{(scaleForCases is { } f ? $" at {f * 100f:0}%" : "")}: {Frames * Rounds / seconds[c]:0.0} fps, CPU per frame {mainCpu[c] / (Frames * Rounds):0.00} ms on the main thread, {allCpu[c] / (Frames * Rounds):0.00} ms in all");

        Apply("minimap+strip", level, zones, strip, camera);
        store.SetInt(SaveKeys.Quality, RenderQuality.High);
        Console.WriteLine($"{place}: automatic scale {AutomaticScaleRun.Describe(host, scale)}");
        return 0;
    }

    // The thread that opened the window and draws: the one running this code, found by its id.
    static ProcessThread? MainThread(Process process)
    {
        var id = Environment.CurrentManagedThreadId == 1 ? Gettid() : -1;
        foreach (ProcessThread t in process.Threads)
            if (t.Id == id) return t;
        return null;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    static extern int Gettid();

    static SceneObject? _shownBy;

    static void Apply(string name, LevelManager level, SceneObject?[] zones, RearViewStrip? strip, VehicleCamera camera)
    {
        var map = level.Runtime.FindComponent<MinimapMap>()!;
        _shownBy ??= map.shownBy;
        map.shownBy = _shownBy;
        // The map's camera and its corner on screen, each without the other.
        if (name is "map camera" or "map corner")
        {
            map.shownBy = null;
            level.MinimapObj?.SetActive(name == "map corner");
            map.mapCamera!.Enabled = name == "map camera";
            strip?.isOn = false;
            return;
        }
        var traffic = name != "no traffic";
        // Without zones the level controller leaves them as they are, so they stay off.
        level.carAIZone1 = traffic ? zones : [];
        foreach (var zone in zones) if (!traffic) zone?.SetActive(false);
        var cockpit = name is "cockpit" or "cockpit no mirror";
        level.MinimapObj?.SetActive(name is "minimap" or "minimap+strip" || cockpit);
        strip?.isOn = name is "strip" or "minimap+strip";
        camera.Switch = cockpit ? 1 : 0;
        var mirrors = new List<MirrorCameraScript>();
        level.Runtime.FindComponents(mirrors);
        // A mirror rests while the eye is farther than its view distance.
        foreach (var mirror in mirrors) mirror.viewDistance = name == "cockpit no mirror" ? 0f : 4f;
    }
}
