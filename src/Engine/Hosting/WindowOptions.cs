namespace Engine.Hosting;

/// <summary>How the executable was asked to run, from its command line.</summary>
public sealed record WindowOptions
{
    /// <summary>Window width in pixels when not fullscreen.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels when not fullscreen.</summary>
    public int Height { get; init; } = 720;

    /// <summary>
    /// True when <see cref="Width"/> and <see cref="Height"/> were asked for (on the command line) rather than left at
    /// the default: the run then keeps that size instead of a saved one.
    /// </summary>
    public bool SizeGiven { get; init; }

    /// <summary>Start fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>The folder for saved state, log and screenshots; null lets the host pick the platform's folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Build index of the first scene (development); null starts on the game's first scene.</summary>
    public int? Scene { get; init; }

    /// <summary>Save a PNG of the window to this path after <see cref="Frames"/> frames, then exit; null for none.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Run this many frames, then exit; null runs until the game quits or the window closes. Counted frames are 1/60 s of
    /// game time each, however long they take to draw, so a screenshot after them is repeatable.
    /// </summary>
    public int? Frames { get; init; }

    /// <summary>Run the frame loop without a window, audio device or native library (needs <see cref="Frames"/>).</summary>
    public bool Headless { get; init; }

    /// <summary>Wait for the display between frames; the frame-rate benchmark turns it off.</summary>
    internal bool VSync { get; init; } = true;

    /// <summary>A reason these options cannot run together, or null when they are fine.</summary>
    public string? Problem()
    {
        if (Width < 1 || Height < 1) return $"The window size must be at least 1 × 1, not {Width} × {Height}.";
        if (Frames is < 0) return $"--frames must not be negative, not {Frames}.";
        if (Screenshot is not null && Frames is null) return "--screenshot needs --frames to say when to take it.";
        if (Headless && Frames is null) return "--headless needs --frames to say when to stop.";
        if (Headless && Screenshot is not null) return "--screenshot needs a window; it cannot be used with --headless.";
        return null;
    }
}
