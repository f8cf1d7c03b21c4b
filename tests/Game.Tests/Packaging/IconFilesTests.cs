/*
 * Verifies the application's icon files by reading them back with an independent decoder.
 * `DecodePng` walks the chunks, checks each against `Crc`, unpacks the pixels and returns plain
 * RGBA, which the tests compare with what `AppIcon.Draw` gives for that size. The Windows icon
 * goes through the same decoder, once for each image it lists.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using TownDrive;

namespace TownDrive.Game.Tests.Packaging;

/// <summary>The icon files the packages install: each decodes to the drawing at its size, as strict readers demand.</summary>
public sealed class IconFilesTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void A_png_holds_the_drawing_at_its_size_with_valid_chunks(int size)
    {
        Assert.Equal(AppIcon.Draw(size), DecodePng(IconFiles.Png(size), size));
    }

    [Fact]
    public void The_windows_icon_lists_every_size_and_points_at_its_png()
    {
        var ico = IconFiles.Ico(IconFiles.IcoSizes);

        // The six-byte header holds a reserved zero, type 1 for icons and the image count, all
        // little-endian.
        Assert.Equal((0, 1, IconFiles.IcoSizes.Length), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)), (int)BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4))));
        for (var i = 0; i < IconFiles.IcoSizes.Length; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var size = IconFiles.IcoSizes[i];
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            // The width field is a single byte and cannot hold 256, which the format writes as 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(AppIcon.Draw(size), DecodePng(ico.AsSpan(offset, length).ToArray(), size));
        }
    }

    // Placed by fractions of the tile, so a drawing that does not scale with the size shows here.
    [Theory]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(256)]
    public void The_drawing_scales_to_any_size(int size)
    {
        var rgba = AppIcon.Draw(size);
        byte[] At(float fx, float fy)
        {
            // Row times width plus column, four bytes per pixel: at size 16, (0.3, 0.55) is column
            // 4, row 8, so byte (8 × 16 + 4) × 4 = 528.
            var i = (((int)(fy * size) * size) + (int)(fx * size)) * 4;
            return rgba[i..(i + 4)];
        }

        // Alpha 0: the outermost corner pixel is transparent.
        Assert.Equal(0, At(0f, 0f)[3]);
        Assert.Equal([255, 199, 31, 255], At(0.3f, 0.55f));
        Assert.Equal([24, 28, 38, 255], At(0.5f, 0.15f));
    }

    [Fact]
    public void Writes_the_files_the_packages_install()
    {
        var folder = Path.Combine(Path.GetTempPath(), "towndrive-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            IconFiles.Write(folder);
            // Sorted because the directory listing promises no order; ordinal comparison goes
            // character by character, which puts 128 and 256 before 64.
            Assert.Equal(["towndrive-128.png", "towndrive-256.png", "towndrive-64.png", "towndrive.ico"],
                Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // A reader as strict as a desktop's: signature, header, every chunk's CRC, unfiltered rows.
    private static byte[] DecodePng(byte[] png, int size)
    {
        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        var pos = 8;
        var idat = new MemoryStream();
        while (true)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var kind = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, length);
            // The CRC covers the chunk's kind and body but not its length field.
            Assert.Equal(Crc(png.AsSpan(pos + 4, length + 4)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length)));
            if (kind == "IHDR")
                Assert.Equal((size, size, 8, 6, 0), (BinaryPrimitives.ReadInt32BigEndian(body), BinaryPrimitives.ReadInt32BigEndian(body[4..]), (int)body[8], (int)body[9], (int)body[12]));
            // Image data may be split over several chunks that form one zlib stream, so it is
            // joined before unpacking.
            if (kind == "IDAT")
                idat.Write(body);
            // Length, kind and CRC take four bytes each around the body.
            pos += 12 + length;
            if (kind == "IEND")
                break;
        }
        // Nothing may follow the end chunk.
        Assert.Equal(png.Length, pos);

        using var zlib = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
        var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row starts with a filter byte: at size 16 that makes 16 × 65 = 1040 bytes.
        Assert.Equal(size * ((size * 4) + 1), rows.Length);
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // Filter 0 means the row holds plain pixel values, so it can be copied as it is.
            Assert.Equal(0, rows[y * ((size * 4) + 1)]);
            Array.Copy(rows, (y * ((size * 4) + 1)) + 1, rgba, y * size * 4, size * 4);
        }
        return rgba;
    }

    // Bit by bit, unlike the table the writer uses.
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = uint.MaxValue;
        foreach (var b in bytes)
        {
            // The low bit is handled first, which is why the byte enters at the low end and the
            // polynomial is in its reflected form.
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
