namespace Engine.Hosting;

/// <summary>Display settings without a display: remembers what was asked so tests and headless runs can read it back.</summary>
public sealed class HeadlessDisplaySettings : IDisplaySettings
{
    /// <inheritdoc/>
    public bool Fullscreen { get; private set; }

    /// <inheritdoc/>
    public (int Width, int Height) WindowSize { get; private set; } = (1280, 720);

    /// <inheritdoc/>
    public bool VSync { get; private set; } = true;

    /// <inheritdoc/>
    public IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = WindowDisplaySettings.StandardSizes;

    /// <inheritdoc/>
    public void SetFullscreen(bool fullscreen) => Fullscreen = fullscreen;

    /// <inheritdoc/>
    public void SetWindowSize(int width, int height) => WindowSize = (Math.Max(width, 320), Math.Max(height, 180));

    /// <inheritdoc/>
    public void SetVSync(bool vsync) => VSync = vsync;
}
