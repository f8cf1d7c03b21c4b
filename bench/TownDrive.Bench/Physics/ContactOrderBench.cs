using BenchmarkDotNet.Attributes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace TownDrive.Bench.Physics;

/// <summary>
/// One step of a bare Jitter2 world holding a heap of 400 crates on the ground, every crate resting on something:
/// contacts solved in the order Jitter2 met the pairs (the baseline) against solved in shape order, as our physics
/// world does so that runs repeat. The ratio is what repeatable runs cost where contacts are many.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ContactOrderBench
{
    const float Dt = 0.02f;

    World _metOrder = null!;
    World _shapeOrder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _metOrder = Heap(SolveMode.Regular);
        _shapeOrder = Heap(SolveMode.Deterministic);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _metOrder.Dispose();
        _shapeOrder.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void InTheOrderMet() => _metOrder.Step(Dt, multiThread: false);

    [Benchmark]
    public void InShapeOrder() => _shapeOrder.Step(Dt, multiThread: false);

    static World Heap(SolveMode mode)
    {
        // Never asleep, so every step solves the whole heap.
        var world = new World { SolveMode = mode, SubstepCount = 2, AllowDeactivation = false };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        for (var i = 0; i < 400; i++)
        {
            var crate = world.CreateRigidBody();
            crate.AddShape(new BoxShape(1f));
            crate.Position = new JVector(i % 10 * 1.02f - 5f, 0.5f + i / 100 * 1.05f, i / 10 % 10 * 1.02f - 5f);
        }
        // Settle, and let the contact storage grow to what the heap needs.
        for (var i = 0; i < 200; i++) world.Step(Dt, multiThread: false);
        return world;
    }
}
