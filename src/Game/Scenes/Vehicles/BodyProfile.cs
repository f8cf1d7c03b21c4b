using System.Numerics;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Side profiles of the vehicle bodies as loft slices. A lower body is given by a few key slices (tail, boot,
/// belt, bonnet, nose) and gets its wheel arches cut into the bottom edge, so the wheels stand in openings instead
/// of behind a flat side.
/// </summary>
static class BodyProfile
{
    /// <summary>A key slice of a lower body: where along it, its underside, top and half-width, metres.</summary>
    public readonly record struct Key(float Z, float Bottom, float Top, float HalfWidth);

    /// <summary>
    /// The lower body through <paramref name="keys"/> (rising Z), edges rounded by <paramref name="edge"/>, with an
    /// arch of <paramref name="clearance"/> metres over each axle's wheels (centre height <paramref name="wheelY"/>).
    /// </summary>
    public static BodySection[] Lower(ReadOnlySpan<Key> keys, float edge, WheelLayout wheels, float wheelY, float clearance)
    {
        var zs = new List<float>(keys.Length + 18);
        foreach (var k in keys) zs.Add(k.Z);
        var arch = wheels.Radius + clearance;
        foreach (var axle in (ReadOnlySpan<float>)[wheels.FrontZ, wheels.RearZ])
            for (var i = 0; i <= ArchSteps; i++)
            {
                var z = axle + arch * MathF.Cos(MathF.PI * i / ArchSteps);
                if (z > keys[0].Z && z < keys[^1].Z) zs.Add(z);
            }
        zs.Sort();
        var slices = new List<BodySection>(zs.Count);
        var last = float.NegativeInfinity;
        foreach (var z in zs)
        {
            if (z - last < 1e-3f) continue;
            last = z;
            var k = At(keys, z);
            var bottom = MathF.Min(MathF.Max(k.Bottom, ArchBottom(z, wheels, wheelY, arch)), k.Top - 0.05f);
            var e = MathF.Min(edge, (k.Top - bottom) * 0.4f);
            slices.Add(BodySection.Rounded(z, bottom, k.Top, k.HalfWidth, e));
        }
        return [.. slices];
    }

    /// <summary>
    /// A glasshouse from the belt up: slices (Z, bottom, top, half-width at the belt, half-width at the top) whose
    /// sides lean in all the way up, so the raked top faces between slices are the windscreen and rear window.
    /// </summary>
    public static BodySection[] Glasshouse(ReadOnlySpan<(float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth)> slices)
    {
        var result = new BodySection[slices.Length];
        for (var i = 0; i < slices.Length; i++)
        {
            var s = slices[i];
            result[i] = new BodySection(s.Z, s.Bottom, s.Top, s.HalfWidth, s.TopHalfWidth, s.Bottom, 0f);
        }
        return result;
    }

    /// <summary>The glasshouse corner (top half-width, top) at <paramref name="z"/> on the right, for pillars along it.</summary>
    public static Vector3 TopCorner(ReadOnlySpan<BodySection> slices, float z)
    {
        var s = Interpolate(slices, z);
        return new Vector3(s.TopHalfWidth, s.Top, z);
    }

    /// <summary>The glasshouse's lower corner (half-width, bottom) at <paramref name="z"/> on the right.</summary>
    public static Vector3 BottomCorner(ReadOnlySpan<BodySection> slices, float z)
    {
        var s = Interpolate(slices, z);
        return new Vector3(s.HalfWidth, s.Bottom, z);
    }

    const int ArchSteps = 6;

    static float ArchBottom(float z, WheelLayout wheels, float wheelY, float arch)
    {
        var best = float.NegativeInfinity;
        foreach (var axle in (ReadOnlySpan<float>)[wheels.FrontZ, wheels.RearZ])
        {
            var d = z - axle;
            if (MathF.Abs(d) < arch) best = MathF.Max(best, wheelY + MathF.Sqrt(arch * arch - d * d));
        }
        return best;
    }

    static Key At(ReadOnlySpan<Key> keys, float z)
    {
        var (i, t) = Segment(keys, static k => k.Z, z);
        var a = keys[i];
        var b = keys[Math.Min(i + 1, keys.Length - 1)];
        return new Key(z, Lerp(a.Bottom, b.Bottom, t), Lerp(a.Top, b.Top, t), Lerp(a.HalfWidth, b.HalfWidth, t));
    }

    static BodySection Interpolate(ReadOnlySpan<BodySection> slices, float z)
    {
        var (i, t) = Segment(slices, static s => s.Z, z);
        var a = slices[i];
        var b = slices[Math.Min(i + 1, slices.Length - 1)];
        return new BodySection(z, Lerp(a.Bottom, b.Bottom, t), Lerp(a.Top, b.Top, t), Lerp(a.HalfWidth, b.HalfWidth, t),
            Lerp(a.TopHalfWidth, b.TopHalfWidth, t), Lerp(a.Shoulder, b.Shoulder, t), Lerp(a.Chamfer, b.Chamfer, t));
    }

    // Which pair of neighbours (i, i + 1) holds z and how far between them it lies, 0 … 1; clamped at both ends.
    static (int Index, float T) Segment<T>(ReadOnlySpan<T> items, Func<T, float> zOf, float z)
    {
        if (z <= zOf(items[0])) return (0, 0f);
        for (var i = 0; i + 1 < items.Length; i++)
        {
            var next = zOf(items[i + 1]);
            if (z > next) continue;
            var from = zOf(items[i]);
            return (i, (z - from) / MathF.Max(next - from, 1e-6f));
        }
        return (items.Length - 1, 0f);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
