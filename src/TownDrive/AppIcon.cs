/*
 * Builds the icon by asking Pixel for the colour at the centre of each cell in a 64 × 64 grid and
 * packing the answers as RGBA bytes, row by row. Pixel tests the shapes from front to back and
 * returns on the first hit, so the order of its tests is the layering.
 */
using Engine.Hosting;

namespace TownDrive;

/// <summary>The window icon, drawn in code: a yellow car seen from the side on a dark rounded tile.</summary>
static class AppIcon
{
    const int Size = 64;

    public static WindowIcon Make()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b, a) = Pixel(x + 0.5f, y + 0.5f);
                // Four bytes per pixel: x = 1, y = 2 starts at (2 × 64 + 1) × 4 = 516.
                var i = (y * Size + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }
        return new WindowIcon(Size, Size, rgba);
    }

    static (byte, byte, byte, byte) Pixel(float x, float y)
    {
        if (!InRoundedRect(x, y, 2f, 2f, 62f, 62f, 12f)) return (0, 0, 0, 0);
        // Wheels come before the body and road, which they overlap: they reach down to y = 51, the
        // road starts at 50.
        if (Circle(x, y, 19f, 44f, 7f)) return Circle(x, y, 19f, 44f, 3f) ? Grey : Tyre;
        if (Circle(x, y, 45f, 44f, 7f)) return Circle(x, y, 45f, 44f, 3f) ? Grey : Tyre;
        if (InRoundedRect(x, y, 22f, 20f, 44f, 32f, 4f)) return InRoundedRect(x, y, 25f, 23f, 41f, 31f, 2f) ? Glass : Paint;
        if (InRoundedRect(x, y, 8f, 30f, 56f, 44f, 5f)) return Paint;
        if (y > 50f && y < 53f && x > 6f && x < 58f) return Road;
        return Tile;
    }

    static readonly (byte, byte, byte, byte) Tile = (24, 28, 38, 255);
    static readonly (byte, byte, byte, byte) Paint = (255, 199, 31, 255);
    static readonly (byte, byte, byte, byte) Glass = (90, 130, 160, 255);
    static readonly (byte, byte, byte, byte) Tyre = (20, 20, 22, 255);
    static readonly (byte, byte, byte, byte) Grey = (170, 175, 185, 255);
    static readonly (byte, byte, byte, byte) Road = (120, 125, 135, 255);

    static bool Circle(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    static bool InRoundedRect(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        if (x < left || x > right || y < top || y > bottom) return false;
        // The nearest point of the rectangle shrunk by radius, so only corners are cut: on the
        // tile, (2.5, 2.5) clamps to (14, 14), farther than 12 away. Math.Clamp throws if radius
        // exceeds half a side.
        var cx = Math.Clamp(x, left + radius, right - radius);
        var cy = Math.Clamp(y, top + radius, bottom - radius);
        return Circle(x, y, cx, cy, radius);
    }
}
