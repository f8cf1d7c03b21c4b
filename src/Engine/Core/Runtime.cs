using Engine.Services;
using Engine.Storage;

namespace Engine.Core;

/// <summary>
/// The frame loop and everything a scene can reach: time, scenes, delayed calls, routines and the
/// platform services. A host (headless or windowed) owns one runtime and calls <see cref="Frame"/> once per frame.
/// </summary>
/// <remarks>
/// One frame: game time advances; frame services begin (input); pending first-frame steps run; fixed steps run
/// while a whole 0.02 s of scaled time is owed (component steps, then scene systems such as physics); per-frame
/// steps; delayed calls; routines; late-frame steps; scene systems' end of frame; end-of-frame removals; scene loads.
/// </remarks>
public sealed class Runtime
{
    readonly Dictionary<Type, object> _services = [];
    readonly List<IFrameService> _frameServices = [];
    readonly List<SceneObject> _pendingRemoval = [];
    readonly List<Component> _pendingComponentRemoval = [];
    readonly List<ISceneSystem> _systems = [];
    bool _systemsDirty = true;

    /// <summary>Creates a runtime over a scene registry and the platform services it hands to game code.</summary>
    public Runtime(SceneRegistry registry, ISavedState store, IPlatformLog log, IRandomSource random, IApplication application)
    {
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        DelayedCalls = new DelayedCalls(Time);
        Routines = new Routines(Time);
        Store = store;
        Log = log;
        Random = random;
        Application = application;
        Survivors = new Scene(this, -1, "Survivors");
        Survivors.Activate();
        Scenes = new SceneLoader(this, registry);
    }

    /// <summary>Game time.</summary>
    public GameTime Time { get; }

    /// <summary>Scene loading by build index.</summary>
    public SceneLoader Scenes { get; }

    /// <summary>Objects that outlive scene loads.</summary>
    public Scene Survivors { get; }

    /// <summary>Pending delayed calls.</summary>
    public DelayedCalls DelayedCalls { get; }

    /// <summary>Running routines.</summary>
    public Routines Routines { get; }

    /// <summary>The saved-state store.</summary>
    public ISavedState Store { get; set; }

    /// <summary>The platform log.</summary>
    public IPlatformLog Log { get; }

    /// <summary>Uniform random numbers.</summary>
    public IRandomSource Random { get; }

    /// <summary>Quitting the application.</summary>
    public IApplication Application { get; }

    /// <summary>When true, exceptions from game code propagate (tests); otherwise they are logged and the frame goes on.</summary>
    public bool RethrowExceptions { get; set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The active scene; throws before the first load.</summary>
    public Scene ActiveScene => Scenes.Active ?? throw new InvalidOperationException("No scene is loaded");

    // ---- services ---------------------------------------------------------------------------

    /// <summary>Registers a platform service (input, audio, …) under <typeparamref name="T"/>. Frame services also get frame callbacks.</summary>
    public void SetService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        if (service is IFrameService f && !_frameServices.Contains(f)) _frameServices.Add(f);
    }

    /// <summary>The service registered under <typeparamref name="T"/>, or null.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service registered under <typeparamref name="T"/>; throws when missing.</summary>
    public T GetService<T>() where T : class =>
        FindService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered");

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Runs one frame that took <paramref name="deltaSeconds"/> of real time.</summary>
    public void Frame(double deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);
        for (var i = 0; i < _frameServices.Count; i++) _frameServices[i].BeginFrame(this);

        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        RunFrameSteps();
        DelayedCalls.Run(this);
        Routines.Run(this);
        RunLateFrameSteps();
        RefreshSystems();
        for (var i = 0; i < _systems.Count; i++) _systems[i].EndFrame();

