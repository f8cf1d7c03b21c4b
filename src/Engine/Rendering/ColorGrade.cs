using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A colour grade for a camera's 3D picture, applied to every lit surface and to the sky as they are drawn, after
/// lighting and fog: exposure, saturation, a warm-highlight/cool-shadow split and a gentle S-shaped contrast curve,
/// in that order. The interface drawn over the picture is never graded. Every setting is 0 for none, so the default
/// value, <see cref="Neutral"/>, leaves colours as they are.
/// </summary>
/// <param name="Exposure">Brightens (above 0) or darkens the colour before anything else, in stops: +1 doubles it.</param>
/// <param name="Saturation">How much more colourful: 0 unchanged, 0.2 a fifth more, −1 grey.</param>
/// <param name="SplitTone">
/// How far colours lighter than middle grey shift towards warm and darker ones towards cool, per unit of luminance
/// away from middle grey; 0 none, about 0.1 a gentle split.
/// </param>
/// <param name="Contrast">Blend towards a smooth S-curve about middle grey: 0 none, 1 the full curve.</param>
public readonly record struct ColorGrade(float Exposure = 0f, float Saturation = 0f, float SplitTone = 0f, float Contrast = 0f)
{
    /// <summary>The grade that leaves every colour unchanged.</summary>
    public static ColorGrade Neutral => default;

    // The split's direction: warm towards red-orange, cool the opposite way.
    static readonly Vector3 WarmDirection = new(1f, 0.35f, -0.85f);

    // Luminance weights of linear RGB.
    static readonly Vector3 Luma = new(0.2126f, 0.7152f, 0.0722f);

    /// <summary>The colour <paramref name="rgb"/> (0 … 1 per channel) graded exactly as the lit shader does it.</summary>
    public Vector3 Apply(Vector3 rgb)
    {
        var m = Matrix;
        var t = Vector4.Transform(new Vector4(rgb, 1f), m);
        var c = Vector3.Clamp(new Vector3(t.X, t.Y, t.Z), Vector3.Zero, Vector3.One);
        var curve = c * c * (new Vector3(3f) - 2f * c);
        return c + (curve - c) * Contrast;
    }

    /// <summary>
    /// Exposure, saturation and split tone as one affine colour transform for row vectors (rgb, 1) × matrix, as the
    /// shader takes it; <see cref="Contrast"/> rides in M44, which the colour never reads.
    /// </summary>
    /// <remarks>
    /// Each channel of the brightened colour c = 2^exposure · rgb, of luminance l, becomes
    /// l + (1 + saturation)(c − l) + split · warm · (l − ½): linear in rgb, so one matrix does it all.
    /// </remarks>
    internal Matrix4x4 Matrix
    {
        get
        {
            var g = MathF.Pow(2f, Exposure);
            var s = Saturation;
            var k = SplitTone;
            var m = new Matrix4x4();
            // Row i is what input channel i adds to each output channel j.
            for (var i = 0; i < 3; i++)
                for (var j = 0; j < 3; j++)
                    m[i, j] = g * ((i == j ? 1f + s : 0f) + (k * Channel(WarmDirection, j) - s) * Channel(Luma, i));
            for (var j = 0; j < 3; j++) m[3, j] = -0.5f * k * Channel(WarmDirection, j);
            m[3, 3] = Contrast;
            return m;
        }
    }

    static float Channel(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    /// <summary><see cref="Apply(Vector3)"/> for a <see cref="Color"/>; alpha passes through.</summary>
    public Color Apply(Color color)
    {
        var c = Apply(new Vector3(color.R, color.G, color.B));
        return new Color(c.X, c.Y, c.Z, color.A);
    }
}
