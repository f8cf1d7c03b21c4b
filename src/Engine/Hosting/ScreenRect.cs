namespace Engine.Hosting;

/// <summary>A rectangle on the desktop in pixels: its top-left corner in desktop coordinates (y down) and its size.</summary>
/// <param name="X">Left edge, in desktop pixels.</param>
/// <param name="Y">Top edge, in desktop pixels.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>The part of this rectangle that <paramref name="other"/> also covers; empty (zero size) when they do not meet.</summary>
    public ScreenRect Intersect(ScreenRect other)
    {
        int left = Math.Max(X, other.X), top = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return right > left && bottom > top ? new ScreenRect(left, top, right - left, bottom - top) : new ScreenRect(left, top, 0, 0);
    }
}
