using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>One corner of a sky triangle: a world-space direction (any length; the sky lies at infinity) and a colour.</summary>
[StructLayout(LayoutKind.Sequential)]
struct SkyVertex
{
    public Vector3 Direction;
    // Red in the lowest byte, alpha in the highest: the bytes lie in memory as r, g, b, a.
    public uint Rgba;
}

/// <summary>
/// The sky's triangles with their colours already graded, so the sky's pixels only interpolate a colour: the dome
/// (drawn without blending), then the sun's glow and disc, then the clouds (blended, turned by the drift as drawn).
/// Rebuilt only when the sky, the sun's direction or the grade change.
/// </summary>
sealed class SkyMesh
{
    // Ring elevations of the dome, degrees: close together near the horizon, where the gradient changes fastest.
    static readonly float[] DomeRings = [-90f, -3f, 0f, 2f, 5f, 9f, 14f, 20f, 28f, 38f, 50f, 64f, 78f, 90f];
    const int DomeSegments = 20;
    static readonly float[] GlowRings = [0f, 0.05f, 0.13f, 0.26f, 0.45f, 0.7f, 1f];
    const int SunSegments = 24;
    const int BlobSegments = 12;

    SkyVertex[] _vertices = new SkyVertex[4096];
    Key _built;
    bool _any;

    /// <summary>The vertices, three per triangle; <see cref="Count"/> of them are in use.</summary>
    public SkyVertex[] Vertices => _vertices;

    public int Count { get; private set; }

    /// <summary>Vertices of the dome, from the first.</summary>
    public int DomeCount { get; private set; }

    /// <summary>Vertices of the sun's glow and disc, after the dome's.</summary>
    public int SunCount { get; private set; }

    /// <summary>Vertices of the clouds, after the sun's.</summary>
    public int CloudVertexCount { get; private set; }

    /// <summary>
    /// Makes the triangles for <paramref name="sky"/> with the sun towards <paramref name="towardsSun"/> (world space,
    /// unit length) under <paramref name="grade"/>; false when they are the same as last time.
    /// </summary>
    public bool Build(Sky sky, Vector3 towardsSun, ColorGrade grade)
    {
        var key = new Key(
            sky.ZenithColor, sky.HorizonColor, sky.HorizonBand, sky.ShowSun, sky.SunDiscColor, sky.SunDiscSize,
            sky.SunGlowColor, sky.SunGlowSize, sky.CloudCount, sky.CloudColor, sky.CloudShadeColor, sky.CloudSeed,
            towardsSun, grade);
        if (_any && key == _built) return false;
        _built = key;
        _any = true;
        Count = 0;
        Dome(sky, grade);
        DomeCount = Count;
        Sun(sky, towardsSun, grade);
        SunCount = Count - DomeCount;
        Clouds(sky, grade);
        CloudVertexCount = Count - DomeCount - SunCount;
        return true;
    }

    /// <summary>How far the clouds have turned about the vertical after <paramref name="time"/> seconds, radians.</summary>
    public static float CloudTurn(Sky sky, float time) => MathF.IEEERemainder(sky.CloudDrift * time, 360f) * (MathF.PI / 180f);

    void Dome(Sky sky, ColorGrade grade)
    {
        for (var r = 0; r + 1 < DomeRings.Length; r++)
        {
            var low = DomeRings[r];
            var high = DomeRings[r + 1];
            var lowColor = Pack(grade.Apply(sky.ColorAt(low)));
            var highColor = Pack(grade.Apply(sky.ColorAt(high)));
            for (var s = 0; s < DomeSegments; s++)
            {
                var a0 = s * MathF.Tau / DomeSegments;
                var a1 = (s + 1) * MathF.Tau / DomeSegments;
                var p00 = Direction(a0, low);
                var p10 = Direction(a1, low);
                var p01 = Direction(a0, high);
                var p11 = Direction(a1, high);
                Triangle(p00, lowColor, p10, lowColor, p11, highColor);
                Triangle(p00, lowColor, p11, highColor, p01, highColor);
            }
        }
    }

