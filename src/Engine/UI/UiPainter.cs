using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.UI;

/// <summary>
/// Draws an <see cref="IUiShape"/> in its image's colour (tint and fade included) or a darker shade of it. Positions
/// and sizes are canvas units in the same space as <see cref="Min"/>, y down; <c>shade</c> scales the colour's red,
/// green and blue (1 is the colour itself, 0.5 half as bright) and keeps its alpha.
/// </summary>
public readonly struct UiPainter
{
    readonly Rectangle _rect;
    readonly RlColor _color;
    readonly float _pixelsPerUnit;
    readonly int _segments;

    internal UiPainter(Rectangle rect, RlColor color, float cornerRadius, float pixelsPerUnit, int segments)
    {
        _rect = rect;
        _color = color;
        CornerRadius = cornerRadius;
        _pixelsPerUnit = pixelsPerUnit;
        _segments = segments;
    }

    /// <summary>Top-left corner of the image's rectangle.</summary>
    public Vector2 Min => new(_rect.X, _rect.Y);

    /// <summary>Width and height of the image's rectangle.</summary>
    public Vector2 Size => new(_rect.Width, _rect.Height);

    /// <summary>Centre of the image's rectangle.</summary>
    public Vector2 Centre => new(_rect.X + _rect.Width * 0.5f, _rect.Y + _rect.Height * 0.5f);

    /// <summary>Half the rectangle's shorter side: the largest circle that fits.</summary>
    public float Radius => MathF.Min(_rect.Width, _rect.Height) * 0.5f;

    /// <summary>The image's <see cref="UiImage.CornerRadius"/>.</summary>
    public float CornerRadius { get; }

    /// <summary>The point at fractions <paramref name="u"/> across and <paramref name="v"/> down the rectangle.</summary>
    public Vector2 At(float u, float v) => new(_rect.X + _rect.Width * u, _rect.Y + _rect.Height * v);

    /// <summary>A rectangle with corners rounded by <paramref name="cornerRadius"/>, clamped to half its shorter side.</summary>
    public void RoundedRect(Vector2 min, Vector2 size, float cornerRadius, float shade = 1f) =>
        UiRenderer.FillBox(new Rectangle(min.X, min.Y, size.X, size.Y), cornerRadius, Shaded(shade), _pixelsPerUnit);

    /// <summary>A plain rectangle.</summary>
    public void Rect(Vector2 min, Vector2 size, float shade = 1f) =>
        Raylib.DrawRectangleRec(new Rectangle(min.X, min.Y, size.X, size.Y), Shaded(shade));

    /// <summary>A filled circle.</summary>
    public void Disc(Vector2 centre, float radius, float shade = 1f) => Raylib.DrawCircleV(centre, radius, Shaded(shade));

    /// <summary>
    /// A ring between radii <paramref name="inner"/> and <paramref name="outer"/> from <paramref name="startDegrees"/> to
    /// <paramref name="endDegrees"/> (0 points right, angles grow clockwise on screen), as smooth as the image's size needs.
    /// </summary>
    public void Ring(Vector2 centre, float inner, float outer, float startDegrees, float endDegrees, float shade = 1f) =>
        Raylib.DrawRing(centre, inner, outer, startDegrees, endDegrees, _segments, Shaded(shade));

    /// <summary>A straight stroke <paramref name="thickness"/> wide with square ends.</summary>
    public void Line(Vector2 from, Vector2 to, float thickness, float shade = 1f) =>
        Raylib.DrawLineEx(from, to, thickness, Shaded(shade));

    RlColor Shaded(float shade) => shade == 1f ? _color : UiRenderer.Shade(_color, shade);
}
