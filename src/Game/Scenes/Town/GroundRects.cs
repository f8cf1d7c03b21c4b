/*
 * Cuts, shrinks and joins axis-aligned ground rectangles without changing its inputs; SubtractAll
 * applies Subtract once per cut, and Subtract relies on Overlaps to skip cuts that miss.
 */
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Rectangle arithmetic on the ground plane for laying out blocks.</summary>
internal static class GroundRects
{
    /// <summary>
    /// Keep by under half the shorter side, or a minimum passes its maximum; a negative value grows
    /// the rectangle.
    /// </summary>
    public static TownBounds Inset(this TownBounds r, float by) => new(r.MinX + by, r.MinZ + by, r.MaxX - by, r.MaxZ - by);

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    public static bool Overlaps(this TownBounds a, TownBounds b) =>
        a.MinX < b.MaxX && b.MinX < a.MaxX && a.MinZ < b.MaxZ && b.MinZ < a.MaxZ;

    public static TownBounds Hull(this TownBounds a, TownBounds b) =>
        new(MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinZ, b.MinZ), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxZ, b.MaxZ));

    /// <summary>What is left of <paramref name="a"/> once <paramref name="cut"/> is taken out, as up to four rectangles.</summary>
    public static IEnumerable<TownBounds> Subtract(this TownBounds a, TownBounds cut)
    {
        if (!a.Overlaps(cut))
        {
            yield return a;
            yield break;
        }
        // The side strips are limited to the cut's depth because the strips before and behind it
        // take the full width; otherwise corners would be covered twice. Cutting 4..6 from 0..10
        // on both axes gives sides 4 by 2 and strips 10 by 4.
        var minZ = MathF.Max(a.MinZ, cut.MinZ);
        var maxZ = MathF.Min(a.MaxZ, cut.MaxZ);
        if (cut.MinX > a.MinX) yield return new TownBounds(a.MinX, minZ, cut.MinX, maxZ);
        if (cut.MaxX < a.MaxX) yield return new TownBounds(cut.MaxX, minZ, a.MaxX, maxZ);
        if (cut.MinZ > a.MinZ) yield return new TownBounds(a.MinX, a.MinZ, a.MaxX, cut.MinZ);
        if (cut.MaxZ < a.MaxZ) yield return new TownBounds(a.MinX, cut.MaxZ, a.MaxX, a.MaxZ);
    }

    /// <summary>
    /// No cuts returns just a; cuts that cover a completely return an empty list.
    /// </summary>
    public static List<TownBounds> SubtractAll(TownBounds a, IEnumerable<TownBounds> cuts)
    {
        var pieces = new List<TownBounds> { a };
        foreach (var cut in cuts) pieces = [.. pieces.SelectMany(p => p.Subtract(cut))];
        return pieces;
    }
}
