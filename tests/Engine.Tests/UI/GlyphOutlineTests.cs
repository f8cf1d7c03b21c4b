using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The ready-made outline must cover what eight shifted copies of a glyph would, and nothing else.</summary>
public class GlyphOutlineTests
{
    const int Size = 21;

    static byte[] Spread(int inkX, int inkY, float radius)
    {
        var alpha = new byte[Size * Size];
        alpha[inkY * Size + inkX] = 255;
        var outline = new byte[alpha.Length];
        GlyphOutline.Spread(alpha, Size, Size, radius, outline);
        return outline;
    }

    [Theory]
    [InlineData(14, 10, 255)] // the copies moved by the radius along each axis land whole
    [InlineData(6, 10, 255)]
    [InlineData(10, 14, 255)]
    [InlineData(10, 6, 255)]
    [InlineData(10, 10, 0)]   // no copy stays put, so the glyph itself is not part of its outline
    [InlineData(12, 10, 0)]   // between the centre and the ring
    [InlineData(18, 18, 0)]   // beyond the ring
    public void One_inked_pixel_spreads_to_a_ring_at_the_radius(int x, int y, int expected)
    {
        Assert.Equal(expected, Spread(10, 10, 4f)[y * Size + x]);
    }

    [Fact]
    public void Diagonal_copies_fall_between_pixels_and_share_their_ink()
    {
        var outline = Spread(10, 10, 4f);
        // 4 × cos 45° = 2.83 pixels: the copy lands mostly on (13, 13) and partly on its neighbours.
        Assert.InRange(outline[13 * Size + 13], 100, 200);
        Assert.InRange(outline[12 * Size + 13], 1, 99);
    }

    [Fact]
    public void Ink_at_the_edge_does_not_wrap_round_to_the_other_side()
    {
        var outline = Spread(0, 10, 4f);
        Assert.Equal(255, outline[10 * Size + 4]);
        for (var x = Size - 5; x < Size; x++) Assert.Equal(0, outline[10 * Size + x]);
    }

    // Every pixel sampled and bilinear done by hand: what the outline must equal byte for byte, blank areas included.
    static byte[] Reference(byte[] alpha, int width, int height, float radius)
    {
        float At(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? alpha[y * width + x] : 0f;
        var outline = new byte[alpha.Length];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var clear = 1f;
                for (var k = 0; k < 8 && clear > 0f; k++)
                {
                    var angle = k * (MathF.PI / 4f);
                    float sx = x - MathF.Cos(angle) * radius, sy = y - MathF.Sin(angle) * radius;
                    int x0 = (int)MathF.Floor(sx), y0 = (int)MathF.Floor(sy);
                    float fx = sx - x0, fy = sy - y0;
                    var top = At(x0, y0) * (1f - fx) + At(x0 + 1, y0) * fx;
                    var bottom = At(x0, y0 + 1) * (1f - fx) + At(x0 + 1, y0 + 1) * fx;
                    clear *= 1f - (top * (1f - fy) + bottom * fy) / 255f;
                }
                outline[y * width + x] = (byte)MathF.Round((1f - clear) * 255f);
            }
        return outline;
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(3.84f)] // the 64 px atlas
    [InlineData(4f)]
    [InlineData(6.3f)]
    public void Skipping_blank_areas_changes_no_pixel(float radius)
    {
        // Sparse blobs of ink with wide blank gaps, as in a packed atlas, on an odd width so rows do not align.
        const int width = 83, height = 61;
        var random = new Random(7);
        var alpha = new byte[width * height];
        for (var blob = 0; blob < 12; blob++)
        {
            int cx = random.Next(width), cy = random.Next(height);
            for (var y = Math.Max(0, cy - 2); y <= Math.Min(height - 1, cy + 2); y++)
                for (var x = Math.Max(0, cx - 2); x <= Math.Min(width - 1, cx + 2); x++)
                    alpha[y * width + x] = (byte)random.Next(1, 256);
        }
        var outline = new byte[alpha.Length];
        GlyphOutline.Spread(alpha, width, height, radius, outline);
        Assert.Equal(Reference(alpha, width, height, radius), outline);
    }
}
