using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// GL calls Raylib does not wrap, read from the function pointers its GL loader exports. <see cref="Load"/> runs once
/// the window (and so the GL context) exists; where the native library exports no pointer the entry stays null and
/// callers fall back to what Raylib offers.
/// </summary>
static unsafe class GlEntryPoints
{
    /// <summary>glFlush: hands everything drawn so far to the driver without waiting for it.</summary>
    public static delegate* unmanaged<void> Flush { get; private set; }

    /// <summary>glBlitFramebuffer: copies a rectangle from the read to the draw framebuffer, stretched with the given filter.</summary>
    public static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; private set; }

    /// <summary>glTexParameteri: sets an integer parameter of the texture bound to a target of the active unit.</summary>
    public static delegate* unmanaged<uint, uint, int, void> TexParameteri { get; private set; }

    /// <summary>Reads the pointers; call after the window has opened.</summary>
    public static void Load()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return;
        Flush = (delegate* unmanaged<void>)Read(library, "glad_glFlush");
        BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Read(library, "glad_glBlitFramebuffer");
        TexParameteri = (delegate* unmanaged<uint, uint, int, void>)Read(library, "glad_glTexParameteri");
    }

    static nint Read(nint library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var slot) ? Marshal.ReadIntPtr(slot) : 0;
}
