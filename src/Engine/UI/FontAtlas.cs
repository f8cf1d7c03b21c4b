using Engine.Services;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// The glyph atlas on the graphics card: the user interface's font rasterised for exactly the characters the
/// game has asked for, rebuilt when new ones appear. Needs an open Raylib window.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    internal struct GlyphDraw
    {
        public Rectangle Source;
        public float OffsetX;
        public float OffsetY;
    }

    readonly string _path;
    readonly IPlatformLog? _log;
    bool _loaded;
    bool _warned;
    Font _font;
    Task<FontAtlasPixels?>? _prepared;

    public FontAtlas(string path, IPlatformLog? log)
    {
        _path = path;
        _log = log;
    }

    /// <summary>
    /// The atlas texture: the glyphs on its left half and, when <see cref="OutlineRadius"/> is above 0, their outlines
    /// at the same places on its right half.
    /// </summary>
    public Texture2D Texture => _font.Texture;

    /// <summary>How far, in pixels at <see cref="BaseSize"/>, the outline half spreads each glyph; 0 when there is none.</summary>
    public float OutlineRadius { get; private set; }

    /// <summary>Where a glyph's outline sits in <see cref="Texture"/>: this many pixels right of the glyph.</summary>
    public int OutlineOffset { get; private set; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; private set; } = 1;

    /// <summary>Padding round each glyph in the atlas, in pixels at <see cref="BaseSize"/>.</summary>
    public int Padding { get; private set; }

    public GlyphDraw[] Glyphs { get; private set; } = [];

    public bool IsLoaded => _loaded;

    /// <summary>
    /// Starts rasterising the font's current character set on a worker thread, so that the first <see cref="Refresh"/>
    /// asking for no more than that set only uploads it. Needs no window.
    /// </summary>
    public void Prepare(UiFont font)
    {
        if (_prepared is not null) return;
        var codepoints = font.PeekCodepoints();
        _prepared = Task.Run(() => FontAtlasPixels.Build(_path, codepoints, OutlineShare));
    }

    /// <summary>Builds the atlas for the font's character set when it has grown, and hands the glyph table to the font.</summary>
    public void Refresh(UiFont font)
    {
        if (!font.Dirty && _loaded) return;
        var codepoints = font.TakeCodepoints();
        using var pixels = TakePrepared(codepoints) ?? FontAtlasPixels.Build(_path, codepoints, OutlineShare);
        Unload();

        if (pixels is not null && Upload(pixels) is { Id: not 0 } texture)
        {
            _font = pixels.TakeFont(texture);
            // No mipmaps: building them on the CPU cost a tenth of start-up, and bilinear reads the 64 px glyphs
            // cleanly down to the smallest captions.
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            OutlineRadius = pixels.OutlineRadius;
            OutlineOffset = pixels.Width;
            _loaded = true;
        }
        if (!_loaded)
        {
            if (!_warned) _log?.Write($"UI font {_path} could not be loaded; using the built-in font (Latin only)");
            _warned = true;
            _font = Raylib.GetFontDefault();
        }
        Install(font);
    }

    /// <summary>The outline width of large text, as a share of its font size; the text renderer uses the same share.</summary>
    public const float OutlineShare = 0.06f;

    // The prepared atlas when it holds every character asked for (extra ones do no harm); otherwise it is dropped.
    FontAtlasPixels? TakePrepared(int[] codepoints)
    {
        if (_prepared is not { } task) return null;
        _prepared = null;
        var pixels = Result(task);
        if (pixels is null) return null;
        var have = pixels.Codepoints;
        foreach (var cp in codepoints)
        {
            if (Array.BinarySearch(have, cp) >= 0) continue;
            pixels.Dispose();
            return null;
        }
        return pixels;
    }

    // A worker that failed leaves the atlas to be built on the spot, as if nothing had been prepared.
    FontAtlasPixels? Result(Task<FontAtlasPixels?> task)
    {
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log?.Write($"UI font {_path} could not be prepared ahead ({e.Message}); building it in the first frame");
            return null;
        }
    }

    static Texture2D Upload(FontAtlasPixels pixels)
    {
        fixed (byte* data = pixels.Pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width * 2,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedGrayAlpha,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    void Install(UiFont font)
    {
        var n = _font.GlyphCount;
        var codepoints = new int[n];
        var advances = new float[n];
        var glyphs = new GlyphDraw[n];
        var baseSize = Math.Max(1, _font.BaseSize);
        for (var i = 0; i < n; i++)
        {
            var g = _font.Glyphs[i];
            var r = _font.Recs[i];
            codepoints[i] = g.Value;
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : r.Width) / baseSize;
            glyphs[i] = new GlyphDraw { Source = r, OffsetX = g.OffsetX, OffsetY = g.OffsetY };
        }
        BaseSize = baseSize;
        Padding = _font.GlyphPadding;
        Glyphs = glyphs;
        font.SetGlyphs(codepoints, advances);
    }

    void Unload()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
        _font = default;
        OutlineRadius = 0f;
        OutlineOffset = 0;
    }

    public void Dispose()
    {
        // A prepared atlas nobody took still holds native glyph data.
        if (_prepared is { } task) Result(task)?.Dispose();
        _prepared = null;
        Unload();
    }
}