    void Sun(Sky sky, Vector3 towardsSun, ColorGrade grade)
    {
        var glow = Maths.Clamp(sky.SunGlowSize, 0f, 80f) * Maths.Deg2Rad;
        var disc = Maths.Clamp(sky.SunDiscSize, 0f, 30f) * Maths.Deg2Rad;
        // Once even the glow is below the horizon the ground hides all of it.
        if (!sky.ShowSun || MathF.Asin(Maths.Clamp(towardsSun.Y, -1f, 1f)) < -MathF.Max(glow, disc)) return;
        Frame(towardsSun, out var right, out var up);

        var glowColor = grade.Apply(sky.SunGlowColor);
        for (var r = 0; r + 1 < GlowRings.Length; r++)
        {
            var f0 = GlowRings[r];
            var f1 = GlowRings[r + 1];
            var c0 = Pack(glowColor.WithAlpha(sky.SunGlowColor.A * Falloff(f0)));
            var c1 = Pack(glowColor.WithAlpha(sky.SunGlowColor.A * Falloff(f1)));
            Ring(towardsSun, right, up, MathF.Tan(glow * f0), MathF.Tan(glow * f1), c0, c1, SunSegments);
        }

        var discColor = grade.Apply(sky.SunDiscColor);
        var solid = Pack(discColor.WithAlpha(1f));
        // The outer fifth fades, so the disc's rim is soft rather than a jagged edge.
        Ring(towardsSun, right, up, 0f, MathF.Tan(disc * 0.8f), solid, solid, SunSegments);
        Ring(towardsSun, right, up, MathF.Tan(disc * 0.8f), MathF.Tan(disc), solid, Pack(discColor.WithAlpha(0f)), SunSegments);

        static float Falloff(float f) => (1f - f) * (1f - f) * (1f - f);
    }

    /// <summary>
    /// Each cloud is a row of overlapping soft blobs along the horizon, flatter underneath, whose overlaps build up
    /// into a thicker middle: placed and shaped by a hash of the seed, so a seed always gives the same sky.
    /// </summary>
    void Clouds(Sky sky, ColorGrade grade)
    {
        var count = Math.Clamp(sky.CloudCount, 0, 64);
        var top = grade.Apply(sky.CloudColor);
        var shade = grade.Apply(sky.CloudShadeColor);
        for (var i = 0; i < count; i++)
        {
            var azimuth = (i + 0.15f + 0.7f * Hash(sky.CloudSeed, i, 0)) * MathF.Tau / count;
            var elevation = 8f + 18f * Hash(sky.CloudSeed, i, 1);
            var width = (9f + 12f * Hash(sky.CloudSeed, i, 2)) * Maths.Deg2Rad;
            var blobs = 3 + (int)(3f * Hash(sky.CloudSeed, i, 3));
            var centre = Direction(azimuth, elevation);
            Frame(centre, out var right, out var up);
            for (var b = 0; b < blobs; b++)
            {
                var along = (b + 0.5f) / blobs - 0.5f;
                var x = along * width;
                var size = width * (0.32f + 0.2f * Hash(sky.CloudSeed, i, 10 + b)) * (1f - MathF.Abs(along));
                // Middle blobs rise higher, so a cloud is domed on top over its flat underside.
                var y = size * (0.35f * Hash(sky.CloudSeed, i, 20 + b) + 0.25f * (1f - 2f * MathF.Abs(along)));
                Blob(centre + right * x + up * y, right, up, size, top, shade, sky.CloudColor.A, sky.CloudShadeColor.A);
            }
        }
    }

