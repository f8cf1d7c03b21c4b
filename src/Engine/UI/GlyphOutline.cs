using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.UI;

/// <summary>
/// Builds the outline image of a glyph atlas: what eight copies of each glyph, shifted by a radius in the eight
/// compass directions and laid over each other, would cover. Drawing that image once under a text's glyphs gives the
/// outline that took eight draws of each glyph.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// Writes into <paramref name="outline"/> the coverage 1 − Π(1 − a) of eight copies of <paramref name="alpha"/>
    /// (one byte per pixel, rows of <paramref name="width"/>) shifted by <paramref name="radius"/> pixels at every
    /// 45°, sampled between pixels; beyond the image edge counts as empty. Rows are spread on the thread pool.
    /// </summary>
    public static void Spread(byte[] alpha, int width, int height, float radius, byte[] outline)
    {
        var dx = new float[8];
        var dy = new float[8];
        for (var k = 0; k < 8; k++)
        {
            var angle = k * (MathF.PI / 4f);
            dx[k] = MathF.Cos(angle) * radius;
            dy[k] = MathF.Sin(angle) * radius;
        }
        // Most of an atlas is blank, and a pixel further than the radius (and the bilinear neighbour) from any ink
        // stays clear: only pixels near ink are worth the eight samples.
        var near = NearInk(alpha, width, height, (int)MathF.Ceiling(radius) + 1);
        Parallel.For(0, height, y => SpreadRow(alpha, near, width, height, y, dx, dy, outline));
    }

    static void SpreadRow(byte[] alpha, byte[] near, int width, int height, int y, float[] dx, float[] dy, byte[] outline)
    {
        var row = y * width;
        for (var x = 0; x < width; x++)
        {
            if (near[row + x] == 0)
            {
                outline[row + x] = 0;
                continue;
            }
            var clear = 1f;
            // A copy moved by d shows at this pixel what the glyph has at this pixel less d.
            for (var k = 0; k < 8 && clear > 0f; k++) clear *= 1f - Sample(alpha, width, height, x - dx[k], y - dy[k]);
            outline[row + x] = (byte)MathF.Round((1f - clear) * 255f);
        }
    }

    // Non-zero where ink lies within reach pixels along both axes (a square round each inked pixel), else 0: rows of
    // the alpha ORed with themselves shifted, then with the rows above and below.
    static byte[] NearInk(byte[] alpha, int width, int height, int reach)
    {
        var across = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
        {
            var source = alpha.AsSpan(y * width, width);
            var target = across.AsSpan(y * width, width);
            source.CopyTo(target);
            for (var d = 1; d <= reach && d < width; d++)
            {
                Or(source[d..], target[..^d]);
                Or(source[..^d], target[d..]);
            }
        }
        var near = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
        {
            var target = near.AsSpan(y * width, width);
            for (var other = Math.Max(0, y - reach); other <= Math.Min(height - 1, y + reach); other++)
                Or(across.AsSpan(other * width, width), target);
        }
        return near;
    }

    static void Or(ReadOnlySpan<byte> source, Span<byte> target)
    {
        // Eight bytes at a time: only whether a byte is zero matters.
        var words = source.Length / 8;
        var from = MemoryMarshal.Cast<byte, ulong>(source[..(words * 8)]);
        var to = MemoryMarshal.Cast<byte, ulong>(target[..(words * 8)]);
        for (var i = 0; i < words; i++) to[i] |= from[i];
        for (var i = words * 8; i < source.Length; i++) target[i] |= source[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Sample(byte[] alpha, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = At(alpha, width, height, x0, y0) * (1f - fx) + At(alpha, width, height, x0 + 1, y0) * fx;
        var bottom = At(alpha, width, height, x0, y0 + 1) * (1f - fx) + At(alpha, width, height, x0 + 1, y0 + 1) * fx;
        return (top * (1f - fy) + bottom * fy) / 255f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float At(byte[] alpha, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? alpha[y * width + x] : 0f;
}
