using System.Globalization;
using TownDrive.Bench.Physics;
using TownDrive.Bench.Rendering;
using TownDrive.Bench.Startup;
using TownDrive.Bench.Vehicle;

// "load [ROUNDS]" times level loads, "loads [LOADS [varied]]" follows resident memory over many level loads, "scales [VIEW]" frame rates by render scale, "shadows [VIEW]" by shadow filter and
// "frames [PLACE [CASE [SCALE%]]]" with traffic, minimap, strip and cockpit cases, in a window; "firstframe [ROUNDS]"
// times the driving scene's build and first frame per vehicle, headless; "physics [ROUNDS]" times the physics step
// against bare Jitter2 by turns, headless; "lookbook SHOT FILE" saves one fixed
// picture of the look book (without arguments, lists the shots); "vehicleparts" counts each vehicle's renderers,
// batches and triangles, headless; anything else goes to BenchmarkDotNet.
if (args is ["load", ..]) return LevelLoadTimer.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
if (args is ["loads", ..]) return LevelLoadMemory.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 50, args is [_, _, "varied"]);
if (args is ["firstframe", ..]) return FirstFrameTimer.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
if (args is ["physics", ..]) return PhysicsStepTimer.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 15);
if (args is ["frames", ..])
    return FrameRateCases.Run(args.Length > 1 ? args[1] : "crossing", args.Length > 2 ? args[2] : null,
        args.Length > 3 ? float.Parse(args[3], CultureInfo.InvariantCulture) / 100f : null);
if (args is ["lookbook", var shot, var file]) return LookBook.Run(shot, file);
if (args is ["lookbook", ..])
{
    Console.WriteLine(string.Join('\n', LookBook.Shots));
    return 0;
}
if (args is ["vehicleparts"]) return VehiclePartCounter.Run();
if (args is ["scales", ..]) return RenderScaleSweep.Run(args.Length > 1 ? args[1] : "start");
if (args is ["shadows", ..]) return ShadowFilterSweep.Run(args.Length > 1 ? args[1] : "start");
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(TownDrive.Bench.Core.FrameLoopBench).Assembly).Run(args);
return 0;