    void Blob(Vector3 centre, Vector3 right, Vector3 up, float size, Color top, Color shade, float topAlpha, float shadeAlpha)
    {
        // Rings at the middle, half way and the rim, the rim fully clear.
        for (var s = 0; s < BlobSegments; s++)
        {
            var (s0, c0) = MathF.SinCos(s * MathF.Tau / BlobSegments);
            var (s1, c1) = MathF.SinCos((s + 1) * MathF.Tau / BlobSegments);
            var mid = Pack(BlobColor(0f));
            var a = Corner(c0, s0, 0.55f, 0.8f);
            var b = Corner(c1, s1, 0.55f, 0.8f);
            var ra = Corner(c0, s0, 1f, 0f);
            var rb = Corner(c1, s1, 1f, 0f);
            Triangle(centre, mid, a.Direction, a.Rgba, b.Direction, b.Rgba);
            Triangle(a.Direction, a.Rgba, ra.Direction, ra.Rgba, rb.Direction, rb.Rgba);
            Triangle(a.Direction, a.Rgba, rb.Direction, rb.Rgba, b.Direction, b.Rgba);
        }

        SkyVertex Corner(float cos, float sin, float reach, float opacity)
        {
            // The lower half squashed: clouds sit on a flat base.
            var v = sin < 0f ? sin * 0.45f : sin;
            var c = BlobColor(v * reach);
            return new SkyVertex { Direction = centre + (right * cos + up * v) * (size * reach), Rgba = Pack(c.WithAlpha(c.A * opacity)) };
        }

        // Shade below the middle, top colour above it.
        Color BlobColor(float height)
        {
            var t = Maths.Clamp01(0.6f + height);
            return Color.Lerp(shade.WithAlpha(shadeAlpha), top.WithAlpha(topAlpha), t);
        }
    }

    void Ring(Vector3 centre, Vector3 right, Vector3 up, float inner, float outer, uint innerColor, uint outerColor, int segments)
    {
        for (var s = 0; s < segments; s++)
        {
            var (s0, c0) = MathF.SinCos(s * MathF.Tau / segments);
            var (s1, c1) = MathF.SinCos((s + 1) * MathF.Tau / segments);
            var d0 = right * c0 + up * s0;
            var d1 = right * c1 + up * s1;
            if (inner <= 0f)
            {
                Triangle(centre, innerColor, centre + d0 * outer, outerColor, centre + d1 * outer, outerColor);
                continue;
            }
            Triangle(centre + d0 * inner, innerColor, centre + d0 * outer, outerColor, centre + d1 * outer, outerColor);
            Triangle(centre + d0 * inner, innerColor, centre + d1 * outer, outerColor, centre + d1 * inner, innerColor);
        }
    }

    void Triangle(Vector3 a, uint ca, Vector3 b, uint cb, Vector3 c, uint cc)
    {
        if (Count + 3 > _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[Count++] = new SkyVertex { Direction = a, Rgba = ca };
        _vertices[Count++] = new SkyVertex { Direction = b, Rgba = cb };
        _vertices[Count++] = new SkyVertex { Direction = c, Rgba = cc };
    }

    /// <summary>The unit direction at <paramref name="azimuth"/> radians clockwise from +Z (seen from above) and <paramref name="elevation"/> degrees.</summary>
    static Vector3 Direction(float azimuth, float elevation)
    {
        var (sinE, cosE) = MathF.SinCos(elevation * Maths.Deg2Rad);
        var (sinA, cosA) = MathF.SinCos(azimuth);
        return new Vector3(sinA * cosE, sinE, cosA * cosE);
    }

    /// <summary>Right and up across the sky at <paramref name="direction"/>, for shapes laid flat on it.</summary>
    static void Frame(Vector3 direction, out Vector3 right, out Vector3 up)
    {
        var d = Vector3.Normalize(direction);
        var side = Vector3.Cross(Vector3.UnitY, d);
        right = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        up = Vector3.Cross(d, right);
    }

    /// <summary>The colour as four bytes in memory order r, g, b, a.</summary>
    internal static uint Pack(Color c) =>
        Byte(c.R) | (uint)Byte(c.G) << 8 | (uint)Byte(c.B) << 16 | (uint)Byte(c.A) << 24;

    static byte Byte(float channel) => (byte)MathF.Round(Maths.Clamp01(channel) * 255f);

    /// <summary>A value 0 … 1 fixed by the seed, the cloud and the property asked for.</summary>
    static float Hash(int seed, int cloud, int property)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)cloud * 0x85EBCA77u ^ (uint)property * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) / 16777216f;
    }

    readonly record struct Key(
        Color Zenith, Color Horizon, float Band, bool ShowSun, Color Disc, float DiscSize, Color Glow, float GlowSize,
        int Clouds, Color CloudTop, Color CloudShade, int Seed, Vector3 TowardsSun, ColorGrade Grade);
}
