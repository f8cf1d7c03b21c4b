using System.Buffers.Binary;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Reading a font's character map: both subtable formats, each way format 4 stores glyph numbers, and bad files.</summary>
public class FontCharacterMapTests
{
    // Format 4, three segments: 'A'–'C' by delta (glyphs 10–12), 中 丁 丂 through the glyph array (丁 left out),
    // and the closing 0xFFFF segment every format-4 map ends with.
    static byte[] Segmented()
    {
        ushort[] words =
        [
            4, 0, 0, 6, 0, 0, 0,                        // format, length, language, segments × 2, search hints
            0x43, 0x4E02, 0xFFFF, 0,                    // last characters, pad
            0x41, 0x4E00, 0xFFFF,                       // first characters
            unchecked((ushort)(10 - 0x41)), 0, 1,       // deltas
            0, 4, 0,                                    // range offsets: the second points 4 bytes on, at the array
            20, 0, 22,                                  // glyph array
        ];
        var t = new byte[words.Length * 2];
        for (var i = 0; i < words.Length; i++) W16(t, i * 2, words[i]);
        W16(t, 2, t.Length);
        return t;
    }

    // Format 12: 'A' as glyph 40 and U+1F600–U+1F601, above the basic plane, as glyphs 30–31.
    static byte[] Grouped()
    {
        uint[] groups = [0x41, 0x41, 40, 0x1F600, 0x1F601, 30];
        var t = new byte[16 + groups.Length * 4];
        W16(t, 0, 12);
        W32(t, 4, (uint)t.Length);
        W32(t, 12, (uint)groups.Length / 3);
        for (var i = 0; i < groups.Length; i++) W32(t, 16 + i * 4, groups[i]);
        return t;
    }

    /// <summary>A font file holding only a cmap table with the given subtables, each under its platform and encoding.</summary>
    static byte[] Font(params (ushort Platform, ushort Encoding, byte[] Subtable)[] subtables)
    {
        var at = 4 + subtables.Length * 8;
        var cmap = new byte[at + subtables.Sum(s => s.Subtable.Length)];
        W16(cmap, 2, subtables.Length);
        for (var i = 0; i < subtables.Length; i++)
        {
            W16(cmap, 4 + i * 8, subtables[i].Platform);
            W16(cmap, 6 + i * 8, subtables[i].Encoding);
            W32(cmap, 8 + i * 8, (uint)at);
            subtables[i].Subtable.CopyTo(cmap, at);
            at += subtables[i].Subtable.Length;
        }
        var font = new byte[28 + cmap.Length];
        W32(font, 0, 0x00010000);
        W16(font, 4, 1);
        W32(font, 12, 0x636D6170);   // "cmap"
        W32(font, 20, 28);
        W32(font, 24, (uint)cmap.Length);
        cmap.CopyTo(font, 28);
        return font;
    }

    static void W16(byte[] b, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)value);

    static void W32(byte[] b, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), value);

    [Theory]
    [InlineData(0x41, 10)]     // by delta
    [InlineData(0x43, 12)]     // a segment's last character
    [InlineData(0x44, 0)]      // between segments
    [InlineData(0x4E00, 20)]   // through the glyph array
    [InlineData(0x4E01, 0)]    // a zero in the glyph array is a missing glyph
    [InlineData(0x4E02, 22)]
    [InlineData(0xFFFF, 0)]    // the closing segment maps to the missing glyph
    [InlineData(0x1F600, 0)]   // beyond what format 4 can hold
    public void Format_4_finds_glyphs_by_delta_and_through_the_glyph_array(int codepoint, int glyph)
    {
        var map = FontCharacterMap.FromBytes(Font((3, 1, Segmented())));
        Assert.Equal(glyph, map.GlyphIndex(codepoint));
        Assert.Equal(glyph != 0, map.HasGlyph(codepoint));
    }

    [Theory]
    [InlineData(0x1F600, 30)]
    [InlineData(0x1F601, 31)]
    [InlineData(0x41, 40)]      // format 12 wins over the format-4 map listed first
    [InlineData(0x42, 0)]
    [InlineData(0x4E00, 0)]
    public void Format_12_covers_every_plane_and_is_preferred(int codepoint, int glyph)
    {
        var map = FontCharacterMap.FromBytes(Font((3, 1, Segmented()), (3, 10, Grouped())));
        Assert.Equal(glyph, map.GlyphIndex(codepoint));
    }

    [Fact]
    public void A_map_that_is_not_unicode_is_ignored_and_a_font_without_one_is_refused()
    {
        // Platform 1 (old Macintosh) encodes another character set, so its numbers are no codepoints.
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.FromBytes(Font((1, 0, Segmented()))));
        var map = FontCharacterMap.FromBytes(Font((1, 0, Grouped()), (0, 3, Segmented())));
        Assert.Equal(10, map.GlyphIndex(0x41));
    }

    [Fact]
    public void A_file_cut_short_is_refused_rather_than_read_past_its_end()
    {
        var font = Font((3, 1, Segmented()));
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.FromBytes(font.AsSpan(0, font.Length - 8)));
        Assert.Throws<InvalidDataException>(() => FontCharacterMap.FromBytes([0, 1, 0]));
    }

    [Fact]
    public void The_game_font_draws_latin_and_chinese_but_not_emoji()
    {
        var map = FontCharacterMap.Read(UiRenderer.DefaultFontPath);
        Assert.True(map.HasGlyph('A'));
        Assert.True(map.HasGlyph('中'));
        Assert.True(map.HasGlyph('“'));
        Assert.False(map.HasGlyph(0x1F697));   // an automobile emoji
    }
}
