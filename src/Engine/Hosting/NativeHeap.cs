using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>
/// Hands free pages of the C heap back to the system. What a scene frees natively (a software rasteriser's copies of
/// its meshes and textures, the physics world's buffers) stays mapped in the C heap, and the next scene's allocations
/// only partly fill those gaps, so without this each level load left the process a little larger.
/// </summary>
static partial class NativeHeap
{
    static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns unused heap pages to the system; does nothing where the C library has no malloc_trim.</summary>
    public static void Trim()
    {
        if (_missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc (musl, for one): its allocator gives pages back on its own terms.
            _missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
