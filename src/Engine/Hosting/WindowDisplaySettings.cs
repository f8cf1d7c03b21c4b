using Raylib_cs;

namespace Engine.Hosting;

/// <summary>The open window's display settings, through Raylib. Only valid while the window is open.</summary>
internal sealed class WindowDisplaySettings : IDisplaySettings
{
    readonly List<(int Width, int Height)> _sizes;
    readonly ScreenRect? _usable;

    public WindowDisplaySettings(bool vsync, bool sizeFromLaunch)
    {
        VSync = vsync;
        SizeFromLaunch = sizeFromLaunch;
        if (MonitorArea.Monitor() is { } monitor)
        {
            _usable = WindowFit.Usable(monitor, MonitorArea.WorkArea(monitor));
            _sizes = WindowFit.Fitting(_usable.Value);
        }
        else _sizes = [.. WindowFit.StandardSizes];
    }

    public bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool VSync { get; private set; }

    public IReadOnlyList<(int Width, int Height)> WindowSizes => _sizes;

    public bool SizeFromLaunch { get; }

    public void SetFullscreen(bool fullscreen)
    {
        if (fullscreen != Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void SetWindowSize(int width, int height)
    {
        // A fullscreen window keeps the screen's size; the new size applies once it is windowed again.
        if (Fullscreen) Raylib.ToggleBorderlessWindowed();
        width = Math.Max(width, 320);
        height = Math.Max(height, 180);
        Raylib.SetWindowSize(width, height);
        // Keeping the old corner would push a larger window off the right and bottom edges.
        if (_usable is { } usable)
        {
            var (x, y) = WindowFit.Centred(usable, width, height);
            Raylib.SetWindowPosition(x, y);
        }
    }

    public void SetVSync(bool vsync)
    {
        VSync = vsync;
        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
