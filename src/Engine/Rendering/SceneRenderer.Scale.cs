using Raylib_cs;

namespace Engine.Rendering;

sealed unsafe partial class SceneRenderer
{
    const uint GlReadFramebuffer = 0x8CA8;
    const uint GlDrawFramebuffer = 0x8CA9;
    const uint GlColorBufferBit = 0x4000;
    const uint GlLinear = 0x2601;

    // The main camera's pictures at a reduced render scale, drawn into by turns (GL name 0 while not made). Each is
    // made for the largest scale asked for since the window took its size and drawn into from its lower left corner:
    // making new ones at every change of scale grew the process by about a megabyte each time.
    readonly RenderTexture2D[] _scenePictures = new RenderTexture2D[2];
    // The part of each picture drawn last, in pixels from its lower left corner.
    readonly (int Width, int Height)[] _scenePictureDrawn = new (int, int)[2];
    int _scenePictureDrawing;
    // The frame and scene load the picture before this one was drawn in; -1 when there is none to show.
    int _scenePictureFrame = -1;
    int _scenePictureLoad;
    bool _showPrevious;

    /// <summary>Whether a scaled picture may be shown a frame late (see <see cref="PresentScenePicture"/>); on by default.</summary>
    public bool LatePicture { get; set; } = true;

    /// <summary>
    /// Binds the off-screen target the main camera draws this frame's picture of <paramref name="width"/> ×
    /// <paramref name="height"/> into, below full scale in a framebuffer of <paramref name="frameWidth"/> ×
    /// <paramref name="frameHeight"/>, while the other one holds the last frame's.
    /// </summary>
    void BeginScenePicture(int width, int height, int frameWidth, int frameHeight, int sceneLoad)
    {
        var previous = _scenePictureDrawing;
        _scenePictureDrawing = 1 - previous;
        _showPrevious = LatePicture && _scenePictureFrame == _frame - 1 && _scenePictureLoad == sceneLoad
            && _scenePictures[previous].Id != 0 && _scenePictureDrawn[previous] == (width, height);
        _scenePictureFrame = _frame;
        _scenePictureLoad = sceneLoad;
        var i = _scenePictureDrawing;
        var texture = _scenePictures[i].Texture;
        // Without GL's blit the picture is drawn as a quad, whose filter would reach past a corner's edge.
        var fits = _scenePictures[i].Id != 0 && (GlEntryPoints.BlitFramebuffer is not null
            ? texture.Width >= width && texture.Height >= height && texture.Width <= frameWidth && texture.Height <= frameHeight
            : texture.Width == width && texture.Height == height);
        if (!fits)
        {
            DisposeScenePicture(i);
            _scenePictures[i] = Raylib.LoadRenderTexture(width, height);
            // Bilinear keeps edges smooth when stretched back over the window; the interface drawn over it stays crisp.
            Raylib.SetTextureFilter(_scenePictures[i].Texture, TextureFilter.Bilinear);
        }
        _scenePictureDrawn[i] = (width, height);
        Raylib.BeginTextureMode(_scenePictures[i]);
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>
    /// Stretches a scaled picture over the whole framebuffer of <paramref name="width"/> × <paramref name="height"/>:
    /// the last frame's, finished by now, when there is one of the same scene and size. Stretching the picture just
    /// drawn would make a software rasteriser stop the game's thread until it is done; a frame late, its drawing
    /// overlaps the interface and the next game step instead.
    /// </summary>
    void PresentScenePicture(int width, int height)
    {
        var shown = _showPrevious ? 1 - _scenePictureDrawing : _scenePictureDrawing;
        var picture = _scenePictures[shown];
        var (drawnWidth, drawnHeight) = _scenePictureDrawn[shown];
        Rlgl.DrawRenderBatchActive();
        // GL's own blit stretches without blending or a shader's colour multiply: a software rasteriser spends about a
        // third less on it than on a drawn quad.
        var blit = GlEntryPoints.BlitFramebuffer;
        if (blit is not null)
        {
            Rlgl.BindFramebuffer(GlReadFramebuffer, picture.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            // Where the picture goes on past the drawn corner, the stretch reaches a pixel past it and clips that
            // pixel's worth off the window's edge, so the filter never blends in what lies beyond the corner.
            var reachWidth = picture.Texture.Width > drawnWidth ? Reach(width, drawnWidth) : width;
            var reachHeight = picture.Texture.Height > drawnHeight ? Reach(height, drawnHeight) : height;
            blit(0, 0, drawnWidth, drawnHeight, 0, 0, reachWidth, reachHeight, GlColorBufferBit, GlLinear);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            return;
        }
        // Render targets are stored bottom row first, hence the negative source height.
        var source = new Rectangle(0, 0, drawnWidth, -drawnHeight);
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The stretched size whose last window pixel of <paramref name="window"/> samples no further than the middle of
    /// the last drawn pixel of <paramref name="drawn"/>.
    /// </summary>
    static int Reach(int window, int drawn) =>
        drawn < 2 ? window : (int)MathF.Ceiling((window - 0.5f) * drawn / (drawn - 0.5f));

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
