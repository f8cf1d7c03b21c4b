/*
 * Paints one text element glyph by glyph, as quads cut from the font atlas and placed in canvas
 * units. DrawText brings the text's layout up to date first, because the glyphs, size and line
 * positions read afterwards come from it. Each glyph is then drawn as outline, fill and bold copy,
 * in that order, so its fill covers the inner part of its outline.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.UI;

public sealed partial class UiRenderer
{
    void DrawText(UiText text, in UiFrame f, UiFont font)
    {
        text.EnsureLayout(font, f.Size.X, f.Size.Y, _minimumTextUnits);
        if (text.IsDropped) return;
        var glyphs = text.Glyphs;
        if (glyphs.Length == 0) return;
        var atlas = _atlas.Glyphs;
        var size = text.LaidOutSize;
        // Converts atlas pixels to canvas units: size 32 from a base size of 64 gives 0.5.
        var scale = size / _atlas.BaseSize;
        var pad = _atlas.Padding;
        var lineHeight = text.LineHeightUnits;
        var top = f.Min.Y + text.FirstLineTop(f.Size.Y) + (lineHeight - size) * 0.5f;
        var color = ToRaylib(text.Color, f.Alpha);
        var outlineColor = ToRaylib(text.OutlineColor, f.Alpha);
        var texture = _atlas.Texture;
        var ppu = PixelsPerUnit(f);
        // One pixel on screen, in canvas units, sets the outline and bold offsets.
        var px = ppu > 0f ? 1f / ppu : 1f;
        var outline = MathF.Max(px, size * FontAtlas.OutlineShare);
        // The atlas carries each glyph's outline ready made, at the width large text needs; other widths take eight draws.
        var readyOutline = _atlas.OutlineRadius > 0f && MathF.Abs(outline / scale - _atlas.OutlineRadius) < 0.05f;

        var clip = text.Scrollable;
        var viewTop = f.Min.Y;
        var viewBottom = f.Min.Y + f.Size.Y;
        if (clip)
        {
            var b = f.Bounds();
            // The scissor takes window pixels, so rotated text is clipped to the box around its
            // corners.
            Raylib.BeginScissorMode((int)b.X, (int)b.Y, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height));
        }

        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            // The unsigned cast turns -1 into a huge number, so one comparison rejects both
            // missing glyphs and indices past the atlas.
            if (g.Codepoint == ' ' || (uint)g.Glyph >= (uint)atlas.Length) continue;
            var y = top + g.Line * lineHeight;
            // Lines only partly in view are kept, and the scissor trims them.
            if (clip && (y + lineHeight < viewTop || y > viewBottom)) continue;
            var a = atlas[g.Glyph];
            var src = new Rectangle(a.Source.X - pad, a.Source.Y - pad, a.Source.Width + 2 * pad, a.Source.Height + 2 * pad);
            // Subtracting the padding here offsets the widened source, so the glyph itself stays
            // in place.
            var dest = new Rectangle(f.Min.X + g.X + (a.OffsetX - pad) * scale, y + (a.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
            if (text.Outline && readyOutline)
            {
                var outlineSrc = src with { X = src.X + _atlas.OutlineOffset };
                Raylib.DrawTexturePro(texture, outlineSrc, dest, Vector2.Zero, 0f, outlineColor);
            }
            else if (text.Outline)
            {
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * (MathF.PI / 4f);
                    var o = new Rectangle(dest.X + MathF.Cos(angle) * outline, dest.Y + MathF.Sin(angle) * outline, dest.Width, dest.Height);
                    Raylib.DrawTexturePro(texture, src, o, Vector2.Zero, 0f, outlineColor);
                }
            }
            Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, color);
            if (text.Bold)
            {
                // Size 40 shifts the second copy 1.4 units right, or one screen pixel if that is
                // larger.
                var bold = MathF.Max(px, size * 0.035f);
                Raylib.DrawTexturePro(texture, src, new Rectangle(dest.X + bold, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f, color);
            }
        }

        if (clip) Raylib.EndScissorMode();
    }
}
