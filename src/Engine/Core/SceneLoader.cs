namespace Engine.Core;

/// <summary>
/// Loads scenes by build index. Loads take effect at the end of the frame: the old scene's objects are
/// removed (survivors excepted), then the new scene is activated and its creation steps run.
/// </summary>
public sealed class SceneLoader
{
    readonly Runtime _runtime;
    readonly SceneRegistry _registry;
    readonly List<SceneLoadOperation> _pending = [];

    internal SceneLoader(Runtime runtime, SceneRegistry registry)
    {
        _runtime = runtime;
        _registry = registry;
    }

    /// <summary>The active scene, or null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The active scene's build index, −1 before the first load.</summary>
    public int ActiveIndex => Active?.BuildIndex ?? -1;

    /// <summary>How many times a scene has been activated; lets callers notice a load.</summary>
    public int LoadCount { get; private set; }

    /// <summary>The registry of scene builders.</summary>
    public SceneRegistry Registry => _registry;

    /// <summary>Loads <paramref name="buildIndex"/> at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        _registry.Get(buildIndex);
        _pending.Add(new SceneLoadOperation(buildIndex, allowActivation: true) { Immediate = true });
    }

    /// <summary>Reloads the active scene at the end of this frame.</summary>
    public void ReloadActive()
    {
        if (Active is not null) Load(Active.BuildIndex);
    }

    /// <summary>
    /// Starts loading <paramref name="buildIndex"/> in the background. The scene is built at the end of this
    /// frame and replaces the active one once <see cref="SceneLoadOperation.AllowActivation"/> is true.
    /// </summary>
    public SceneLoadOperation LoadInBackground(int buildIndex, bool allowActivation = true)
    {
        _registry.Get(buildIndex);
        var op = new SceneLoadOperation(buildIndex, allowActivation);
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds and activates a scene right now; for hosts starting up and for tests.</summary>
    public void LoadNow(int buildIndex)
    {
        var scene = Build(buildIndex);
        if (scene is not null) Activate(scene);
    }

    /// <summary>End-of-frame processing of pending loads.</summary>
    internal void Process()
    {
        if (_pending.Count == 0) return;
        // An immediate load replaces the scene outright; background loads still waiting are dropped with the old scene.
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            if (op.IsDone) continue;
            if (op.Staged is null)
            {
                op.Staged = Build(op.BuildIndex);
                if (op.Staged is null) { op.IsDone = true; continue; }
                op.Progress = 0.9f;
            }
            if (!op.AllowActivation) continue;
            Activate(op.Staged);
            op.Progress = 1f;
            op.IsDone = true;
            for (var j = 0; j < _pending.Count; j++)
            {
                if (j == i || _pending[j].IsDone) continue;
                // A second scene waiting in the background belongs to the world we just left.
                _pending[j].IsDone = true;
            }
            break;
        }
        _pending.RemoveAll(static o => o.IsDone);
    }

    Scene? Build(int buildIndex)
    {
        var (name, build) = _registry.Get(buildIndex);
        var scene = new Scene(_runtime, buildIndex, name);
        try
        {
            build(scene);
        }
        catch (Exception e) when (!_runtime.RethrowExceptions)
        {
            _runtime.Log.Write($"Scene {name} ({buildIndex}) failed to build: {e}");
            scene.Unload();
            return null;
        }
        return scene;
    }

    void Activate(Scene scene)
    {
        Active?.Unload();
        Active = scene;
        LoadCount++;
        _runtime.Time.SceneStartTime = _runtime.Time.ScaledTime;
        _runtime.SystemsChanged();
        scene.Activate();
    }
}
