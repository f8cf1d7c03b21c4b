using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    /// <summary>Buildings closer than this, in metres, count as neighbours and never share a colour scheme.</summary>
    public const float NeighbourGap = 9f;

    // Past this a building across the way hardly darkens a wall.
    const float FacingReach = 80f;
    const float Touching = 0.05f;

    // Once every block is planned: colour schemes that differ from the neighbours', roof shapes, and what each wall
    // meets, which the meshes turn into windows and baked shading.
    void FinishBuildings()
    {
        var near = new List<int>[Buildings.Count];
        for (var i = 0; i < Buildings.Count; i++) near[i] = [];
        for (var i = 0; i < Buildings.Count; i++)
        {
            var grown = Buildings[i].Footprint.Inset(-FacingReach);
            for (var j = i + 1; j < Buildings.Count; j++)
            {
                if (!grown.Overlaps(Buildings[j].Footprint)) continue;
                near[i].Add(j);
                near[j].Add(i);
            }
        }

        var schemes = new int[Buildings.Count];
        for (var i = 0; i < Buildings.Count; i++)
        {
            var reach = Buildings[i].Footprint.Inset(-NeighbourGap);
            var scheme = Buildings[i].Scheme;
            // Earlier neighbours have their schemes; step on from this building's own pick until it differs from them all.
            for (var tries = 0; tries < TownPalette.Schemes.Length; tries++, scheme = (scheme + 1) % TownPalette.Schemes.Length)
            {
                var s = scheme;
                if (!near[i].Exists(j => j < i && schemes[j] == s && reach.Overlaps(Buildings[j].Footprint))) break;
            }
            schemes[i] = scheme;
        }

        for (var i = 0; i < Buildings.Count; i++)
        {
            var b = Buildings[i];
            var walls = new WallSurround[4];
            for (var face = 0; face < 4; face++) walls[face] = Surround(b, face, near[i]);
            Buildings[i] = b with { Scheme = schemes[i], Roof = RoofOf(b), Walls = walls };
        }
    }

    static RoofKind RoofOf(BuildingPlan b)
    {
        var roll = (b.Style >> 4) % 10;
        if (b.Front < 0) return roll < 5 ? RoofKind.Stepped : RoofKind.Parapet;
        return b.Floors switch
        {
            <= 4 => roll < 4 ? RoofKind.Pitched : roll < 7 ? RoofKind.Cornice : RoofKind.Parapet,
            <= 9 => roll < 4 ? RoofKind.Parapet : roll < 8 ? RoofKind.Cornice : RoofKind.Stepped,
            _ => roll < 5 ? RoofKind.Stepped : RoofKind.Parapet,
        };
    }

    WallSurround Surround(BuildingPlan b, int face, List<int> near)
    {
        var f = b.Footprint;
        var (plane, outward) = WallPlane(f, face);
        var (from, to) = face < 2 ? (f.MinX, f.MaxX) : (f.MinZ, f.MaxZ);
        var covers = new List<WallCover>();
        var gap = float.PositiveInfinity;
        var across = 0f;
        foreach (var j in near)
        {
            var o = Buildings[j];
            var (lo, hi) = face < 2 ? (o.Footprint.MinX, o.Footprint.MaxX) : (o.Footprint.MinZ, o.Footprint.MaxZ);
            var overlap = MathF.Min(hi, to) - MathF.Max(lo, from);
            if (overlap <= 0.1f) continue;
            // The other building's wall that looks back at this one.
            var (back, _) = WallPlane(o.Footprint, face ^ 1);
            var distance = (back - plane) * outward;
            var height = o.Base + o.Height - b.Base;
            if (MathF.Abs(distance) < Touching)
                covers.Add(new WallCover(MathF.Max(lo, from) - from, MathF.Min(hi, to) - from, height));
            else if (distance > 0f && overlap >= MathF.Min(6f, (to - from) * 0.3f) && height / distance > across / gap)
                (gap, across) = (distance, height);
        }
        var kerb = Regions[b.Region].Kerb;
        var (kerbLine, _) = WallPlane(kerb, face);
        var street = b.Front >= 0 && (kerbLine - plane) * outward < TownDesign.PavementWidth + 1f;
        return new WallSurround(street, gap, float.IsPositiveInfinity(gap) ? 0f : across, covers);
    }

    /// <summary>Where a wall stands across its outward axis, and that axis's sign: faces 0 south, 1 north, 2 west, 3 east.</summary>
    internal static (float Plane, float Outward) WallPlane(TownBounds f, int face) => face switch
    {
        0 => (f.MinZ, -1f),
        1 => (f.MaxZ, 1f),
        2 => (f.MinX, -1f),
        _ => (f.MaxX, 1f),
    };
}
