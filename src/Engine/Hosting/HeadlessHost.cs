using Engine.Core;
using Engine.Services;
using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs the full frame loop with a deterministic clock and no window, audio device or native library.
/// Tests build one over a scene registry, load a scene and step it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Creates a host; services default to an in-memory store, a capturing log and a seeded random source.</summary>
    public HeadlessHost(SceneRegistry registry, ISavedState? store = null, IPlatformLog? log = null, int seed = 1234)
    {
        Log = log ?? new CapturingLog();
        Runtime = new Runtime(registry, store ?? new MemorySavedState(), Log, new SeededRandom(seed), new ApplicationControl())
        {
            RethrowExceptions = true,
        };
    }

    /// <summary>The runtime being driven.</summary>
    public Runtime Runtime { get; }

    /// <summary>The log handed to the runtime.</summary>
    public IPlatformLog Log { get; }

    /// <summary>Lines written to the log so far, when it is a <see cref="CapturingLog"/>.</summary>
    public IReadOnlyList<string> LogLines => Log is CapturingLog c ? c.Lines : [];

    /// <summary>Real seconds each frame takes; 1/60 s by default.</summary>
    public double FrameDelta { get; set; } = 1.0 / 60.0;

    /// <summary>Builds and activates a scene at once.</summary>
    public HeadlessHost Load(int buildIndex)
    {
        Runtime.Scenes.LoadNow(buildIndex);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameDelta"/> each.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Runtime.Frame(FrameDelta);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameDelta - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>The first component of type <typeparamref name="T"/> on a live object, or null.</summary>
    public T? Find<T>() where T : class => Runtime.FindComponent<T>();

    /// <summary>The first live object named <paramref name="name"/>, or null.</summary>
    public SceneObject? FindObject(string name) => Runtime.FindObject(name);
}
