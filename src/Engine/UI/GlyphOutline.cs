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
    /// 45°, sampled between pixels; beyond the image edge counts as empty.
    /// </summary>
    public static void Spread(ReadOnlySpan<byte> alpha, int width, int height, float radius, Span<byte> outline)
    {
        Span<float> dx = stackalloc float[8];
        Span<float> dy = stackalloc float[8];
        for (var k = 0; k < 8; k++)
        {
            var angle = k * (MathF.PI / 4f);
            dx[k] = MathF.Cos(angle) * radius;
            dy[k] = MathF.Sin(angle) * radius;
        }
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                // A copy moved by d shows at this pixel what the glyph has at this pixel less d.
                for (var k = 0; k < 8 && clear > 0f; k++) clear *= 1f - Sample(alpha, width, height, x - dx[k], y - dy[k]);
                outline[y * width + x] = (byte)MathF.Round((1f - clear) * 255f);
            }
    }

    static float Sample(ReadOnlySpan<byte> alpha, int width, int height, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = At(alpha, width, height, x0, y0) * (1f - fx) + At(alpha, width, height, x0 + 1, y0) * fx;
        var bottom = At(alpha, width, height, x0, y0 + 1) * (1f - fx) + At(alpha, width, height, x0 + 1, y0 + 1) * fx;
        return (top * (1f - fy) + bottom * fy) / 255f;
    }

    static float At(ReadOnlySpan<byte> alpha, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? alpha[y * width + x] : 0f;
}
