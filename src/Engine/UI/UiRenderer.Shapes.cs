/*
 * Draws the images of the user interface as Raylib primitives: a texture, a custom shape or a
 * built-in sprite. DrawImage tries them in that order and stops at the first that applies; the
 * sprite cases pass on to the box, disc, arrow and star helpers or call Raylib directly. Sizes
 * stay in canvas units, and pixels per unit serve to choose how finely curves are cut. The helpers
 * hold no state, but they rely on UiRenderer.Draw having pushed the canvas matrix and turned
 * backface culling off.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.UI;

public sealed partial class UiRenderer
{
    // Shapes are drawn in the element's canvas-unit space; the matrix stack maps them to pixels.
    static void DrawImage(UiImage image, in UiFrame f)
    {
        var color = ToRaylib(Multiply(image.Color, image.Tint), f.Alpha);
        var r = new Rectangle(f.Min.X, f.Min.Y, f.Size.X, f.Size.Y);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var ppu = PixelsPerUnit(f);
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);

        // A texture that is not available falls through to the shape or sprite below. When it is
        // drawn, fill, corner radius and outline play no part.
        if (image.Texture is { } texture && texture.TryGetTexture(out var tex, out var flip))
        {
            // A negative source height makes Raylib sample the texture upside down, which turns a
            // flipped one upright.
            var src = new Rectangle(0, 0, tex.Width, flip ? -tex.Height : tex.Height);
            Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0f, color);
            return;
        }

        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // The shorter side sets the radius: a 100 × 40 rectangle gives 20.
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        var segments = Segments(radius, ppu);
        // Capped at the radius so that the inner disc, radius minus outline, cannot go below zero.
        var outline = MathF.Min(image.OutlineWidth, radius);
        var outlineColor = ToRaylib(Multiply(image.OutlineColor, image.Tint), f.Alpha);

        if (image.Shape is { } shape)
        {
            shape.Draw(new UiPainter(r, color, image.CornerRadius, ppu, segments));
            return;
        }

        switch (image.Sprite)
        {
            case UiSprite.None:
                DrawBox(Cut(r, fill, image.FillMethod), image.CornerRadius, outline, color, outlineColor, ppu);
                break;
            case UiSprite.Circle:
                // The outline is a full-size disc beneath a smaller one, so only its rim stays
                // visible. Both take the same fill.
                if (outline > 0f) DrawDisc(centre, radius, fill, image.FillMethod, segments, outlineColor);
                DrawDisc(centre, radius - outline, fill, image.FillMethod, segments, color);
                break;
            case UiSprite.Ring:
                {
                    // Thickness 0.25 at radius 40 leaves a hole of radius 30; thickness 1 closes
                    // the hole.
                    var inner = radius * (1f - Math.Clamp(image.Thickness, 0.01f, 1f));
                    // Angles are in degrees, clockwise from the right, so -90 is the top. A radial
                    // fill of 0.25 ends at 0, a quarter turn on; other fill methods leave the ring
                    // whole.
                    var end = image.FillMethod == UiFillMethod.Radial ? -90f + 360f * fill : 270f;
                    // Reaches further in than the ring drawn over it, while that ring stops short
                    // of the outer edge, so the outline shows on both sides.
                    if (outline > 0f) Raylib.DrawRing(centre, MathF.Max(0f, inner - outline), radius, -90f, end, segments, outlineColor);
                    Raylib.DrawRing(centre, inner, radius - outline, -90f, end, segments, color);
                    break;
                }
            case UiSprite.Gauge:
                {
                    var inner = radius * (1f - Math.Clamp(image.Thickness, 0.01f, 1f));
                    var track = color;
                    track.A = (byte)(track.A * 0.28f);
                    // From 150° to 390° is a 240° sweep, leaving a 120° gap centred on the bottom.
                    // Half full ends at 270°, the top. FillMethod is not consulted here.
                    Raylib.DrawRing(centre, inner, radius, 150f, 390f, segments, track);
                    if (fill > 0f) Raylib.DrawRing(centre, inner, radius, 150f, 150f + 240f * fill, segments, color);
                    break;
                }
            // The number counts clockwise quarter turns from pointing right. Arrows and the
            // sprites below them ignore fill and outline.
            case UiSprite.ArrowLeft: DrawArrow(r, 2, color); break;
            case UiSprite.ArrowRight: DrawArrow(r, 0, color); break;
            case UiSprite.ArrowUp: DrawArrow(r, 3, color); break;
            case UiSprite.ArrowDown: DrawArrow(r, 1, color); break;
            case UiSprite.Star: DrawStar(centre, radius, color); break;
            case UiSprite.Check:
                {
                    var t = MathF.Min(r.Width, r.Height) * 0.14f;
                    var a = At(r, 0.18f, 0.55f);
                    var b = At(r, 0.42f, 0.78f);
                    var c = At(r, 0.84f, 0.26f);
                    Raylib.DrawLineEx(a, b, t, color);
                    Raylib.DrawLineEx(b, c, t, color);
                    // A disc as wide as the strokes fills the notch where they meet.
                    Raylib.DrawCircleV(b, t * 0.5f, color);
                    break;
                }
            case UiSprite.Cross:
                {
                    var t = MathF.Min(r.Width, r.Height) * 0.14f;
                    Raylib.DrawLineEx(At(r, 0.2f, 0.2f), At(r, 0.8f, 0.8f), t, color);
                    Raylib.DrawLineEx(At(r, 0.8f, 0.2f), At(r, 0.2f, 0.8f), t, color);
                    break;
                }
            case UiSprite.Pause:
                {
                    var w = r.Width * 0.22f;
                    var bar = MathF.Min(w, r.Height) * 0.3f;
                    // The bars span 0.22 to 0.44 and 0.56 to 0.78 of the width, so the pair is
                    // centred.
                    DrawBox(new Rectangle(r.X + r.Width * 0.22f, r.Y + r.Height * 0.15f, w, r.Height * 0.7f), bar, 0f, color, color, ppu);
                    DrawBox(new Rectangle(r.X + r.Width * 0.56f, r.Y + r.Height * 0.15f, w, r.Height * 0.7f), bar, 0f, color, color, ppu);
                    break;
                }
            case UiSprite.Play:
                Raylib.DrawTriangle(At(r, 0.28f, 0.15f), At(r, 0.28f, 0.85f), At(r, 0.86f, 0.5f), color);
                break;
        }
    }

    /// <summary>
    /// Vertical keeps the bottom part: at 0.25 a box 100 high starts 75 lower and is 25 high. Any
    /// other method, Radial included, keeps the left part. A fill of 0 gives an empty box, which
    /// DrawBox skips.
    /// </summary>
    static Rectangle Cut(Rectangle r, float fill, UiFillMethod method)
    {
        if (fill >= 1f) return r;
        if (method == UiFillMethod.Vertical) return new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
        return new Rectangle(r.X, r.Y, r.Width * fill, r.Height);
    }

    static void DrawBox(Rectangle r, float cornerRadius, float outline, RlColor color, RlColor outlineColor, float ppu)
    {
        if (r.Width <= 0f || r.Height <= 0f) return;
        if (outline > 0f)
        {
            FillBox(r, cornerRadius, outlineColor, ppu);
            r = new Rectangle(r.X + outline, r.Y + outline, r.Width - 2f * outline, r.Height - 2f * outline);
            // Taking the outline off the radius keeps both curves concentric: radius 12 with
            // outline 3 leaves 9.
            cornerRadius = MathF.Max(0f, cornerRadius - outline);
            // The outline has used up the whole box, so only its colour remains.
            if (r.Width <= 0f || r.Height <= 0f) return;
        }
        FillBox(r, cornerRadius, color, ppu);
    }

    internal static void FillBox(Rectangle r, float cornerRadius, RlColor color, float ppu)
    {
        var shorter = MathF.Min(r.Width, r.Height);
        // Half the shorter side is the largest radius that fits. An empty box gets radius 0 and
        // takes the plain branch, so the division by the shorter side never meets zero.
        var radius = MathF.Min(cornerRadius, shorter * 0.5f);
        if (radius * ppu < 0.75f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, 2f * radius / shorter, Math.Clamp((int)(radius * ppu * 0.35f), 4, 24), color);
    }

    /// <summary>
    /// Only a radial fill cuts the disc, clockwise from the top; with other methods it is drawn
    /// whole.
    /// </summary>
    static void DrawDisc(Vector2 centre, float radius, float fill, UiFillMethod method, int segments, RlColor color)
    {
        if (radius <= 0f) return;
        if (method == UiFillMethod.Radial && fill < 1f)
        {
            if (fill > 0f) Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, segments, color);
            return;
        }
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, segments, color);
    }

    static void DrawArrow(Rectangle r, int quarterTurns, RlColor color)
    {
        // Drawn pointing right in unit space, then turned by quarter turns about the centre.
        Vector2 P(float u, float v)
        {
            (u, v) = quarterTurns switch
            {
                1 => (1f - v, u),
                2 => (1f - u, 1f - v),
                3 => (v, 1f - u),
                _ => (u, v),
            };
            // Turning happens before scaling to the rectangle, so in a non-square one the arrow
            // stretches but stays inside.
            return new Vector2(r.X + r.Width * u, r.Y + r.Height * v);
        }
        // Shaft and head meet edge to edge: overlapping parts would show darker through a see-through colour.
        var a = P(0.12f, 0.36f);
        var b = P(0.12f, 0.64f);
        var c = P(0.48f, 0.64f);
        var d = P(0.48f, 0.36f);
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
        Raylib.DrawTriangle(P(0.48f, 0.12f), P(0.48f, 0.88f), P(0.92f, 0.5f), color);
    }

    static void DrawStar(Vector2 centre, float radius, RlColor color)
    {
        var inner = radius * 0.45f;
        var previous = Vector2.Zero;
        // Eleven passes for ten corners: the last repeats the first corner, at the top, to close
        // the star. Even corners lie on the outer radius, odd ones on the inner.
        for (var i = 0; i <= 10; i++)
        {
            var a = (-90f + 36f * i) * (MathF.PI / 180f);
            var rr = i % 2 == 0 ? radius : inner;
            var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
            // These corners run clockwise on screen, which Raylib treats as a back face, so the
            // star shows only while culling is off.
            if (i > 0) Raylib.DrawTriangle(centre, previous, p, color);
            previous = p;
        }
    }

    static Vector2 At(Rectangle r, float u, float v) => new(r.X + r.Width * u, r.Y + r.Height * v);

    /// <summary>
    /// Keeps alpha. The factor should lie between 0 and 1, because the byte casts do not clamp.
    /// </summary>
    internal static RlColor Shade(RlColor c, float factor) => new((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
}
