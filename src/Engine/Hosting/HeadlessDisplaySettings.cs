namespace Engine.Hosting;

/// <summary>
/// Display settings without a display: remembers what was asked so tests and headless runs can read it back. A
/// monitor and work area may be given to stand for a real screen; without one, every standard size is offered.
/// </summary>
public sealed class HeadlessDisplaySettings : IDisplaySettings
{
    readonly ScreenRect? _usable;

    /// <summary>
    /// Settings for a screen the size of <paramref name="monitor"/> with <paramref name="workArea"/> free of panels, both
    /// in desktop pixels (null for none), and a window of <paramref name="launchSize"/> pixels when the program was
    /// started with one (null: 1280 × 720, and <see cref="SizeFromLaunch"/> false).
    /// </summary>
    public HeadlessDisplaySettings(ScreenRect? monitor = null, ScreenRect? workArea = null, (int Width, int Height)? launchSize = null)
    {
        WindowSize = launchSize ?? (1280, 720);
        SizeFromLaunch = launchSize is not null;
        if (monitor is { } screen)
        {
            _usable = WindowFit.Usable(screen, workArea);
            WindowSizes = WindowFit.Fitting(_usable.Value);
        }
        else WindowSizes = WindowFit.StandardSizes;
    }

    /// <inheritdoc/>
    public bool Fullscreen { get; private set; }

    /// <inheritdoc/>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>The window's top-left corner in desktop pixels as last placed; (0, 0) until a resize centres it on a given monitor.</summary>
    public (int X, int Y) WindowPosition { get; private set; }

    /// <inheritdoc/>
    public bool VSync { get; private set; } = true;

    /// <inheritdoc/>
    public IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    /// <inheritdoc/>
    public bool SizeFromLaunch { get; }

    /// <inheritdoc/>
    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;

    /// <inheritdoc/>
    public void SetWindowSize(int width, int height)
    {
        Fullscreen = false;
        WindowSize = (Math.Max(width, 320), Math.Max(height, 180));
        if (_usable is { } usable) WindowPosition = WindowFit.Centred(usable, WindowSize.Width, WindowSize.Height);
    }

    /// <inheritdoc/>
    public void SetVSync(bool vsync) => VSync = vsync;
}
