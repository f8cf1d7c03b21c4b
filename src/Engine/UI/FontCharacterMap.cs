using System.Buffers.Binary;

namespace Engine.UI;

/// <summary>
/// Which characters a TrueType or OpenType font file can draw, read from its <c>cmap</c> table without loading the
/// font for drawing (no window or native library needed, so tests can ask). Reads the Unicode subtables in format 12
/// (every plane) or, failing one, format 4 (the basic plane). A collection file answers for its first font.
/// </summary>
public sealed class FontCharacterMap
{
    const ushort Segmented = 4;
    const ushort Grouped = 12;

    readonly byte[] _subtable;
    readonly ushort _format;

    FontCharacterMap(byte[] subtable, ushort format)
    {
        _subtable = subtable;
        _format = format;
    }

    /// <summary>Reads the map of the font file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> for a file that is no font or has no Unicode map.</summary>
    public static FontCharacterMap Read(string path) => FromBytes(File.ReadAllBytes(path));

    /// <summary>Reads the map of a font file's bytes; throws <see cref="InvalidDataException"/> for bytes that are no font or have no Unicode map.</summary>
    public static FontCharacterMap FromBytes(ReadOnlySpan<byte> font)
    {
        var start = 0;
        if (U32(font, 0) == 0x74746366) start = (int)U32(font, 12);   // "ttcf": the first font's offset table
        var cmap = FindTable(font, start, 0x636D6170);                 // "cmap"
        var count = U16(cmap, 2);
        ReadOnlySpan<byte> best = default;
        ushort bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = (int)U32(cmap, record + 4);
            // Platform 0 is Unicode in any encoding; on platform 3, encoding 1 is the basic plane and 10 all of it.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var format = U16(cmap, offset);
            if (format == Grouped || (format == Segmented && bestFormat != Grouped))
            {
                var length = format == Grouped ? (int)U32(cmap, offset + 4) : U16(cmap, offset + 2);
                best = Slice(cmap, offset, length);
                bestFormat = format;
            }
        }
        if (bestFormat == 0) throw new InvalidDataException("The font has no Unicode character map in format 4 or 12.");
        return new FontCharacterMap(best.ToArray(), bestFormat);
    }

    /// <summary>The font's glyph number for <paramref name="codepoint"/>, or 0 (the missing-glyph box) when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        return _format == Grouped ? GroupedGlyph(_subtable, (uint)codepoint) : SegmentedGlyph(_subtable, codepoint);
    }

    /// <summary>True when the font draws <paramref name="codepoint"/> with a glyph of its own rather than the missing-glyph box.</summary>
    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    static int GroupedGlyph(ReadOnlySpan<byte> t, uint c)
    {
        var groups = U32(t, 12);
        // Groups are sorted by their first character, so halve the range.
        long lo = 0, hi = (long)groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var at = 16 + (int)mid * 12;
            var first = U32(t, at);
            var last = U32(t, at + 4);
            if (c < first) hi = mid - 1;
            else if (c > last) lo = mid + 1;
            else return (int)(U32(t, at + 8) + (c - first));
        }
        return 0;
    }

    static int SegmentedGlyph(ReadOnlySpan<byte> t, int c)
    {
        if (c > 0xFFFF) return 0;
        var segments = U16(t, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        int lo = 0, hi = segments - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(t, ends + mid * 2) < c) lo = mid + 1;
            else hi = mid;
        }
        var s = lo;
        if (segments == 0 || U16(t, ends + s * 2) < c) return 0;
        var start = U16(t, starts + s * 2);
        if (c < start) return 0;
        var delta = U16(t, deltas + s * 2);
        var rangeOffset = U16(t, rangeOffsets + s * 2);
        if (rangeOffset == 0) return (c + delta) & 0xFFFF;
        // The offset counts from its own place in the table to the segment's run of glyph numbers.
        var glyph = U16(t, rangeOffsets + s * 2 + rangeOffset + (c - start) * 2);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, int start, uint tag)
    {
        var count = U16(font, start + 4);
        for (var i = 0; i < count; i++)
        {
            var record = start + 12 + i * 16;
            if (U32(font, record) == tag) return Slice(font, (int)U32(font, record + 8), (int)U32(font, record + 12));
        }
        throw new InvalidDataException("The font has no cmap table.");
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > data.Length) throw CutShort();
        return data.Slice(offset, length);
    }

    static ushort U16(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data[offset..]) : throw CutShort();

    static uint U32(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data[offset..]) : throw CutShort();

    static InvalidDataException CutShort() => new("The font file is cut short or its tables point outside it.");
}
