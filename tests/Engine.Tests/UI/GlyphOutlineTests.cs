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
}
