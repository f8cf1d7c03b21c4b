using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Packs an object's look into the bottom row of its GPU instance matrix: base colour, emission colour, emission
/// strength, and alpha with the unlit flag. The GPU reads the matrix memory column by column, so a row-vector world
/// matrix goes up as it is and that bottom row is the last column here (always 0 0 0 1 for an affine transform).
/// Colours are 8 bits a channel as whole numbers below 2^24, which a float holds exactly.
/// </summary>
static class InstanceData
{
    /// <summary>Red, green and blue clamped to 0 … 1 as r + 256 g + 65536 b of 8-bit channels.</summary>
    public static float PackRgb(float r, float g, float b) => Byte(r) + Byte(g) * 256f + Byte(b) * 65536f;

    /// <summary>Writes the GPU matrix for one object: <paramref name="world"/> (row vectors), then its look.</summary>
    public static void Write(ref Matrix4x4 gpu, in Matrix4x4 world, Material material, Light? glow)
    {
        gpu = world;
        var c = material.Color;
        var e = material.EmissiveColor;
        var k = MathF.Max(material.EmissiveIntensity, 0f);
        var er = e.R * k;
        var eg = e.G * k;
        var eb = e.B * k;
        if (glow is not null)
        {
            var f = glow.GlowFactor;
            var lc = glow.Color;
            er += lc.R * f;
            eg += lc.G * f;
            eb += lc.B * f;
        }
        // The shader multiplies the packed colour by this strength, so colours brighter than 1 keep their hue.
        var strength = MathF.Max(er, MathF.Max(eg, eb));
        gpu.M14 = PackRgb(c.R, c.G, c.B);
        if (strength > 1e-4f)
        {
            gpu.M24 = PackRgb(er / strength, eg / strength, eb / strength);
            gpu.M34 = strength;
        }
        else
        {
            gpu.M24 = 0f;
            gpu.M34 = 0f;
        }
        gpu.M44 = Byte(c.A) * 4f + (material.Unlit ? 1f : 0f);
    }

    static float Byte(float channel)
    {
        if (!(channel > 0f)) return 0f;
        if (channel >= 1f) return 255f;
        return MathF.Round(channel * 255f);
    }
}
