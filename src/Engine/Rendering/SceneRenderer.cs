using TownDrive.Engine.Core;

namespace TownDrive.Engine.Rendering;

/// <summary>
/// Draws a runtime's render world through Raylib: cameras with target textures first, then the main camera to the
/// current framebuffer. Only the window host creates one, after the window exists; it owns every GPU resource.
/// </summary>
sealed partial class SceneRenderer : IDisposable
{
    /// <summary>Draws one frame of 3D for <paramref name="runtime"/> into a framebuffer of the given pixel size.</summary>
    public void Render(Runtime runtime, int width, int height)
    {
        _ = runtime;
        _ = width;
        _ = height;
    }

    /// <summary>Frees every GPU resource; called once by the host before the window closes.</summary>
    public void Dispose()
    {
    }
}
