namespace Engine.Hosting;

/// <summary>
/// Which window sizes fit a monitor and where a window of a given size sits centred on it. The sizes are the window's
/// client area, which the desktop frames with a title bar and borders; the rules here leave room for that frame.
/// </summary>
public static class WindowFit
{
    /// <summary>Common 16:9 and 4:3 window sizes, in pixels, smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> StandardSizes =
        [(800, 600), (1024, 768), (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// Room the desktop's window frame takes around the client area, in pixels. Only the title bar counts: side and
    /// bottom borders are a pixel or two, or invisible, on current desktops.
    /// </summary>
    public const int FrameSide = 0, FrameTop = 32, FrameBottom = 0;

    /// <summary>
    /// Room kept free on each side of a monitor whose work area is unknown, in pixels: a panel or taskbar on any edge as
    /// well as the window's frame.
    /// </summary>
    public const int UnknownMarginSide = 32, UnknownMarginTop = 56, UnknownMarginBottom = 56;

    /// <summary>
    /// The rectangle a window's client area may take on <paramref name="monitor"/>: the <paramref name="workArea"/> (the
    /// monitor below its panels and taskbars) less the window frame, or, when the work area is unknown (null or empty),
    /// the monitor less a margin wide enough for both.
    /// </summary>
    public static ScreenRect Usable(ScreenRect monitor, ScreenRect? workArea)
    {
        if (workArea is { Width: > 0, Height: > 0 } area)
            return Shrink(area, FrameSide, FrameTop, FrameSide, FrameBottom);
        return Shrink(monitor, UnknownMarginSide, UnknownMarginTop, UnknownMarginSide, UnknownMarginBottom);
    }

    /// <summary>
    /// The <see cref="StandardSizes"/> that fit inside <paramref name="usable"/>, smallest first; the smallest alone when
    /// none does, so there is always a size to offer.
    /// </summary>
    public static List<(int Width, int Height)> Fitting(ScreenRect usable)
    {
        var sizes = new List<(int Width, int Height)>();
        foreach (var size in StandardSizes)
            if (size.Width <= usable.Width && size.Height <= usable.Height) sizes.Add(size);
        if (sizes.Count == 0) sizes.Add(StandardSizes[0]);
        return sizes;
    }

    /// <summary>
    /// Top-left corner, in desktop pixels, of a client area of <paramref name="width"/> × <paramref name="height"/>
    /// centred in <paramref name="usable"/>; one larger than it starts at its top-left corner.
    /// </summary>
    public static (int X, int Y) Centred(ScreenRect usable, int width, int height) =>
        (usable.X + Math.Max(0, usable.Width - width) / 2, usable.Y + Math.Max(0, usable.Height - height) / 2);

    static ScreenRect Shrink(ScreenRect r, int left, int top, int right, int bottom) =>
        new(r.X + left, r.Y + top, Math.Max(0, r.Width - left - right), Math.Max(0, r.Height - top - bottom));
}
