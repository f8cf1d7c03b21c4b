using System.Diagnostics;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;

namespace TownDrive.Bench.Startup;

/// <summary>
/// Times what a player waits for after pressing a level button: from the load of the driving scene to its first drawn
/// frame, cold (the first load in the process) and warm (the same level loaded again). The window opens on the empty
/// scene 0 first, as it will behind the start-up screen. Run as <c>TownDrive.Bench load [ROUNDS]</c> under a display.
/// </summary>
static class LevelLoadTimer
{
    public static int Run(int rounds)
    {
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.StartUp, VSync = false };
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", new MemorySavedState(), new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        host.Runtime.SetService(new DrivingDevOptions { Go = true });
        host.Start();
        host.Step(1.0 / 60.0);

        var cold = LoadDriving(host);
        var warm = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            host.Runtime.Scenes.LoadNow(GameScenes.StartUp);
            host.Step(1.0 / 60.0);
            warm.Add(LoadDriving(host));
        }
        Console.WriteLine($"level load to first frame: cold {cold:0} ms, warm median {BenchMath.Median(warm):0} ms over {rounds} loads");
        return 0;
    }

    static double LoadDriving(WindowHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Runtime.Scenes.LoadNow(GameScenes.Driving);
        host.Step(1.0 / 60.0);
        // Up to the frame on screen: the collection the host runs after it is not part of the wait.
        return Stopwatch.GetElapsedTime(start, host.SceneShownTimestamp).TotalMilliseconds;
    }
}
