using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A laid-out element: its rectangle in its parent's canvas-unit space (<see cref="Min"/>, <see cref="Size"/>),
/// the matrix from that space to window pixels including its own scale and rotation, and its accumulated alpha.
/// </summary>
internal readonly struct UiFrame(Vector2 min, Vector2 size, Matrix3x2 world, float alpha)
{
    public readonly Vector2 Min = min;
    public readonly Vector2 Size = size;
    public readonly Matrix3x2 World = world;
    public readonly float Alpha = alpha;

    // The element's own turn and scale about its pivot, for renderers that rebuild the matrix step by step.
    public Vector2 Pivot { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    public bool HasLocalTransform => Rotation != 0f || Scale != Vector2.One;

    public PixelRect Bounds()
    {
        var a = Vector2.Transform(Min, World);
        var b = Vector2.Transform(Min + new Vector2(Size.X, 0), World);
        var c = Vector2.Transform(Min + Size, World);
        var d = Vector2.Transform(Min + new Vector2(0, Size.Y), World);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new PixelRect(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>True when the window point lies inside the (possibly rotated) rectangle.</summary>
    public bool Contains(Vector2 pixel)
    {
        if (!Matrix3x2.Invert(World, out var inverse)) return false;
        var p = Vector2.Transform(pixel, inverse);
        return p.X >= Min.X && p.X <= Min.X + Size.X && p.Y >= Min.Y && p.Y <= Min.Y + Size.Y;
    }

    /// <summary>A window point in this element's canvas-unit space.</summary>
    public Vector2 ToLocal(Vector2 pixel) => Matrix3x2.Invert(World, out var inverse) ? Vector2.Transform(pixel, inverse) : pixel;
}
