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

    /// <summary>Builds the atlas for the font's character set when it has grown, and hands the glyph table to the font.</summary>
    public void Refresh(UiFont font)
    {
        if (!font.Dirty && _loaded) return;
        var codepoints = font.TakeCodepoints();
        // A bigger set gets a smaller raster so the atlas stays within a sensible texture size.
        var size = codepoints.Length > 1500 ? 48 : 64;
        Unload();

        if (File.Exists(_path))
        {
            _font = Raylib.LoadFontEx(_path, size, codepoints, codepoints.Length);
            if (_font.GlyphCount > 0 && _font.Texture.Id != 0)
            {
                AddOutlines(size * OutlineShare);
                // No mipmaps: building them on the CPU cost a tenth of start-up, and bilinear reads the 64 px glyphs
                // cleanly down to the smallest captions.
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                _loaded = true;
            }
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

    // Replaces the font's texture with one twice as wide holding the glyphs and, to their right, their outlines.
    void AddOutlines(float radius)
    {
        var image = Raylib.LoadImageFromTexture(_font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var width = image.Width;
        var height = image.Height;
        var alpha = new byte[width * height];
        var pixels = (byte*)image.Data;
        for (var i = 0; i < alpha.Length; i++) alpha[i] = pixels[i * 2 + 1];
        Raylib.UnloadImage(image);

        var outline = new byte[alpha.Length];
        GlyphOutline.Spread(alpha, width, height, radius, outline);
        var both = Raylib.GenImageColor(width * 2, height, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref both, PixelFormat.UncompressedGrayAlpha);
        var target = (byte*)both.Data;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var row = y * width * 2;
                target[(row + x) * 2 + 1] = alpha[y * width + x];
                target[(row + width + x) * 2 + 1] = outline[y * width + x];
            }
        var texture = Raylib.LoadTextureFromImage(both);
        Raylib.UnloadImage(both);
        if (texture.Id == 0) return;
        Raylib.UnloadTexture(_font.Texture);
        _font.Texture = texture;
        OutlineRadius = radius;
        OutlineOffset = width;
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

    public void Dispose() => Unload();
}
