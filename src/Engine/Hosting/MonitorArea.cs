using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// The monitor the window is on and its work area (the part panels and taskbars leave free). Raylib knows the first;
/// the work area is asked of the desktop itself, where the desktop tells: Win32 on Windows, the window manager's
/// _NET_WORKAREA on X11. Only valid while the window is open; main thread.
/// </summary>
static unsafe class MonitorArea
{
    /// <summary>The window's current monitor in desktop pixels, or null when Raylib cannot say.</summary>
    public static ScreenRect? Monitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int width = Raylib.GetMonitorWidth(monitor), height = Raylib.GetMonitorHeight(monitor);
        if (width <= 0 || height <= 0) return null;
        var at = Raylib.GetMonitorPosition(monitor);
        return new ScreenRect((int)at.X, (int)at.Y, width, height);
    }

    /// <summary>The work area of <paramref name="monitor"/>, or null where the desktop gives none (no window manager, Wayland, macOS).</summary>
    public static ScreenRect? WorkArea(ScreenRect monitor)
    {
        ScreenRect? area = null;
        try
        {
            if (OperatingSystem.IsWindows()) area = Win32WorkArea();
            else if (OperatingSystem.IsLinux()) area = X11WorkArea();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
        // X11 gives one area over all monitors; only the part on this one counts.
        return area is { } found && found.Intersect(monitor) is { Width: > 0, Height: > 0 } mine ? mine : null;
    }

    static ScreenRect? Win32WorkArea()
    {
        if (!NativeLibrary.TryLoad("user32.dll", out var user32)) return null;
        if (!NativeLibrary.TryGetExport(user32, "MonitorFromWindow", out var fromWindow)
            || !NativeLibrary.TryGetExport(user32, "GetMonitorInfoW", out var getInfo)) return null;
        const uint DefaultToNearest = 2;
        var handle = ((delegate* unmanaged<nint, uint, nint>)fromWindow)((nint)Raylib.GetWindowHandle(), DefaultToNearest);
        if (handle == 0) return null;
        var info = new MonitorInfo { Size = (uint)sizeof(MonitorInfo) };
        if (((delegate* unmanaged<nint, MonitorInfo*, int>)getInfo)(handle, &info) == 0) return null;
        return new ScreenRect(info.WorkLeft, info.WorkTop, info.WorkRight - info.WorkLeft, info.WorkBottom - info.WorkTop);
    }

    static ScreenRect? X11WorkArea()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)
            || !NativeLibrary.TryGetExport(x11, "XDefaultRootWindow", out var rootOf)
            || !NativeLibrary.TryGetExport(x11, "XInternAtom", out var internAtom)
            || !NativeLibrary.TryGetExport(x11, "XGetWindowProperty", out var getProperty)
            || !NativeLibrary.TryGetExport(x11, "XFree", out var free)) return null;

        var display = ((delegate* unmanaged<nint, nint>)open)(0);
        if (display == 0) return null;
        try
        {
            var root = ((delegate* unmanaged<nint, nint>)rootOf)(display);
            var name = Encoding.ASCII.GetBytes("_NET_WORKAREA\0");
            nint atom;
            fixed (byte* text = name) atom = ((delegate* unmanaged<nint, byte*, int, nint>)internAtom)(display, text, 1);
            if (atom == 0) return null;
            const nint Cardinal = 6;
            nint type, count, after, data;
            int format;
            var status = ((delegate* unmanaged<nint, nint, nint, nint, nint, int, nint, nint*, int*, nint*, nint*, nint*, int>)getProperty)(
                display, root, atom, 0, 4, 0, Cardinal, &type, &format, &count, &after, &data);
            if (status != 0 || data == 0) return null;
            try
            {
                // Format-32 properties come back as C longs, whatever their width.
                if (format != 32 || count < 4) return null;
                var values = (nint*)data;
                return new ScreenRect((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
            }
            finally
            {
                ((delegate* unmanaged<nint, int>)free)(data);
            }
        }
        finally
        {
            ((delegate* unmanaged<nint, int>)close)(display);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MonitorInfo
    {
        public uint Size;
        public int MonitorLeft, MonitorTop, MonitorRight, MonitorBottom;
        public int WorkLeft, WorkTop, WorkRight, WorkBottom;
        public uint Flags;
    }
}
