namespace Engine.Core;

/// <summary>Maps build indices to scene builders. A builder creates the scene's objects; it runs no steps itself.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<int, (string Name, Action<Scene> Build)> _scenes = [];

    /// <summary>Registers (or replaces) the builder for <paramref name="buildIndex"/>.</summary>
    public SceneRegistry Register(int buildIndex, string name, Action<Scene> build)
    {
        _scenes[buildIndex] = (name, build);
        return this;
    }

    /// <summary>True when a builder is registered for the index.</summary>
    public bool Contains(int buildIndex) => _scenes.ContainsKey(buildIndex);

    /// <summary>Registered build indices in ascending order.</summary>
    public IEnumerable<int> Indices => _scenes.Keys.Order();

    internal (string Name, Action<Scene> Build) Get(int buildIndex) =>
        _scenes.TryGetValue(buildIndex, out var s) ? s : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered under this build index");
}
