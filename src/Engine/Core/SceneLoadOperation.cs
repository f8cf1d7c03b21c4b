namespace Engine.Core;

/// <summary>
/// A scene loading in the background. The scene is built at the end of the frame after the request and
/// replaces the active scene at the end of the first frame on which <see cref="AllowActivation"/> is true.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, bool allowActivation)
    {
        BuildIndex = buildIndex;
        AllowActivation = allowActivation;
    }

    /// <summary>The scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>While false the built scene waits; set it to true to let the scene replace the active one.</summary>
    public bool AllowActivation { get; set; }

    /// <summary>0 until built, 0.9 while built and held, 1 once activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene has replaced the active scene.</summary>
    public bool IsDone { get; internal set; }

    internal Scene? Staged;
    internal bool Immediate;
}
