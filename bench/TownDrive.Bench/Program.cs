BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(TownDrive.Bench.Core.FrameLoopBench).Assembly).Run(args);
