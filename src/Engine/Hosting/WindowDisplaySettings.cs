using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The open window's display settings, through Raylib. Only valid while the window is open.</summary>
internal sealed class WindowDisplaySettings : IDisplaySettings
{
    /// <summary>Common 16:9 and 4:3 window sizes, smallest first.</summary>
    internal static readonly (int Width, int Height)[] StandardSizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    readonly List<(int Width, int Height)> _sizes = [];

    public WindowDisplaySettings(bool vsync)
    {
        VSync = vsync;
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        foreach (var size in StandardSizes)
            if (screenWidth <= 0 || (size.Width <= screenWidth && size.Height <= screenHeight)) _sizes.Add(size);
        if (_sizes.Count == 0) _sizes.Add(StandardSizes[0]);
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool VSync { get; private set; }

    public IReadOnlyList<(int Width, int Height)> WindowSizes => _sizes;

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void SetWindowSize(int width, int height)
    {
        // A fullscreen window keeps the screen's size; the new size applies once it is windowed again.
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetWindowSize(Math.Max(width, 320), Math.Max(height, 180));
    }

    public void SetVSync(bool vsync)
    {
        VSync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
