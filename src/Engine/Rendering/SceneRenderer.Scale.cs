using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    const uint GlReadFramebuffer = 0x8CA8;
    const uint GlDrawFramebuffer = 0x8CA9;
    const uint GlColorBufferBit = 0x4000;
    const uint GlLinear = 0x2601;

    // The main camera's picture at a reduced render scale, kept while its size fits.
    RenderTexture2D _sceneTarget;
    bool _hasSceneTarget;

    // GL's own framebuffer blit: it stretches without blending or a shader's colour multiply, so a software rasteriser
    // spends about half as long as on a drawn quad. Null where Raylib does not expose its GL loader's pointer.
    readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer = FindBlitFramebuffer();

    /// <summary>The off-screen target of <paramref name="width"/> × <paramref name="height"/> the main camera draws into below full scale.</summary>
    RenderTexture2D SceneTarget(int width, int height)
    {
        if (_hasSceneTarget && _sceneTarget.Texture.Width == width && _sceneTarget.Texture.Height == height) return _sceneTarget;
        DisposeSceneTarget();
        _sceneTarget = Raylib.LoadRenderTexture(width, height);
        // Bilinear keeps edges smooth when stretched back over the window; the interface drawn over it stays crisp.
        Raylib.SetTextureFilter(_sceneTarget.Texture, TextureFilter.Bilinear);
        _hasSceneTarget = true;
        return _sceneTarget;
    }

    /// <summary>Stretches the scaled picture over the whole framebuffer of <paramref name="width"/> × <paramref name="height"/>.</summary>
    void PresentSceneTarget(int width, int height)
    {
        var texture = _sceneTarget.Texture;
        Rlgl.DrawRenderBatchActive();
        if (_blitFramebuffer is not null)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, _sceneTarget.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            _blitFramebuffer(0, 0, texture.Width, texture.Height, 0, 0, width, height, GlColorBufferBit, GlLinear);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            return;
        }
        // Render targets are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Reads the GL blit entry point Raylib loaded with the window; call only once a window is open.</summary>
    static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> FindBlitFramebuffer()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glBlitFramebuffer", out var slot)) return null;
        return (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Marshal.ReadIntPtr(slot);
    }

    void DisposeSceneTarget()
    {
        if (!_hasSceneTarget) return;
        Raylib.UnloadRenderTexture(_sceneTarget);
        _hasSceneTarget = false;
    }
}
