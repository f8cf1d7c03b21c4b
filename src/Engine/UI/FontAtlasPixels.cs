using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// The glyph atlas before it goes to the graphics card: the font rasterised for a set of characters and packed, the
/// glyphs on the left half of a gray-alpha image and their outlines at the same places on its right half. Needs no
/// window, so it can be built on a worker thread while the window opens.
/// </summary>
internal sealed unsafe class FontAtlasPixels : IDisposable
{
    /// <summary>Padding round each packed glyph, in pixels; what the native font loader uses for outline fonts.</summary>
    public const int GlyphPadding = 4;

    GlyphInfo* _glyphs;
    Rectangle* _recs;

    FontAtlasPixels(int[] codepoints, int baseSize, GlyphInfo* glyphs, Rectangle* recs, byte[] pixels, int width, int height, float outlineRadius)
    {
        Codepoints = codepoints;
        BaseSize = baseSize;
        _glyphs = glyphs;
        _recs = recs;
        Pixels = pixels;
        Width = width;
        Height = height;
        OutlineRadius = outlineRadius;
    }

    /// <summary>The characters rasterised, sorted.</summary>
    public int[] Codepoints { get; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Gray-alpha pixels, rows of 2 × <see cref="Width"/>: glyphs on the left half, outlines on the right.</summary>
    public byte[] Pixels { get; }

    /// <summary>Width of the glyph half, pixels; the outline of a glyph sits this far right of it.</summary>
    public int Width { get; }

    /// <summary>Height, pixels.</summary>
    public int Height { get; }

    /// <summary>How far the outlines spread each glyph, pixels at <see cref="BaseSize"/>.</summary>
    public float OutlineRadius { get; }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> (sorted) from the font file at <paramref name="path"/>, with outlines
    /// of <paramref name="outlineShare"/> of the raster size; null when the file is missing or holds no usable font.
    /// </summary>
    public static FontAtlasPixels? Build(string path, int[] codepoints, float outlineShare)
    {
        if (!File.Exists(path)) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // A bigger set gets a smaller raster so the atlas stays within a sensible texture size.
        var size = codepoints.Length > 1500 ? 48 : 64;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
            return null;
        }

        // The packed atlas is gray-alpha with the coverage in alpha.
        int width = atlas.Width, height = atlas.Height;
        var alpha = new byte[width * height];
        AlphaOf((byte*)atlas.Data, alpha);
        Raylib.UnloadImage(atlas);

        var radius = size * outlineShare;
        var outline = new byte[alpha.Length];
        GlyphOutline.Spread(alpha, width, height, radius, outline);
        var pixels = new byte[width * 2 * height * 2];
        SideBySide(alpha, outline, width, height, pixels);
        return new FontAtlasPixels(codepoints, size, glyphs, recs, pixels, width, height, radius);
    }

    static void AlphaOf(byte* grayAlpha, byte[] alpha)
    {
        for (var i = 0; i < alpha.Length; i++) alpha[i] = grayAlpha[i * 2 + 1];
    }

    // White everywhere, the coverage in alpha: the glyphs on the left half, their outlines on the right.
    static void SideBySide(byte[] alpha, byte[] outline, int width, int height, byte[] pixels) =>
        Parallel.For(0, height, y => SideBySideRow(alpha, outline, width, y, pixels));

    static void SideBySideRow(byte[] alpha, byte[] outline, int width, int y, byte[] pixels)
    {
        var row = y * width * 2 * 2;
        for (var x = 0; x < width; x++)
        {
            pixels[row + x * 2] = 255;
            pixels[row + x * 2 + 1] = alpha[y * width + x];
            pixels[row + (width + x) * 2] = 255;
            pixels[row + (width + x) * 2 + 1] = outline[y * width + x];
        }
    }

    /// <summary>Hands the glyph table to a font drawing from <paramref name="texture"/>; unloading that font frees it.</summary>
    public Font TakeFont(Texture2D texture)
    {
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees the glyph table unless a font took it.</summary>
    public void Dispose()
    {
        if (_glyphs is not null) Raylib.UnloadFontData(_glyphs, Codepoints.Length);
        if (_recs is not null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
