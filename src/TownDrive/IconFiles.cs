using System.Buffers.Binary;
using System.IO.Compression;

namespace TownDrive;

/// <summary>
/// Writes <see cref="AppIcon"/> as the files the packages install: PNGs for the Linux desktops' icon theme and a
/// Windows icon for the executable. Run at package time (<c>--write-icons DIR</c>), so no picture is kept in the source.
/// </summary>
static class IconFiles
{
    /// <summary>The sizes of the PNGs, which the Linux package installs under the hicolor theme.</summary>
    public static readonly int[] PngSizes = [64, 128, 256];

    /// <summary>The sizes inside the Windows icon, from the taskbar's smallest to the file browser's largest.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes <c>towndrive-SIZE.png</c> for each of <see cref="PngSizes"/> and <c>towndrive.ico</c> into <paramref name="folder"/>.</summary>
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var size in PngSizes)
            File.WriteAllBytes(Path.Combine(folder, $"towndrive-{size}.png"), Png(size));
        File.WriteAllBytes(Path.Combine(folder, "towndrive.ico"), Ico(IcoSizes));
    }

    /// <summary>The icon at <paramref name="size"/> px as an 8-bit RGBA PNG.</summary>
    public static byte[] Png(int size)
    {
        var rgba = AppIcon.Draw(size);
        var rows = new MemoryStream();
        using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < size; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba, y * size * 4, size * 4);
            }
        }

        var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], size);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR"u8, header);
        Chunk(png, "IDAT"u8, rows.ToArray());
        Chunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// A Windows icon holding the icon at each of <paramref name="sizes"/> (1 to 256 px), each image a PNG, as Windows
    /// has read them since Vista.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<int> sizes)
    {
        var images = sizes.Select(Png).ToArray();
        var ico = new MemoryStream();
        Span<byte> entry = stackalloc byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(entry, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(entry[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], (ushort)images.Length);
        ico.Write(entry[..6]);
        var offset = 6 + (16 * images.Length);
        for (var i = 0; i < images.Length; i++)
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThan(sizes[i], 256);
            entry.Clear();
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = entry[1] = (byte)(sizes[i] % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], images[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            ico.Write(entry);
            offset += images[i].Length;
        }
        foreach (var image in images)
            ico.Write(image);
        return ico.ToArray();
    }

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    static void Chunk(Stream png, ReadOnlySpan<byte> kind, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(kind);
        png.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(kind, data));
        png.Write(number);
    }

    // PNG's chunk check: CRC-32 over the chunk's type and data.
    static class Crc32
    {
        static readonly uint[] Table = MakeTable();

        public static uint Of(ReadOnlySpan<byte> kind, ReadOnlySpan<byte> data) => ~Update(Update(uint.MaxValue, kind), data);

        static uint Update(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
                crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        static uint[] MakeTable()
        {
            var table = new uint[256];
            for (var n = 0u; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
