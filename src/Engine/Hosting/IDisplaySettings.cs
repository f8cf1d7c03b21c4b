namespace Engine.Hosting;

/// <summary>
/// The desktop window's display choices, provided by the host as a runtime service: fullscreen or windowed, the
/// window size and waiting for the display's refresh. Changes take effect at once; calls happen on the main thread.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>True while the window covers the whole screen (borderless).</summary>
    bool Fullscreen { get; }

    /// <summary>The window's client size in pixels when windowed.</summary>
    (int Width, int Height) WindowSize { get; }

    /// <summary>True while each frame waits for the display's refresh.</summary>
    bool VSync { get; }

    /// <summary>
    /// Window sizes to offer, in pixels, smallest first: those whose window, frame included, fits the monitor's work
    /// area (see <see cref="WindowFit"/>).
    /// </summary>
    IReadOnlyList<(int Width, int Height)> WindowSizes { get; }

    /// <summary>
    /// True when the program was started with a window size of its own (the command line): that size stands for this
    /// run in place of a saved one.
    /// </summary>
    bool SizeFromLaunch { get; }

    /// <summary>Switches between fullscreen and a window.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>
    /// Leaves fullscreen, resizes the window to <paramref name="width"/> × <paramref name="height"/> pixels (values below
    /// 320 × 180 are raised to it) and centres it on the monitor's work area.
    /// </summary>
    void SetWindowSize(int width, int height);

    /// <summary>Turns waiting for the display's refresh on or off.</summary>
    void SetVSync(bool vsync);
}
