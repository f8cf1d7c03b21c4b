namespace Engine.Core;

/// <summary>
/// A set of root objects built by one scene builder. A scene is staged (built, nothing running) until it is
/// activated; activation runs the creation and enable steps of every live object.
/// </summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = [];
    readonly Dictionary<Type, ISceneSystem> _systems = [];

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
        Name = name;
    }

    /// <summary>The runtime that owns the scene.</summary>
    public Runtime Runtime { get; }

    /// <summary>Build index (0, 1, 2, …); −1 for the survivor scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Name from the registry.</summary>
    public string Name { get; }

    /// <summary>True once activated: its live objects run their steps.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>True once unloaded; its objects are removed.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates a root object in this scene. In an activated scene it is live at once.</summary>
    public SceneObject CreateObject(string name)
    {
        var o = new SceneObject(this, name);
        _roots.Add(o);
        o.RefreshLive();
        return o;
    }

    internal SceneObject CreateObjectUnderConstruction(string name)
    {
        var o = new SceneObject(this, name);
        _roots.Add(o);
        o.UnderConstruction = true;
        return o;
    }

    /// <summary>The scene's system of type <typeparamref name="T"/>, created by <paramref name="create"/> on first use.</summary>
    public T GetSystem<T>(Func<Scene, T> create) where T : class, ISceneSystem
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _systems[typeof(T)] = made;
        Runtime.SystemsChanged();
        return made;
    }

    /// <summary>The scene's system of type <typeparamref name="T"/> if one was created.</summary>
    public T? FindSystem<T>() where T : class, ISceneSystem => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void CollectSystems(List<ISceneSystem> into)
    {
        foreach (var s in _systems.Values) into.Add(s);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void Activate()
    {
        IsActivated = true;
        // Copy: creation steps may add roots.
        var roots = _roots.ToArray();
        foreach (var r in roots) r.RefreshLive();
    }

    internal void Unload()
    {
        var roots = _roots.ToArray();
        foreach (var r in roots) Runtime.DestroyNow(r);
        foreach (var s in _systems.Values)
        {
            try { s.Dispose(); }
            catch (Exception e) { Runtime.Log.Write($"Scene system {s.GetType().Name} failed to dispose: {e.Message}"); }
        }
        _systems.Clear();
        Runtime.SystemsChanged();
        IsActivated = false;
        IsUnloaded = true;
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}
