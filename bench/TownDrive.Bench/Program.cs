using System.Globalization;
using TownDrive.Bench.Startup;

// "load [ROUNDS]" times level loads in a window; anything else goes to BenchmarkDotNet.
if (args is ["load", ..]) return LevelLoadTimer.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5);
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(TownDrive.Bench.Core.FrameLoopBench).Assembly).Run(args);
return 0;
