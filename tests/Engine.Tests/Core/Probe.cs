/*
 * Gives the core tests a component whose steps can be observed, and hosts to run it in. Lifecycle
 * steps go into the journal in call order, while fixed steps and fired calls are only counted.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>Records every step it takes into a shared journal as "name:step".</summary>
sealed class Probe : Component
{
    public List<string> Journal = [];
    public int Frames;
    public int FixedSteps;
    public int Fired;

    void Log(string step) => Journal.Add(Name + ":" + step);

    protected internal override void OnCreate() => Log("create");
    protected internal override void OnEnable() => Log("enable");
    protected internal override void OnFirstFrame() => Log("first");
    /// <summary>
    /// Logging just the first frame keeps the journal independent of how many frames are stepped;
    /// Frames has the full count.
    /// </summary>
    protected internal override void OnFrame() { Frames++; if (Frames == 1) Log("frame"); }
    protected internal override void OnFixedStep() => FixedSteps++;
    protected internal override void OnDisable() => Log("disable");
    protected internal override void OnDestroy() => Log("destroy");

    public void Fire() => Fired++;
}

static class Scenes
{
    /// <summary>A host whose scenes 0, 1 and 2 are built by the given builders (empty where null).</summary>
    public static HeadlessHost Host(Action<Scene>? s0 = null, Action<Scene>? s1 = null, Action<Scene>? s2 = null)
    {
        var registry = new SceneRegistry()
            .Register(0, "Zero", s0 ?? (_ => { }))
            .Register(1, "One", s1 ?? (_ => { }))
            .Register(2, "Two", s2 ?? (_ => { }));
        return new HeadlessHost(registry);
    }

    public static Probe AddProbe(this SceneObject o, List<string> journal)
    {
        var p = o.AddComponent<Probe>();
        // Assigned after AddComponent, which works in a scene builder because creation steps wait
        // until the builder is done; otherwise "create" would land in the probe's private list.
        p.Journal = journal;
        return p;
    }
}
