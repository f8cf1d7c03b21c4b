using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// An off-screen image a <see cref="Camera"/> can draw into (<see cref="Camera.TargetTexture"/>) and a material or
/// the user interface can show (minimap, mirror). Headless it is only a size; the window host creates the GPU
/// image when a camera first draws into it and frees it on <see cref="Release"/> or when the host closes.
/// </summary>
public sealed class RenderTexture : IUiTexture
{
    /// <summary>Creates a texture of <paramref name="width"/> × <paramref name="height"/> pixels (each at least 1).</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a size of at least 1 × 1, not {width} × {height}");
        Width = width;
        Height = height;
        Name = name;
        InstanceId = Interlocked.Increment(ref _lastInstanceId);
    }

    static int _lastInstanceId;

    /// <summary>A number no other render texture of this process carries, for telling textures apart in names and logs.</summary>
    public int InstanceId { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Width divided by height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>True once <see cref="Release"/> was called; a released texture is no longer drawn into or shown.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the GPU image at the end of the current frame. Safe to call more than once.</summary>
    public void Release() => IsReleased = true;

    // Kept by the window host: the GPU image.
    internal GpuTarget? GpuData;

    bool IUiTexture.TryGetTexture(out Raylib_cs.Texture2D texture, out bool flipY)
    {
        // OpenGL keeps render targets bottom row first.
        flipY = true;
        if (GpuData is { } target && !IsReleased)
        {
            texture = target.ShownNative.Texture;
            return true;
        }
        texture = default;
        return false;
    }
}