        ProcessRemovals();
        Scenes.Process();
        Lifecycle.Frame.Compact();
        Lifecycle.LateFrame.Compact();
        Lifecycle.Fixed.Compact();
        for (var i = 0; i < _frameServices.Count; i++) _frameServices[i].EndFrame(this);
    }

    void RunFixedSteps()
    {
        var dt = Time.FixedDeltaTime;
        if (dt <= 0f) return;
        // The small tolerance keeps a frame of exactly one step from missing it by rounding.
        while (Time.Accumulator >= dt - 1e-7)
        {
            Time.Accumulator -= dt;
            Time.InFixedStep = true;
            var list = Lifecycle.Fixed;
            var count = list.Count;
            for (var i = 0; i < count; i++)
            {
                var c = list[i];
                if (c is null) continue;
                try { c.OnFixedStep(); }
                catch (Exception e) when (!RethrowExceptions) { Report(c, nameof(Component.OnFixedStep), e); }
            }
            RefreshSystems();
            for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(dt);
            Time.InFixedStep = false;
            if (Time.Accumulator < 0) Time.Accumulator = 0;
        }
    }

    void RunFrameSteps()
    {
        var list = Lifecycle.Frame;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            try { c.OnFrame(); }
            catch (Exception e) when (!RethrowExceptions) { Report(c, nameof(Component.OnFrame), e); }
        }
    }

    void RunLateFrameSteps()
    {
        var list = Lifecycle.LateFrame;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) when (!RethrowExceptions) { Report(c, nameof(Component.OnLateFrame), e); }
        }
    }

    internal void SystemsChanged() => _systemsDirty = true;

    void RefreshSystems()
    {
        if (!_systemsDirty) return;
        _systemsDirty = false;
        _systems.Clear();
        Scenes.Active?.CollectSystems(_systems);
        Survivors.CollectSystems(_systems);
    }

    // ---- creation and removal ---------------------------------------------------------------

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => ActiveScene.CreateObject(name);

    /// <summary>Builds an instance of a template in the active scene.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        template.Instantiate(parent?.Scene ?? ActiveScene, position, rotation, parent);

    /// <summary>Removes an object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject o)
    {
        if (o.IsDestroyed || o.IsPendingRemoval) return;
        o.IsPendingRemoval = true;
        _pendingRemoval.Add(o);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Component c)
    {
        if (!c.IsDestroyed) _pendingComponentRemoval.Add(c);
    }

    /// <summary>Removes an object and its children at once: disable steps, then removal steps, then detachment.</summary>
    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.IsDestroyed = true;
        // Going dormant runs every disable step in the subtree.
        o.RefreshLive();
        DestroyComponents(o);
        if (o.Parent is not null) o.SetParentForRemoval();
        else o.Scene.RemoveRoot(o);
    }

    /// <summary>Removes a component at once.</summary>
    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Lifecycle.Destroy(c);
        c.SceneObject.DetachComponent(c);
    }

    void DestroyComponents(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++) Lifecycle.Destroy(comps[i]);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].IsDestroyed = true;
            DestroyComponents(children[i]);
        }
    }

    void ProcessRemovals()
    {
        for (var i = 0; i < _pendingComponentRemoval.Count; i++) DestroyNow(_pendingComponentRemoval[i]);
        _pendingComponentRemoval.Clear();
        for (var i = 0; i < _pendingRemoval.Count; i++) DestroyNow(_pendingRemoval[i]);
        _pendingRemoval.Clear();
    }

    internal void MakeSurvivor(SceneObject root)
    {
        if (root.Scene == Survivors) return;
        root.MoveRootToScene(Survivors);
        root.RefreshLive();
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>The first component of type <typeparamref name="T"/> on a live object in the active scene or the survivors.</summary>
    public T? FindComponent<T>() where T : class
    {
        T? found = null;
        if (Scenes.Active is { } active) found = FindIn<T>(active);
        return found ?? FindIn<T>(Survivors);
    }

    /// <summary>Every component of type <typeparamref name="T"/> on live objects, in hierarchy order, appended to <paramref name="results"/>.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        if (Scenes.Active is { } active)
            foreach (var r in active.Roots) r.GetComponentsInChildren(results);
        foreach (var r in Survivors.Roots) r.GetComponentsInChildren(results);
    }

    /// <summary>The first live object with the tag, in hierarchy order, or null. Allocates nothing.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (Scenes.Active is { } active && FirstTagged(active.Roots, tag) is { } found) return found;
        return FirstTagged(Survivors.Roots, tag);
    }

    /// <summary>Every live object with the tag, in hierarchy order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (Scenes.Active is { } active)
            foreach (var r in active.Roots) CollectTagged(r, tag, results);
        foreach (var r in Survivors.Roots) CollectTagged(r, tag, results);
    }

    /// <summary>The first live object with the name anywhere in the active scene or the survivors, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        if (Scenes.Active is { } active)
            foreach (var r in active.Roots)
            {
                if (r.IsLive && r.Name == name) return r;
                var d = r.IsLive ? FindLive(r, name) : null;
                if (d is not null) return d;
            }
        foreach (var r in Survivors.Roots)
        {
            if (r.IsLive && r.Name == name) return r;
            var d = r.IsLive ? FindLive(r, name) : null;
            if (d is not null) return d;
        }
        return null;
    }

    static SceneObject? FindLive(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (!c.IsLive) continue;
            if (c.Name == name) return c;
            var d = FindLive(c, name);
            if (d is not null) return d;
        }
        return null;
    }

    static T? FindIn<T>(Scene scene) where T : class
    {
        foreach (var r in scene.Roots)
        {
            var c = r.GetComponentInChildren<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // Index loops: a foreach over the read-only lists would box their enumerators.
    static SceneObject? FirstTagged(IReadOnlyList<SceneObject> objects, string tag)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsLive) continue;
            if (o.Tag == tag) return o;
            if (FirstTagged(o.Children, tag) is { } found) return found;
        }
        return null;
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.IsLive) return;
        if (o.Tag == tag) results.Add(o);
        foreach (var c in o.Children) CollectTagged(c, tag, results);
    }

    // ---- failures ---------------------------------------------------------------------------

    internal void Report(Component c, string step, Exception e) =>
        Log.Write($"{c.GetType().Name} on '{SafeName(c)}' failed in {step}: {e}");

    internal void Guard(Action action, Component target, string operation)
    {
        try { action(); }
        catch (Exception e) when (!RethrowExceptions) { Log.Write($"{target.GetType().Name} failed in delayed {operation}: {e}"); }
    }

    static string SafeName(Component c)
    {
        try { return c.SceneObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}

/// <summary>A platform service that wants to run at the start and end of every frame (input sampling, audio).</summary>
public interface IFrameService
{
    /// <summary>Runs before any step of the frame.</summary>
    void BeginFrame(Runtime runtime);

    /// <summary>Runs after scene loads, last in the frame.</summary>
    void EndFrame(Runtime runtime) { }
}
