using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    const float LampFromKerb = 0.6f;
    /// <summary>
    /// The 2.2 m crown on a trunk 2.1 m from the kerb just reaches over the carriageway.
    /// </summary>
    const float TreeFromKerb = 2.1f;
    /// <summary>
    /// A parked car is 4.3 m long, which leaves 2.2 m between neighbours.
    /// </summary>
    const float ParkingSlot = 6.5f;

    void PlanStreets()
    {
        foreach (var piece in Network.Pieces)
        {
            if (piece.Kind == RoadPieceKind.Ring) continue;
            var edge = Layout.Edges[piece.Edge];
            var random = RandomFor(1000 + edge.Id);
            var profile = piece.Profile;
            var main = profile == RoadProfile.Main;
            var centre = Polyline.Trim(edge.CentreLine, piece.TrimStart, piece.TrimEnd);
            var length = Polyline.Length(centre);
            var spacing = main ? 36f : 45f;
            // One species down each avenue block, as a street is planted in one go.
            var avenueTrees = edge.Id % 2 == 0 ? TreeSpecies.Round : TreeSpecies.TwoTone;

            for (var s = 10f; s <= length - 10f; s += spacing)
            {
                var (p, direction) = Polyline.At(centre, s);
                var right = Polyline.RightOf(direction);
                foreach (var side in LampSides(piece, edge.Id, p, right, profile))
                {
                    var foot = p + right * side * (profile.HalfWidth + LampFromKerb);
                    if (IsExcluded(foot, 3f)) continue;
                    Lamps.Add(new LampPlan(foot with { Y = SurfaceAt(foot) }, -right * side, RegionAt(foot)));
                }
                if (!main || s + spacing * 0.5f > length - 10f) continue;

                // Avenue trees stand halfway between the lamps, with a bench under every third.
                var (q, _) = Polyline.At(centre, s + spacing * 0.5f);
                for (var side = -1; side <= 1; side += 2)
                {
                    var foot = q + right * side * (profile.HalfWidth + TreeFromKerb);
                    if (IsExcluded(foot, 3f)) continue;
                    var height = random.Range(6f, 8.5f);
                    Trees.Add(new TreePlan(foot with { Y = SurfaceAt(foot) }, height, 2.2f, Pick(random, TownPalette.Leaves), RegionAt(foot), avenueTrees));
                    if ((int)(s / spacing) % 3 == 1)
                    {
                        var bench = q + right * side * (profile.HalfWidth + TreeFromKerb) + direction * 3f;
                        Props.Add(new PropPlan(PropKind.Bench, bench with { Y = SurfaceAt(bench) }, Polyline.Yaw(-right * side), RegionAt(bench)));
                    }
                }
            }
            if (profile.HasParking) PlanParking(centre, length, profile, random);
        }
    }

    // Avenues are lit on both sides; the ring road only on its town side; other streets on one side, alternating.
    static int[] LampSides(RoadPiece piece, int edge, Vector3 p, Vector3 right, RoadProfile profile)
    {
        if (profile == RoadProfile.Main) return [-1, 1];
        if (piece.Perimeter)
        {
            // The town is centred on the origin, so p itself points outward. At p = (100, 0, 0)
            // with right = (1, 0, 0) the dot product is positive and the lamp goes on side -1,
            // towards the town.
            var outward = new Vector3(p.X, 0f, p.Z);
            return [Vector3.Dot(right, outward) > 0f ? -1 : 1];
        }
        return [edge % 2 == 0 ? 1 : -1];
    }

    void PlanParking(Vector3[] centre, float length, RoadProfile profile, Engine.Services.SeededRandom random)
    {
        // Middle of the strip between the start of the parking lane and the kerb.
        var lateral = (profile.ParkingFrom + profile.HalfWidth) * 0.5f;
        for (var s = 16f; s <= length - 16f; s += ParkingSlot)
        {
            var (p, direction) = Polyline.At(centre, s);
            var right = Polyline.RightOf(direction);
            // Each direction parks on its own kerb side, facing the way it drives.
            for (var side = -1; side <= 1; side += 2)
            {
                // About three slots in ten are filled. The draw comes before the roundabout check,
                // so each slot uses at least one number.
                if (random.Range(0f, 1f) > 0.3f) continue;
                var at = p + right * side * lateral;
                if (IsExcluded(at, 8f)) continue;
                ParkedCars.Add(new ParkedCarPlan(at, Polyline.Yaw(direction * side), Pick(random, TownPalette.CarPaints), RegionAt(at)));
            }
        }
    }

    // A loose line of trees on the grass between the ring road and the walls.
    void PlanVerge()
    {
        var random = RandomFor(5000);
        var inner = TownDesign.Lines[^1] + TownDesign.ProfileOf(TownDesign.Last).HalfWidth + 8f;
        var outer = TownDesign.WallLine - 6f;
        var placed = new List<Vector3>();
        // The attempt limit ends the loop even when spacing and roads leave no room for 160 trees.
        for (var attempt = 0; attempt < 1400 && placed.Count < 160; attempt++)
        {
            var along = random.Range(-outer, outer);
            var across = random.Range(inner, outer) * (random.Range(0, 2) == 0 ? -1f : 1f);
            // Swapping the axes chooses between the north and south strips and the east and west
            // ones; the sign above picks which of the two.
            var p = random.Range(0, 2) == 0 ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
            if (placed.Exists(q => Vector3.Distance(p, q) < 11f) || NearRoad(p, 5f)) continue;
            placed.Add(p);
            var height = random.Range(4f, 11f);
            Trees.Add(new TreePlan(p with { Y = TownSurfaces.VergeHeight }, height, height * random.Range(0.3f, 0.4f), Pick(random, TownPalette.Leaves), RegionAt(p)));
        }
    }

    /// <summary>True when <paramref name="p"/> is within <paramref name="clearance"/> metres of a carriageway or a roundabout.</summary>
    public bool NearRoad(Vector3 p, float clearance)
    {
        if (IsExcluded(p, clearance)) return true;
        // Half the width turns distance from the centre line into distance from the road's edge.
        // One-way edges are passed over here.
        foreach (var e in Layout.Edges)
            if (!e.OneWay && Polyline.DistanceTo(e.CentreLine, p) < e.Width * 0.5f + clearance) return true;
        return false;
    }

    /// <summary>Height of the ground surface at <paramref name="p"/>'s X and Z: the highest slab there, else the verge.</summary>
    public float SurfaceAt(Vector3 p)
    {
        // Starting at the verge means a slab lower than it never counts, and the order of the
        // slabs doesn't matter.
        var top = TownSurfaces.VergeHeight;
        foreach (var slab in Slabs)
            if (slab.Top > top && slab.Area.Contains(p)) top = slab.Top;
        return top;
    }
}
