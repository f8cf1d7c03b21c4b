using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Frame rate of the driving scene at each fixed render scale, in one window and one process, the scales taken in
/// turn for several rounds so a busy machine slows them all alike; then the scale the automatic choice settles on, and
/// the frame rate over the next 600 frames.
/// Run as <c>TownDrive.Bench scales [VIEW]</c> under a display (VIEW: start, avenue or crossing), with
/// LP_NUM_THREADS=4 for a smaller machine.
/// </summary>
static class RenderScaleSweep
{
    const int Frames = 120;
    const int Rounds = 3;

    public static int Run(string view)
    {
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = BenchPlaces.Starts[view] });
        host.Start();
        CountdownHold.Attach(host);
        var scale = host.Runtime.FindService<RenderScale>()!;
        scale.Fixed = 1f;
        for (var i = 0; i < 240; i++) host.Step(1.0 / 60.0);

        // One more turn at the smallest scale with each frame shown as soon as it is drawn, its own picture stretched.
        var seconds = new double[RenderScale.Steps.Count + 1];
        for (var round = 0; round < Rounds; round++)
            for (var s = 0; s < seconds.Length; s++)
            {
                scale.Fixed = RenderScale.Steps[Math.Min(s, RenderScale.Steps.Count - 1)];
                host.ShowAfterNextStep = s < RenderScale.Steps.Count;
                for (var i = 0; i < 10; i++) host.Step(1.0 / 60.0);
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++) host.Step(1.0 / 60.0);
                seconds[s] += clock.Elapsed.TotalSeconds;
            }
        for (var s = 0; s < RenderScale.Steps.Count; s++)
            Console.WriteLine($"{view}: scale {RenderScale.Steps[s] * 100f:0}% {Frames * Rounds / seconds[s]:0.0} fps");
        Console.WriteLine($"{view}: scale {RenderScale.Steps[^1] * 100f:0}%, each frame shown at once {Frames * Rounds / seconds[^1]:0.0} fps");
        host.ShowAfterNextStep = true;

        Console.WriteLine($"{view}: automatic {AutomaticScaleRun.Describe(host, scale)}");
        return 0;
    }
}
