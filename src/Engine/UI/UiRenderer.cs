using Engine.Core;
using Engine.Services;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.UI;

/// <summary>
/// Draws every live canvas with Raylib's 2-D calls, lowest <see cref="Canvas.SortOrder"/> first: on each object
/// its image, then its text, then its children in order. The window host calls <see cref="Draw"/> once a frame
/// after the 3-D pass, between BeginDrawing and EndDrawing. The glyph atlas is rebuilt before drawing whenever
/// texts have brought in new characters.
/// </summary>
public sealed partial class UiRenderer : IDisposable
{
    /// <summary>Where the build puts the user interface's font: fonts/wqy-microhei.ttf beside the program.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "fonts", "wqy-microhei.ttf");

    readonly FontAtlas _atlas;
    // The canvas being drawn's smallest font size, canvas units.
    float _minimumTextUnits;

    /// <summary>Creates a renderer using the font at <paramref name="fontPath"/> (default <see cref="DefaultFontPath"/>); problems go to <paramref name="log"/>.</summary>
    public UiRenderer(string? fontPath = null, IPlatformLog? log = null) => _atlas = new FontAtlas(fontPath ?? DefaultFontPath, log);

    /// <summary>Tells the user interface the window size and draws all canvases of <paramref name="runtime"/> over what is on screen.</summary>
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
        var screen = UiScreen.For(runtime);
        screen.SetSize(screenWidth, screenHeight);
        var font = UiFont.For(runtime);
        var canvases = screen.Canvases;

        // Characters first, so the atlas is complete before any glyph is looked up.
        for (var c = 0; c < canvases.Count; c++) RegisterTexts(canvases[c].SceneObject);
        _atlas.Refresh(font);

        // Shapes may be mirrored by a negative scale, so winding must not matter; depth is Raylib's 2-D default, off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled) continue;
            var root = canvas.RootFrame();
            var scale = canvas.Scale;
            _minimumTextUnits = canvas.MinimumTextUnits;
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale, scale, 1f);
            DrawOwn(canvas.SceneObject, root, font);
            DrawChildren(canvas.SceneObject, root, font);
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Starts rasterising the glyphs of every character <paramref name="font"/> knows on a worker thread, so that the
    /// first <see cref="Draw"/> needing no others only uploads them. Needs no window: the window host calls it before
    /// opening one, when texts were preloaded with <see cref="UiFont.Preload"/>.
    /// </summary>
    public void Prepare(UiFont font) => _atlas.Prepare(font);

    /// <summary>Frees the glyph atlas.</summary>
    public void Dispose() => _atlas.Dispose();

    static void RegisterTexts(SceneObject o)
    {
        if (!o.IsLive) return;
        o.GetComponent<UiText>()?.Register();
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) RegisterTexts(children[i]);
    }

    void DrawChildren(SceneObject o, in UiFrame frame, UiFont font)
    {
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // A canvas further down is drawn on its own, in its sort order.
            if (!child.IsLive || child.GetComponent<Canvas>() is not null) continue;
            var rect = child.GetComponent<UiRect>();
            var f = rect is null ? frame : rect.Resolve(frame);
            if (f.Alpha <= 0.002f) continue;
            var pushed = rect is not null && f.HasLocalTransform;
            if (pushed)
            {
                Rlgl.PushMatrix();
                Rlgl.Translatef(f.Pivot.X, f.Pivot.Y, 0f);
                Rlgl.Rotatef(f.Rotation, 0f, 0f, 1f);
                Rlgl.Scalef(f.Scale.X, f.Scale.Y, 1f);
                Rlgl.Translatef(-f.Pivot.X, -f.Pivot.Y, 0f);
            }
            DrawOwn(child, f, font);
            DrawChildren(child, f, font);
            if (pushed) Rlgl.PopMatrix();
        }
    }

    void DrawOwn(SceneObject o, in UiFrame f, UiFont font)
    {
        var image = o.GetComponent<UiImage>();
        if (image is { Enabled: true }) DrawImage(image, f);
        var text = o.GetComponent<UiText>();
        if (text is { Enabled: true } && text.Text.Length > 0) DrawText(text, f, font);
    }

    static RlColor ToRaylib(Rendering.Color c, float alpha)
    {
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        return new RlColor(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
    }

    static Rendering.Color Multiply(Rendering.Color a, Rendering.Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    static int Segments(float radius, float pixelsPerUnit) => Math.Clamp((int)(radius * pixelsPerUnit * 0.6f), 12, 90);

    static float PixelsPerUnit(in UiFrame f) => MathF.Sqrt(MathF.Abs(f.World.GetDeterminant()));
}
