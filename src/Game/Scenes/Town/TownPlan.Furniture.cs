using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownPlan
{
    // A bus stop's shelter stands this far in from the kerb, clear of the lamps at the kerb and the shop fronts behind.
    const float ShelterFromKerb = 2.15f;
    const float BusBayLength = 15f;
    // Street signs stand on the kerb corner's arc, this far inside it and this far round from one street.
    const float SignInset = 0.6f;
    const float SignAngle = 0.35f;
    const float BollardSpacing = 1.4f;

    public List<FurniturePlan> Furniture { get; } = [];

    // Bus bays painted on the parking strips in front of the shelters.
    readonly List<RoadMark> _busBays = [];

    void PlanFurniture()
    {
        PlanBusStops();
        PlanStreetSigns();
        PlanBollards();
    }

    // One stop on each avenue block, on alternate sides: a shelter on the pavement and a bay kept free of parked cars.
    void PlanBusStops()
    {
        foreach (var piece in Network.Pieces)
        {
            if (piece.Kind != RoadPieceKind.Straight || piece.Profile != RoadProfile.Main || piece.Perimeter) continue;
            var edge = Layout.Edges[piece.Edge];
            var centre = RoadGeometry.Carriageway(piece, edge, Layout);
            var length = Polyline.Length(centre);
            if (length < 80f) continue;
            var (p, direction) = Polyline.At(centre, length * 0.4f);
            var side = edge.Id % 2 == 0 ? 1f : -1f;
            var outward = Polyline.RightOf(direction) * side;
            var profile = piece.Profile;
            var foot = p + outward * (profile.HalfWidth + ShelterFromKerb);
            if (IsExcluded(foot, 3f)) continue;
            Furniture.Add(new FurniturePlan(FurnitureKind.BusShelter, foot with { Y = SurfaceAt(foot) }, Polyline.Yaw(-outward), RegionAt(foot)));
            Trees.RemoveAll(t => Flat(t.Base - foot) < 4.5f);
            Props.RemoveAll(b => Flat(b.Base - foot) < 4.5f);
            Lamps.RemoveAll(l => Flat(l.Foot - foot) < 3f);
            var bay = p + outward * ((profile.ParkingFrom + profile.HalfWidth) * 0.5f);
            ParkedCars.RemoveAll(c => Flat(c.Base - bay) < BusBayLength * 0.5f + 2.5f);
            _busBays.Add(new RoadMark(edge.Id, RoadMarkKind.BusStop, bay, direction, (profile.HalfWidth - profile.ParkingFrom) * 0.5f - 0.15f));
        }
    }

    // A name sign on two opposite corners of every crossing, so each approach sees one across the way.
    void PlanStreetSigns()
    {
        var lines = TownDesign.Lines;
        foreach (var crossing in Network.Crossings)
        {
            var i = Array.IndexOf(lines, crossing.Centre.X);
            var j = Array.IndexOf(lines, crossing.Centre.Z);
            if (i < 0 || j < 0) continue;
            var corners = KerbCorners.Where(k => MathF.Abs(MathF.Abs(k.Corner.X - crossing.Centre.X) - crossing.HalfX) < 0.01f
                && MathF.Abs(MathF.Abs(k.Corner.Y - crossing.Centre.Z) - crossing.HalfZ) < 0.01f
                && Flat(new Vector3(k.Corner.X, 0f, k.Corner.Y) - crossing.Centre) < crossing.HalfX + crossing.HalfZ).ToList();
            var chosen = corners.Where(k => k.Inward.X == k.Inward.Y).ToList();
            if (chosen.Count == 0 && corners.Count > 0) chosen.Add(corners[0]);
            foreach (var corner in chosen)
            {
                var c = new Vector2(corner.Centre.X, corner.Centre.Z);
                var at = c - new Vector2(corner.Inward.X * MathF.Cos(SignAngle), corner.Inward.Y * MathF.Sin(SignAngle)) * (corner.Radius - SignInset);
                var foot = new Vector3(at.X, TownSurfaces.PavementHeight, at.Y);
                Furniture.Add(new FurniturePlan(FurnitureKind.StreetSign, foot, 0f, corner.Region, TownDesign.StreetsAlongX[j], TownDesign.StreetsAlongZ[i]));
            }
        }
    }

    // Rows of bollards keep vehicles off the park paths where they meet the pavement, and flank the car park gates.
    void PlanBollards()
    {
        foreach (var region in Regions)
        {
            var kerb = region.Kerb;
            if (region.Kind == RegionKind.Park)
            {
                var lawn = kerb.Inset(TownDesign.PavementWidth);
                var c = lawn.Centre;
                const float In = 0.35f;
                Row(new Vector3(c.X, 0f, lawn.MinZ + In), Vector3.UnitX, region.Id);
                Row(new Vector3(c.X, 0f, lawn.MaxZ - In), Vector3.UnitX, region.Id);
                Row(new Vector3(lawn.MinX + In, 0f, c.Z), Vector3.UnitZ, region.Id);
                Row(new Vector3(lawn.MaxX - In, 0f, c.Z), Vector3.UnitZ, region.Id);
            }
            else if (region.Kind == RegionKind.CarPark)
            {
                var c = kerb.Centre;
                for (var s = -1; s <= 1; s += 2)
                    for (var d = 0.6f; d < TownDesign.PavementWidth - 0.4f; d += 1.15f)
                    {
                        Bollard(new Vector3(c.X + s * 5.5f, 0f, kerb.MinZ + d), region.Id);
                        Bollard(new Vector3(kerb.MaxX - d, 0f, c.Z + s * 5.5f), region.Id);
                    }
            }
        }
    }

    // Three bollards across a four-metre path.
    void Row(Vector3 middle, Vector3 across, int region)
    {
        for (var k = -1; k <= 1; k++) Bollard(middle + across * (k * BollardSpacing), region);
    }

    void Bollard(Vector3 at, int region)
    {
        if (IsExcluded(at, 2f)) return;
        Furniture.Add(new FurniturePlan(FurnitureKind.Bollard, at with { Y = SurfaceAt(at) }, 0f, region));
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
