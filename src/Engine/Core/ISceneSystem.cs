namespace Engine.Core;

/// <summary>
/// A per-scene service driven by the runtime's loop (the physics world is one). Created on first use
/// through <see cref="Scene.GetSystem{T}"/> and disposed when its scene unloads.
/// </summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>Runs once per fixed step, after every component's fixed step.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>Runs once per frame after the late-frame steps, before removals and scene loads.</summary>
    void EndFrame() { }

    void IDisposable.Dispose() { }
}
