using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    // A roundabout's rounded block corner stays this far off the ring's outer edge.
    const float RingClearance = 1f;

    // The regions as the layout hands them out, each corner rounded as the ground is: the kerb arcs at crossings,
    // clear of a roundabout's ring, along the inner kerb of the ring road's bend.
    List<TownRegion> LayoutRegions()
    {
        var regions = new List<TownRegion>(Regions.Count);
        foreach (var region in Regions)
        {
            var k = region.Kerb;
            Vector2[] corners = [new(k.MinX, k.MinZ), new(k.MaxX, k.MinZ), new(k.MaxX, k.MaxZ), new(k.MinX, k.MaxZ)];
            var radii = new float[4];
            for (var c = 0; c < 4; c++) radii[c] = CornerRadius(region, corners[c]);
            regions.Add(new TownRegion(region.Name, KindOf(region.Kind), k, new Vector4(radii[0], radii[1], radii[2], radii[3])));
        }
        return regions;
    }

    float CornerRadius(RegionPlan region, Vector2 corner)
    {
        foreach (var kerb in KerbCorners)
            if (kerb.Region == region.Id && Vector2.DistanceSquared(kerb.Corner, corner) < 0.01f) return kerb.Radius;

        foreach (var r in Network.Roundabouts)
        {
            var a = MathF.Abs(corner.X - r.Centre.X);
            var b = MathF.Abs(corner.Y - r.Centre.Z);
            if (a > TownDesign.RoundaboutHalfSquare || b > TownDesign.RoundaboutHalfSquare) continue;
            // The arc's centre sits (a + R, b + R) from the ring's centre, R + D away, D the ring's reach: solve for R.
            var d = TownDesign.RingOuterRadius + RingClearance;
            var half = a + b - d;
            return -half + MathF.Sqrt(half * half - (a * a + b * b - d * d));
        }

        // The town's outer corners, where the bend takes the ring road round: its inner kerb is the rounding.
        var edge = TownDesign.Lines[^1];
        if (MathF.Abs(corner.X) > edge - TownDesign.BendRadius && MathF.Abs(corner.Y) > edge - TownDesign.BendRadius)
            return TownDesign.BendRadius - TownDesign.ProfileOf(TownDesign.Last).HalfWidth;
        return 0f;
    }

    static TownRegionKind KindOf(RegionKind kind) => kind switch
    {
        RegionKind.Park => TownRegionKind.Park,
        RegionKind.CornerPark => TownRegionKind.CornerPark,
        RegionKind.CarPark => TownRegionKind.CarPark,
        _ => TownRegionKind.Built,
    };
}
