using Engine.Hosting;

namespace TownDrive;

/// <summary>
/// The game's icon, drawn in code: a yellow car seen from the side on a dark rounded tile. The window takes it at
/// 64 px; packaging writes it at the sizes desktops ask for (<see cref="IconFiles"/>).
/// </summary>
static class AppIcon
{
    /// <summary>The size of the grid the shapes below are laid out on, and of the window's icon.</summary>
    const int Grid = 64;

    // Samples per pixel along each axis: edges shade smoothly at any size.
    const int Samples = 4;

    public static WindowIcon Make() => new(Grid, Grid, Draw(Grid));

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels, as rows of straight RGBA bytes.</summary>
    public static byte[] Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var rgba = new byte[size * size * 4];
        var step = (float)Grid / size / Samples;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Colour weighted by coverage, so a half-covered edge pixel keeps the shape's colour at half alpha.
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var (pr, pg, pb, pa) = Pixel(((x * Samples) + sx + 0.5f) * step, ((y * Samples) + sy + 0.5f) * step);
                        r += pr * pa;
                        g += pg * pa;
                        b += pb * pa;
                        a += pa;
                    }
                }
                var i = ((y * size) + x) * 4;
                if (a > 0)
                    (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)(r / a), (byte)(g / a), (byte)(b / a));
                rgba[i + 3] = (byte)(a / (Samples * Samples));
            }
        }
        return rgba;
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
