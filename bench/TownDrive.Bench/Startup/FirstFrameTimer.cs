using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Vehicle;
using static TownDrive.Bench.BenchMath;

namespace TownDrive.Bench.Startup;

/// <summary>
/// Times the driving scene headless for each vehicle: its build and activation (what the loading panel hides), its
/// first frame of play, and a settled frame for comparison, as medians over a few loads after one warm-up load. A
/// first frame far above the settled one is a stall the player sees. Run as <c>TownDrive.Bench firstframe [ROUNDS]</c>.
/// </summary>
static class FirstFrameTimer
{
    public static int Run(int rounds)
    {
        for (var car = 0; car < VehicleCatalog.Count; car++) Measure(car);
        Console.WriteLine("vehicle  build+activate  first frame  settled frame  body subdivision   (ms, median of " + rounds + ")");
        for (var car = 0; car < VehicleCatalog.Count; car++)
        {
            var build = new List<double>();
            var first = new List<double>();
            var settled = new List<double>();
            var subdivision = new List<double>();
            for (var r = 0; r < rounds; r++)
            {
                var (b, f, s) = Measure(car);
                build.Add(b);
                first.Add(f);
                settled.Add(s);
                subdivision.Add(Subdivision(car));
            }
            Console.WriteLine($"{car,7}  {Median(build),14:0.0}  {Median(first),11:0.0}  {Median(settled),13:0.00}  {Median(subdivision),16:0.0}");
        }
        return 0;
    }

    static (double Build, double First, double Settled) Measure(int car)
    {
        // The last round's scene is garbage; collect it now so its collection does not land in a timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var host = new HeadlessHost(GameScenes.CreateRegistry()) { FrameDelta = 1.0 / 60.0 };
        host.Runtime.SetService(new DrivingDevOptions { Car = car, Go = true });
        var clock = Stopwatch.StartNew();
        host.Load(GameScenes.Driving);
        var build = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        host.Step();
        var first = clock.Elapsed.TotalMilliseconds;
        var frames = new List<double>();
        for (var i = 0; i < 9; i++)
        {
            clock.Restart();
            host.Step();
            frames.Add(clock.Elapsed.TotalMilliseconds);
        }
        return (build, first, Median(frames));
    }

    // Splitting the vehicle's body panels for dents, alone: the vehicle sits under a hidden object, so its meshes
    // are still the builder's.
    static double Subdivision(int car)
    {
        VehicleDamage? damage = null;
        var registry = new SceneRegistry().Register(0, "one", scene =>
        {
            var hidden = scene.CreateObject("Hidden");
            damage = VehicleAssembler.Build(scene, hidden, VehicleTable.All[car]).GetComponent<VehicleDamage>();
            hidden.SetActive(false);
        });
        new HeadlessHost(registry).Load(0);
        var clock = Stopwatch.StartNew();
        foreach (var part in damage!.optionalMeshList) part.Mesh!.Subdivided(damage.panelDetail);
        return clock.Elapsed.TotalMilliseconds;
    }
}
