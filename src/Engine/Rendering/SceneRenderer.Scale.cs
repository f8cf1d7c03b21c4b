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
        // GL's own blit stretches without blending or a shader's colour multiply: a software rasteriser spends about a
        // third less on it than on a drawn quad.
        var blit = GlEntryPoints.BlitFramebuffer;
        if (blit is not null)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, _sceneTarget.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            blit(0, 0, texture.Width, texture.Height, 0, 0, width, height, GlColorBufferBit, GlLinear);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            return;
        }
        // Render targets are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    void DisposeSceneTarget()
    {
        if (!_hasSceneTarget) return;
        Raylib.UnloadRenderTexture(_sceneTarget);
        _hasSceneTarget = false;
    }
}
