using System.Globalization;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;

namespace TownDrive.Bench.Startup;

/// <summary>
/// Resident memory over a long session: loads the driving scene again and again in one window, plays a couple of
/// seconds of each, and prints the process's resident memory after the 1st, 5th, 10th, 20th, … load, with its ratio to
/// the first load's, and the peak at the end. With <c>varied</c> each load takes the next vehicle, mode and level, as a
/// player going through the game would; otherwise every load is the same level, which shows a leak most plainly.
/// Fails (exit status 1) when the last load stands more than 10 % above the first. Run as
/// <c>TownDrive.Bench loads [LOADS [varied]]</c> under a display.
/// </summary>
static class LevelLoadMemory
{
    const double Allowed = 1.10;
    // Two seconds of play a load: the vehicle drops onto its springs, traffic moves, the mirror and minimap draw.
    const int FramesPerLoad = 120;

    public static int Run(int loads, bool varied)
    {
        var options = new WindowOptions { Width = 1280, Height = 720, Scene = GameScenes.StartUp, VSync = false };
        var store = new MemorySavedState();
        // A fixed render scale: the automatic one follows the machine's speed, and its first step below full scale
        // adds the scaled pictures, which would read as growth.
        store.SetInt(SaveKeys.Quality, RenderQuality.Low);
        using var host = new WindowHost(GameScenes.CreateRegistry(), options, "TownDrive", store, new CapturingLog(), new SeededRandom(1), Path.GetTempPath());
        host.Runtime.SetService(new DrivingDevOptions { Go = true });
        host.Start();
        host.Step(1.0 / 60.0);

        Console.WriteLine($"load  resident MB  ratio  managed MB   ({(varied ? "vehicle, mode and level change each load" : "the same level each load")}, {FramesPerLoad} frames a load)");
        long first = 0, last = 0;
        for (var load = 1; load <= loads; load++)
        {
            if (varied) host.Runtime.SetService(Choice(load - 1));
            host.Runtime.Scenes.LoadNow(GameScenes.Driving);
            for (var f = 0; f < FramesPerLoad; f++) host.Step(1.0 / 60.0);
            if (load != 1 && load != 5 && load % 10 != 0 && load != loads) continue;
            last = Settled(out var managed);
            if (load == 1) first = last;
            Console.WriteLine($"{load,4}  {Mb(last),11:0.0}  {last / (double)first,5:0.00}  {Mb(managed),10:0.0}");
        }
        var ratio = last / (double)first;
        Console.WriteLine($"peak resident {Mb(Status("VmHWM:")):0.0} MB; load {loads} at {ratio:0.00} of the first: {(ratio <= Allowed ? "within" : "ABOVE")} 10 %");
        return ratio <= Allowed ? 0 : 1;
    }

    // Vehicles, modes and levels each cycle at their own rate, so the loads mix them.
    static DrivingDevOptions Choice(int i) => new()
    {
        Go = true,
        Car = i % VehicleCatalog.Count,
        Mode = (SavedMode)(1 + i % 4),
        Level = i / 4 % 10,
    };

    // Resident bytes once the collector has handed back what the last scenes left; the managed heap in use goes out too.
    static long Settled(out long managed)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        managed = GC.GetTotalMemory(forceFullCollection: false);
        return Status("VmRSS:");
    }

    // A line of /proc/self/status in bytes; Linux gives it in kB.
    static long Status(string key)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line.AsSpan(key.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
        return 0;
    }

    static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
