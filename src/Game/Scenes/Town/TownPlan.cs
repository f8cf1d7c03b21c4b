using System.Numerics;
using Engine.Services;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Everything the town builder places, as plain data: the road network, blocks and parks with their ground boxes,
/// buildings, trees, street lights, props, street furniture, parked cars, road markings and the walls. Each region
/// draws its placements randomly from its own fixed seed, so one region's content never depends on another's.
/// </summary>
internal sealed partial class TownPlan
{
    const int Cells = TownDesign.Last;

    readonly int[,] _regionOfCell = new int[Cells, Cells];
    TownLayout? _layout;
    readonly ILookup<int, RoadMark> _marksByEdge;

    TownPlan()
    {
        Network = RoadNetwork.Create();
        foreach (var r in Network.Roundabouts)
        {
            var h = TownDesign.RoundaboutHalfSquare;
            Exclusions.Add(new TownBounds(r.Centre.X - h, r.Centre.Z - h, r.Centre.X + h, r.Centre.Z + h));
        }
        AddRegions();
        foreach (var region in Regions) PlanRegion(region);
        FinishBuildings();
        PlanStreets();
        PlanVerge();
        RoundKerbCorners();
        PlanFurniture();
        PlanWalls();
        Markings = [.. RoadMarkings.Plan(Network), .. _busBays];
        _marksByEdge = Markings.ToLookup(m => m.Edge);
        _layout = Network.Layout with { Regions = LayoutRegions() };
    }

    public RoadNetwork Network { get; }

    /// <summary>The road network's layout, with the regions once they are planned.</summary>
    public TownLayout Layout => _layout ?? Network.Layout;

    /// <summary>Squares taken out of the blocks by roundabouts.</summary>
    public List<TownBounds> Exclusions { get; } = [];

    public List<RegionPlan> Regions { get; } = [];
    public List<SlabPlan> Slabs { get; } = [];
    public List<DecalPlan> Decals { get; } = [];
    public List<BuildingPlan> Buildings { get; } = [];
    public List<TreePlan> Trees { get; } = [];
    public List<LampPlan> Lamps { get; } = [];
    public List<PropPlan> Props { get; } = [];
    public List<ParkedCarPlan> ParkedCars { get; } = [];
    public List<WallPlan> Walls { get; } = [];

    /// <summary>The painted markings at the street ends (and bus stops), each on its street's edge.</summary>
    public List<RoadMark> Markings { get; }

    public IEnumerable<RoadMark> MarksOn(int edge) => _marksByEdge[edge];

    /// <summary>The outer ground, out to the walls.</summary>
    public TownBounds World => Layout.Bounds;

    public static TownPlan Create() => new();

    /// <summary>The region whose cell holds <paramref name="point"/>; points beyond the ring road belong to the edge cells.</summary>
    public int RegionAt(Vector3 point) => _regionOfCell[CellIndex(point.X), CellIndex(point.Z)];

    static int CellIndex(float coordinate)
    {
        var lines = TownDesign.Lines;
        for (var i = 0; i < Cells - 1; i++)
            if (coordinate < lines[i + 1]) return i;
        return Cells - 1;
    }

    static SeededRandom RandomFor(int region) => new(7919 + region * 104729);

    /// <summary>Where the drives out of a car park cell meet the street: the middle of each gate at the kerb.</summary>
    internal static Vector3[] CarParkGates(int i, int j)
    {
        var kerb = CellKerb(i, j);
        var c = kerb.Centre;
        return [new Vector3(c.X, TownSurfaces.RoadHeight, kerb.MinZ), new Vector3(kerb.MaxX, TownSurfaces.RoadHeight, c.Z)];
    }

    // The kerb rectangle of a cell: between the kerbs of the four streets around it.
    static TownBounds CellKerb(int i, int j)
    {
        var lines = TownDesign.Lines;
        return new TownBounds(
            lines[i] + TownDesign.ProfileOf(i).HalfWidth,
            lines[j] + TownDesign.ProfileOf(j).HalfWidth,
            lines[i + 1] - TownDesign.ProfileOf(i + 1).HalfWidth,
            lines[j + 1] - TownDesign.ProfileOf(j + 1).HalfWidth);
    }

