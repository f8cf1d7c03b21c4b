using System.Diagnostics;
using static TownDrive.Bench.BenchMath;

namespace TownDrive.Bench.Physics;

/// <summary>
/// The town of <see cref="PhysicsStepBench"/> with our layer and bare Jitter2 stepped by turns in one process, a block
/// of steps each, so a busy machine slows both alike; reports the median time per step of each and the median of the
/// per-round ratios. BenchmarkDotNet runs the two in separate processes one after the other, which a shared machine
/// can set apart by a third. Run as <c>TownDrive.Bench physics [ROUNDS]</c>.
/// </summary>
static class PhysicsStepTimer
{
    const int StepsPerBlock = 2000;

    public static int Run(int rounds)
    {
        var bench = new PhysicsStepBench();
        bench.Setup();
        // One round unmeasured, so both sides run optimised code from the first measured one.
        Block(bench.EngineStep);
        Block(bench.BareJitterStep);
        var engine = new double[rounds];
        var bare = new double[rounds];
        var ratios = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            engine[r] = Block(bench.EngineStep);
            bare[r] = Block(bench.BareJitterStep);
            ratios[r] = engine[r] / bare[r];
        }
        bench.Cleanup();
        Console.WriteLine($"physics step: engine {Median(engine):0.0} µs, bare Jitter2 {Median(bare):0.0} µs, " +
            $"ratio {Median(ratios):0.00} (rounds from {ratios.Min():0.00} to {ratios.Max():0.00}) over {rounds} rounds of {StepsPerBlock} steps");
        return 0;
    }

    static double Block(Action step)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < StepsPerBlock; i++) step();
        return clock.Elapsed.TotalMilliseconds * 1000.0 / StepsPerBlock;
    }
}
