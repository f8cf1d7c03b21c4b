using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Frame rate of the driving scene at full render scale with the sun's shadows off, with the four-tap and with the
/// nine-tap shadow lookup, in one window and one process, the three taken in turn for several rounds so a busy machine
/// slows them all alike. Run as <c>TownDrive.Bench shadows [VIEW]</c> under a display (VIEW: start, avenue or crossing).
/// </summary>
static class ShadowFilterSweep
{
    const int Frames = 120;
    const int Rounds = 4;

    static readonly (string Name, bool Shadows, int Taps)[] Cases = [("shadows off", false, 9), ("4 taps", true, 4), ("9 taps", true, 9)];

    public static int Run(string view)
    {
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.Driving, VSync = false };
        var store = new MemorySavedState();
        // The scene applies the saved quality when it loads, which would put the automatic scale back.
        store.SetInt(SaveKeys.Quality, RenderQuality.FullResolution);
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", store, new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        host.Runtime.SetService(new DrivingDevOptions { Go = true, Start = BenchPlaces.Starts[view] });
        host.Start();
        CountdownHold.Attach(host);
        for (var i = 0; i < 240; i++) host.Step(1.0 / 60.0);
        var suns = new List<DirectionalLight>();
        host.Runtime.FindComponents(suns);

        var seconds = new double[Cases.Length];
        for (var round = 0; round < Rounds; round++)
            for (var c = 0; c < Cases.Length; c++)
            {
                foreach (var sun in suns) (sun.Shadows, sun.ShadowFilterTaps) = (Cases[c].Shadows, Cases[c].Taps);
                for (var i = 0; i < 10; i++) host.Step(1.0 / 60.0);
                var clock = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++) host.Step(1.0 / 60.0);
                seconds[c] += clock.Elapsed.TotalSeconds;
            }
        for (var c = 0; c < Cases.Length; c++)
            Console.WriteLine($"{view}: {Cases[c].Name}: {Frames * Rounds / seconds[c]:0.0} fps, {seconds[c] / seconds[0]:0.00} × the frame time without shadows");
        return 0;
    }
}