    void AddRegions()
    {
        for (var i = 0; i < Cells; i++)
            for (var j = 0; j < Cells; j++)
                _regionOfCell[i, j] = -1;

        foreach (var (gj, gi) in TownDesign.GapsAlongX)
        {
            var name = NamedCell(TownDesign.Parks, gi, gj - 1) ?? NamedCell(TownDesign.Parks, gi, gj) ?? $"Block {CellLabel(gi, gj - 1)}";
            var id = AddRegion(name, RegionKind.Park, CellKerb(gi, gj - 1).Hull(CellKerb(gi, gj)));
            _regionOfCell[gi, gj - 1] = id;
            _regionOfCell[gi, gj] = id;
        }

        (string Name, int I, int J)[] corners = [("South-West Green", 0, 0), ("South-East Green", Cells - 1, 0), ("North-East Green", Cells - 1, Cells - 1), ("North-West Green", 0, Cells - 1)];
        for (var i = 0; i < Cells; i++)
            for (var j = 0; j < Cells; j++)
            {
                if (_regionOfCell[i, j] >= 0) continue;
                var corner = Array.FindIndex(corners, c => c.I == i && c.J == j);
                var park = NamedCell(TownDesign.Parks, i, j);
                var carPark = NamedCell(TownDesign.CarParks, i, j);
                var (name, kind) = corner >= 0 ? (corners[corner].Name, RegionKind.CornerPark)
                    : park is not null ? (park, RegionKind.Park)
                    : carPark is not null ? (carPark, RegionKind.CarPark)
                    : ($"Block {CellLabel(i, j)}", RegionKind.Built);
                _regionOfCell[i, j] = AddRegion(name, kind, CellKerb(i, j));
            }
    }

    static string? NamedCell((int I, int J, string Name)[] table, int i, int j) =>
        Array.Find(table, t => t.I == i && t.J == j).Name;

    static string CellLabel(int i, int j) => $"{(char)('A' + i)}{j + 1}";

    int AddRegion(string name, RegionKind kind, TownBounds kerb)
    {
        Regions.Add(new RegionPlan(Regions.Count, name, kind, kerb));
        return Regions.Count - 1;
    }

    void PlanRegion(RegionPlan region)
    {
        var random = RandomFor(region.Id);
        switch (region.Kind)
        {
            case RegionKind.Built: PlanBlock(region, random); break;
            case RegionKind.Park: PlanPark(region, random); break;
            case RegionKind.CornerPark: PlanCornerPark(region, random); break;
            case RegionKind.CarPark: PlanCarPark(region, random); break;
        }
    }

    void AddSlabs(TownBounds area, IEnumerable<TownBounds> cuts, float top, string tag, uint colour, int region)
    {
        foreach (var piece in GroundRects.SubtractAll(area, cuts))
            if (piece.Width > 0.05f && piece.Depth > 0.05f) Slabs.Add(new SlabPlan(piece, top, tag, colour, region));
    }

    bool IsExcluded(TownBounds footprint, float margin) =>
        Exclusions.Exists(e => e.Inset(-margin).Overlaps(footprint));

    bool IsExcluded(Vector3 point, float margin) =>
        IsExcluded(new TownBounds(point.X, point.Z, point.X, point.Z), margin);

    void PlanWalls()
    {
        var w = TownDesign.WallLine;
        var t = TownDesign.WallThickness;
        Walls.Add(new WallPlan("Wall North", new TownBounds(-w - t, w, w + t, w + t), TownDesign.WallHeight));
        Walls.Add(new WallPlan("Wall South", new TownBounds(-w - t, -w - t, w + t, -w), TownDesign.WallHeight));
        Walls.Add(new WallPlan("Wall East", new TownBounds(w, -w, w + t, w), TownDesign.WallHeight));
        Walls.Add(new WallPlan("Wall West", new TownBounds(-w - t, -w, -w, w), TownDesign.WallHeight));
    }
}
