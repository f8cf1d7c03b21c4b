using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    const uint GlReadFramebuffer = 0x8CA8;
    const uint GlDrawFramebuffer = 0x8CA9;
    const uint GlColorBufferBit = 0x4000;
    const uint GlLinear = 0x2601;

    // The main camera's pictures at a reduced render scale, drawn into by turns and kept while their size fits (GL
    // name 0 while not made).
    readonly RenderTexture2D[] _scenePictures = new RenderTexture2D[2];
    int _scenePictureDrawing;
    // The frame and scene load the picture before this one was drawn in; -1 when there is none to show.
    int _scenePictureFrame = -1;
    int _scenePictureLoad;
    bool _showPrevious;

    /// <summary>Whether a scaled picture may be shown a frame late (see <see cref="PresentScenePicture"/>); on by default.</summary>
    public bool LatePicture { get; set; } = true;

    /// <summary>
    /// The off-screen target of <paramref name="width"/> × <paramref name="height"/> the main camera draws this frame's
    /// picture into below full scale, while the other one holds the last frame's.
    /// </summary>
    RenderTexture2D BeginScenePicture(int width, int height, int sceneLoad)
    {
        var previous = _scenePictureDrawing;
        _scenePictureDrawing = 1 - previous;
        _showPrevious = LatePicture && _scenePictureFrame == _frame - 1 && _scenePictureLoad == sceneLoad && Fits(previous, width, height);
        _scenePictureFrame = _frame;
        _scenePictureLoad = sceneLoad;
        var i = _scenePictureDrawing;
        if (Fits(i, width, height)) return _scenePictures[i];
        DisposeScenePicture(i);
        _scenePictures[i] = Raylib.LoadRenderTexture(width, height);
        // Bilinear keeps edges smooth when stretched back over the window; the interface drawn over it stays crisp.
        Raylib.SetTextureFilter(_scenePictures[i].Texture, TextureFilter.Bilinear);
        return _scenePictures[i];
    }

    bool Fits(int i, int width, int height) =>
        _scenePictures[i].Id != 0 && _scenePictures[i].Texture.Width == width && _scenePictures[i].Texture.Height == height;

    /// <summary>
    /// Stretches a scaled picture over the whole framebuffer of <paramref name="width"/> × <paramref name="height"/>:
    /// the last frame's, finished by now, when there is one of the same scene and size. Stretching the picture just
    /// drawn would make a software rasteriser stop the game's thread until it is done; a frame late, its drawing
    /// overlaps the interface and the next game step instead.
    /// </summary>
    void PresentScenePicture(int width, int height)
    {
        var picture = _scenePictures[_showPrevious ? 1 - _scenePictureDrawing : _scenePictureDrawing];
        var texture = picture.Texture;
        Rlgl.DrawRenderBatchActive();
        // GL's own blit stretches without blending or a shader's colour multiply: a software rasteriser spends about a
        // third less on it than on a drawn quad.
        var blit = GlEntryPoints.BlitFramebuffer;
        if (blit is not null)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, picture.Id);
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

    void DisposeScenePicture(int i)
    {
        if (_scenePictures[i].Id == 0) return;
        Raylib.UnloadRenderTexture(_scenePictures[i]);
        _scenePictures[i] = default;
    }

    void DisposeSceneTarget()
    {
        DisposeScenePicture(0);
        DisposeScenePicture(1);
    }
}
