using Raylib_cs;

namespace Engine.Rendering;

sealed partial class SceneRenderer
{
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
