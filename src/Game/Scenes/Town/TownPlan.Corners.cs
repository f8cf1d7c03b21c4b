using System.Numerics;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    // An avenue's corners are rounded wider, for its faster traffic. Both leave a metre or more of pavement in front
    // of the corner building.
    const float AvenueCornerRadius = 9f;
    const float SideStreetCornerRadius = 8f;
    // Corner bins stand this far inside the arc.
    const float CornerPropClearance = 1.2f;

    public List<KerbCornerPlan> KerbCorners { get; } = [];

    // Every block corner that meets a crossing is rounded: the square goes from the slabs, and whatever stood on
    // the road side of the arc moves in (bins) or goes (lamps, trees).
    void RoundKerbCorners()
    {
        foreach (var region in Regions)
        {
            var k = region.Kerb;
            Vector2[] corners = [new(k.MinX, k.MinZ), new(k.MaxX, k.MinZ), new(k.MaxX, k.MaxZ), new(k.MinX, k.MaxZ)];
            foreach (var c in corners)
            {
                var inward = new Vector2(c.X < k.Centre.X ? 1f : -1f, c.Y < k.Centre.Z ? 1f : -1f);
                var crossing = CrossingAt(c, inward);
                if (crossing is null || IsExcluded(new Vector3(c.X, 0f, c.Y), 1f)) continue;
                var radius = crossing.HalfX >= RoadProfile.Main.HalfWidth || crossing.HalfZ >= RoadProfile.Main.HalfWidth ? AvenueCornerRadius : SideStreetCornerRadius;
                var centre = c + inward * radius;
                KerbCorners.Add(new KerbCornerPlan(new Vector3(centre.X, TownSurfaces.RoadHeight, centre.Y), radius, inward, region.Id));
            }
        }

        foreach (var corner in KerbCorners)
        {
            var square = corner.Square;
            for (var i = Slabs.Count - 1; i >= 0; i--)
            {
                var slab = Slabs[i];
                if (!slab.Area.Overlaps(square)) continue;
                Slabs.RemoveAt(i);
                foreach (var piece in slab.Area.Subtract(square))
                    if (piece.Width > 0.05f && piece.Depth > 0.05f) Slabs.Insert(i, slab with { Area = piece });
            }
            for (var i = 0; i < Props.Count; i++)
            {
                if (!corner.OffThePavement(Props[i].Base, CornerPropClearance)) continue;
                var along = Vector2.Normalize(corner.Inward);
                var spot = new Vector2(corner.Centre.X, corner.Centre.Z) - along * (corner.Radius - CornerPropClearance);
                Props[i] = Props[i] with { Kind = PropKind.Bin, Base = new Vector3(spot.X, TownSurfaces.PavementHeight, spot.Y) };
            }
            Lamps.RemoveAll(l => corner.OffThePavement(l.Foot, 0.8f));
            Trees.RemoveAll(t => corner.OffThePavement(t.Base, 1f));
        }
    }

    CrossingPlan? CrossingAt(Vector2 corner, Vector2 inward)
    {
        foreach (var c in Network.Crossings)
            if (MathF.Abs(c.Centre.X + inward.X * c.HalfX - corner.X) < 0.01f && MathF.Abs(c.Centre.Z + inward.Y * c.HalfZ - corner.Y) < 0.01f)
                return c;
        return null;
    }
}
