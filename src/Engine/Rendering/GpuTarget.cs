using Raylib_cs;

namespace Engine.Rendering;

/// <summary>The GPU image behind one <see cref="RenderTexture"/>, made and freed by the scene renderer.</summary>
sealed class GpuTarget
{
    public RenderTexture2D Native;
    public int LastUsedFrame;
    public RenderTexture? Owner;
}
