namespace Engine.Rendering;

/// <summary>
/// A colour with red, green, blue and alpha channels, each 0 … 1 (values above 1 are allowed for
/// emissive use and clamp when drawn). Alpha 1 is opaque.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white.</summary>
    public static Color White => new(1f, 1f, 1f);

    /// <summary>Opaque black.</summary>
    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Opaque pure red.</summary>
    public static Color Red => new(1f, 0f, 0f);

    /// <summary>Opaque pure green.</summary>
    public static Color Green => new(0f, 1f, 0f);

    /// <summary>Opaque pure blue.</summary>
    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>Opaque yellow.</summary>
    public static Color Yellow => new(1f, 0.92f, 0.016f);

    /// <summary>Opaque mid grey.</summary>
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 8-bit channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>An opaque colour from a 0xRRGGBB number.</summary>
    public static Color FromHex(uint rgb) => FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Channel-wise a + (b − a) × t, with t clamped to 0 … 1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>The same colour with alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Red, green and blue multiplied by <paramref name="factor"/>; alpha kept.</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
