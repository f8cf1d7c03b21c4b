using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace TownDrive.Bench.Core;

/// <summary>
/// The engine's own cost of one frame for a scene of 2,000 objects that each take a trivial per-frame step,
/// plus a few delayed calls and routines in flight. Target: under 0.2 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameLoopBench
{
    HeadlessHost _host = null!;

    [Params(2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        var registry = new SceneRegistry().Register(0, "bench", scene =>
        {
            for (var i = 0; i < Objects; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.AddComponent<Spinner>();
                if (i % 100 == 0) o.AddComponent<Ticker>();
            }
        });
        _host = new HeadlessHost(registry);
        _host.Load(0);
        // Warm up: first-frame steps, list growth, cached delegates.
        _host.Step(120);
    }

    [Benchmark]
    public void Frame() => _host.Runtime.Frame(1.0 / 60.0);

    sealed class Spinner : Component
    {
        float _angle;
        protected internal override void OnFrame() => _angle += Time.DeltaTime;
    }

    /// <summary>Keeps a delayed call and a routine in flight at all times.</summary>
    sealed class Ticker : Component
    {
        int _ticks;
        protected internal override void OnFirstFrame()
        {
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
            StartRoutine(Loop());
        }

        void Tick() => _ticks++;

        IEnumerator<WaitFor> Loop()
        {
            while (true) yield return WaitFor.Seconds(0.25f);
        }
    }
}
