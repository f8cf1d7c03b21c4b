using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Which file a path names right now: device and inode on Unix, so a file deleted, moved away or put back by a copy
/// reads as another file even under the same name. Where the system gives no inode here (Windows, or a C library
/// without <c>stat</c>), the file's creation time stands in for it.
/// </summary>
internal readonly partial record struct FileIdentity(ulong Device, ulong Node)
{
    // Bigger than struct stat on every 64-bit Unix we run on; only its first 16 bytes are read.
    private const int StatBufferSize = 256;

    private static volatile bool _noStat = OperatingSystem.IsWindows();

    /// <summary>The identity of what <paramref name="path"/> names now (a file or a folder), or null when nothing is there.</summary>
    public static FileIdentity? Of(string path)
    {
        if (!_noStat)
        {
            try
            {
                Span<byte> buffer = stackalloc byte[StatBufferSize];
                if (Stat(path, buffer) != 0)
                    return null;
                // st_dev then st_ino: 8 bytes each on 64-bit Linux; macOS has a 4-byte st_dev and puts st_ino at 8.
                var device = OperatingSystem.IsMacOS() ? BinaryPrimitives.ReadUInt32LittleEndian(buffer) : BinaryPrimitives.ReadUInt64LittleEndian(buffer);
                return new FileIdentity(device, BinaryPrimitives.ReadUInt64LittleEndian(buffer[8..]));
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                _noStat = true;
            }
        }
        if (File.Exists(path))
            return new FileIdentity(0, (ulong)File.GetCreationTimeUtc(path).Ticks);
        return Directory.Exists(path) ? new FileIdentity(1, 0) : null;
    }

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, Span<byte> buffer);
}
