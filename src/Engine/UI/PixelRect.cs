using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in window pixels: origin at the window's top-left corner, x right, y down.</summary>
/// <param name="X">Left edge in pixels.</param>
/// <param name="Y">Top edge in pixels.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    /// <summary>Right edge in pixels.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge in pixels.</summary>
    public float Bottom => Y + Height;

    /// <summary>The centre point in pixels.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> (pixels) lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;
}
