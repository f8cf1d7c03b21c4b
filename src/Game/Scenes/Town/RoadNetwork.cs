using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>How an edge is laid on the ground.</summary>
internal enum RoadPieceKind { Straight, Bend, Ring }

/// <summary>
/// Drawing data for one edge: its cross-section and how far the crossings at its ends reach along it.
/// Perimeter marks the ring road, which has the town on one side only.
/// </summary>
internal sealed record RoadPiece(int Edge, RoadPieceKind Kind, RoadProfile Profile, float TrimStart, float TrimEnd, int Roundabout, bool Perimeter);

/// <summary>A grid crossing's paved rectangle: the overlap of the two streets.</summary>
internal sealed record CrossingPlan(int Node, Vector3 Centre, float HalfX, float HalfZ, bool[] Arms);

/// <summary>A roundabout: its centre and its four entry nodes, east, north, west, south.</summary>
internal sealed record RoundaboutPlan(string Name, Vector3 Centre, int[] Entries);

/// <summary>The road graph of <see cref="TownDesign"/> with the extra data the builder needs to lay it out.</summary>
internal sealed class RoadNetwork
{
    // Unit steps east, north, west, south: the order roundabout entries are kept in, anticlockwise seen from above.
    static readonly (int Di, int Dj, string Letter)[] Headings = [(1, 0, "E"), (0, 1, "N"), (-1, 0, "W"), (0, -1, "S")];

    readonly List<RoadNode> _nodes = [];
    readonly List<RoadEdge> _edges = [];
    readonly List<RoadPiece> _pieces = [];
    readonly List<CrossingPlan> _crossings = [];
    readonly List<RoundaboutPlan> _roundabouts = [];
    readonly int[,] _gridNode = new int[TownDesign.Last + 1, TownDesign.Last + 1];

    RoadNetwork()
    {
        AddNodes();
        AddStreets();
        AddBends();
        AddRings();
        SetNodeKinds();
        AddCrossings();
        Layout = new TownLayout(_nodes, _edges, CreateSpots(), ZoneCentres(), new TownBounds(-TownDesign.WallLine, -TownDesign.WallLine, TownDesign.WallLine, TownDesign.WallLine));
    }

    public TownLayout Layout { get; }

    public IReadOnlyList<RoadPiece> Pieces => _pieces;

    public IReadOnlyList<CrossingPlan> Crossings => _crossings;

    public IReadOnlyList<RoundaboutPlan> Roundabouts => _roundabouts;

    public static RoadNetwork Create() => new();

    static Vector3 GridPoint(int i, int j) => new(TownDesign.Lines[i], TownSurfaces.RoadHeight, TownDesign.Lines[j]);

    void AddNodes()
    {
        for (var i = 0; i <= TownDesign.Last; i++)
            for (var j = 0; j <= TownDesign.Last; j++)
            {
                _gridNode[i, j] = -1;
                if (TownDesign.IsCorner(i, j)) continue;
                var r = TownDesign.RoundaboutAt(i, j);
                if (r >= 0)
                {
                    var (_, _, name) = TownDesign.Roundabouts[r];
                    var centre = GridPoint(i, j);
                    var entries = new int[4];
                    for (var h = 0; h < 4; h++)
                    {
                        var offset = new Vector3(Headings[h].Di, 0f, Headings[h].Dj) * TownDesign.RingOuterRadius;
                        entries[h] = AddNode($"{name} {Headings[h].Letter}", centre + offset, RoadNodeKind.RoundaboutEntry);
                    }
                    _roundabouts.Add(new RoundaboutPlan(name, centre, entries));
                    continue;
                }
                _gridNode[i, j] = AddNode($"{TownDesign.StreetsAlongZ[i]} / {TownDesign.StreetsAlongX[j]}", GridPoint(i, j), RoadNodeKind.Crossing);
            }
    }

    int AddNode(string name, Vector3 position, RoadNodeKind kind)
    {
        _nodes.Add(new RoadNode(_nodes.Count, name, position, kind));
        return _nodes.Count - 1;
    }

    // The node where a street leaving grid point (i, j) towards heading h starts: the crossing, or the roundabout's entry on that side.
    int NodeToward(int i, int j, int h)
    {
        var r = RoundaboutIndex(i, j);
        return r < 0 ? _gridNode[i, j] : _roundabouts[r].Entries[h];
    }

    int RoundaboutIndex(int i, int j) => _roundabouts.FindIndex(p => p.Centre == GridPoint(i, j));

    // How far the crossing at a street end reaches along the street: half the crossing street's width; nothing at a roundabout.
    float TrimAt(int i, int j, bool alongX) =>
        TownDesign.RoundaboutAt(i, j) >= 0 ? 0f : TownDesign.ProfileOf(alongX ? i : j).HalfWidth;

    void AddStreets()
    {
        for (var j = 0; j <= TownDesign.Last; j++)
            for (var i = 0; i < TownDesign.Last; i++)
            {
                if (TownDesign.IsCorner(i, j) || TownDesign.IsCorner(i + 1, j) || TownDesign.IsGapAlongX(j, i)) continue;
                AddStraight($"{TownDesign.StreetsAlongX[j]} {i + 1}", NodeToward(i, j, 0), NodeToward(i + 1, j, 2),
                    TownDesign.ProfileOf(j), TrimAt(i, j, alongX: true), TrimAt(i + 1, j, alongX: true));
            }
        for (var i = 0; i <= TownDesign.Last; i++)
            for (var j = 0; j < TownDesign.Last; j++)
            {
                if (TownDesign.IsCorner(i, j) || TownDesign.IsCorner(i, j + 1)) continue;
                AddStraight($"{TownDesign.StreetsAlongZ[i]} {j + 1}", NodeToward(i, j, 1), NodeToward(i, j + 1, 3),
                    TownDesign.ProfileOf(i), TrimAt(i, j, alongX: false), TrimAt(i, j + 1, alongX: false));
            }
    }

    void AddStraight(string name, int from, int to, RoadProfile profile, float trimStart, float trimEnd)
    {
        Vector3[] centre = [_nodes[from].Position, _nodes[to].Position];
        var edgeOfTown = TownDesign.Lines[^1];
        var perimeter = centre.All(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) >= edgeOfTown - 1f);
        AddTwoWay(name, from, to, centre, profile, trimStart, trimEnd, RoadPieceKind.Straight, perimeter);
    }

    void AddTwoWay(string name, int from, int to, Vector3[] centre, RoadProfile profile, float trimStart, float trimEnd, RoadPieceKind kind, bool perimeter)
    {
        var reversed = centre.Reverse().ToArray();
        var lanes = new List<RoadLane>();
        for (var k = 0; k < profile.LaneOffsets.Length; k++)
            lanes.Add(new RoadLane(true, k, Polyline.Trim(Polyline.Offset(centre, profile.LaneOffsets[k]), trimStart, trimEnd)));
        for (var k = 0; k < profile.LaneOffsets.Length; k++)
            lanes.Add(new RoadLane(false, k, Polyline.Trim(Polyline.Offset(reversed, profile.LaneOffsets[k]), trimEnd, trimStart)));
        _pieces.Add(new RoadPiece(_edges.Count, kind, profile, trimStart, trimEnd, -1, perimeter));
        _edges.Add(new RoadEdge(_edges.Count, name, from, to, false, profile.Width, centre, lanes));
    }

    // The ring road turns each corner on a quarter circle; the bend runs from the last crossing on one side to the first on the other.
    void AddBends()
    {
        (int I, int J, string Name)[] corners = [(0, 0, "South-West Bend"), (TownDesign.Last, 0, "South-East Bend"), (TownDesign.Last, TownDesign.Last, "North-East Bend"), (0, TownDesign.Last, "North-West Bend")];
        foreach (var (ci, cj, name) in corners)
        {
            var sx = ci == 0 ? 1 : -1;
            var sz = cj == 0 ? 1 : -1;
            var corner = GridPoint(ci, cj);
            var radius = TownDesign.BendRadius;
            var arcCentre = corner + new Vector3(sx * radius, 0f, sz * radius);
            var startAngle = sx > 0 ? 180f : 0f;
            var endAngle = sz > 0 ? 270f : 90f;
            if (endAngle - startAngle > 180f) endAngle -= 360f;
            if (endAngle - startAngle < -180f) endAngle += 360f;

            var from = _gridNode[ci, cj + sz];
            var to = _gridNode[ci + sx, cj];
            var centre = new List<Vector3> { _nodes[from].Position };
            centre.AddRange(Polyline.Arc(arcCentre, radius, startAngle, endAngle, 5f));
            centre.Add(_nodes[to].Position);
            AddTwoWay(name, from, to, [.. centre], TownDesign.ProfileOf(ci), TownDesign.ProfileOf(cj + sz).HalfWidth, TownDesign.ProfileOf(ci + sx).HalfWidth, RoadPieceKind.Bend, perimeter: true);
        }
    }

    // Each ring quarter is one-way, anticlockwise seen from above, as right-hand traffic drives it.
    void AddRings()
    {
        for (var r = 0; r < _roundabouts.Count; r++)
        {
            var plan = _roundabouts[r];
            for (var h = 0; h < 4; h++)
            {
                var from = plan.Entries[h];
                var to = plan.Entries[(h + 1) % 4];
                var a0 = h * 90f;
                var centre = new List<Vector3> { _nodes[from].Position };
                centre.AddRange(Polyline.Arc(plan.Centre, TownDesign.RingMiddleRadius, a0 + 15f, a0 + 75f, 7.5f));
                centre.Add(_nodes[to].Position);
                var lanes = new List<RoadLane>();
                for (var k = 0; k < TownDesign.RingLaneRadii.Length; k++)
                    lanes.Add(new RoadLane(true, k, Polyline.Arc(plan.Centre, TownDesign.RingLaneRadii[k], a0, a0 + 90f, 7.5f)));
                var width = TownDesign.RingOuterRadius - TownDesign.IslandRadius;
                _pieces.Add(new RoadPiece(_edges.Count, RoadPieceKind.Ring, RoadProfile.Side, 0f, 0f, r, false));
                _edges.Add(new RoadEdge(_edges.Count, $"{plan.Name} {Headings[h].Letter}-{Headings[(h + 1) % 4].Letter}", from, to, true, width, centre, lanes));
            }
        }
    }

    void SetNodeKinds()
    {
        for (var n = 0; n < _nodes.Count; n++)
        {
            if (_nodes[n].Kind == RoadNodeKind.RoundaboutEntry) continue;
            var arms = _edges.Count(e => e.From == n || e.To == n);
            _nodes[n] = _nodes[n] with { Kind = arms >= 4 ? RoadNodeKind.Crossing : RoadNodeKind.Junction };
        }
    }

    void AddCrossings()
    {
        for (var i = 0; i <= TownDesign.Last; i++)
            for (var j = 0; j <= TownDesign.Last; j++)
            {
                var n = _gridNode[i, j];
                if (n < 0) continue;
                var arms = new bool[4];
                foreach (var e in _edges)
                {
                    if (e.From != n && e.To != n) continue;
                    var away = (e.From == n ? e.CentreLine[1] : e.CentreLine[^2]) - _nodes[n].Position;
                    arms[MathF.Abs(away.X) > MathF.Abs(away.Z) ? (away.X > 0 ? 0 : 2) : (away.Z > 0 ? 1 : 3)] = true;
                }
                _crossings.Add(new CrossingPlan(n, _nodes[n].Position, TownDesign.ProfileOf(i).HalfWidth, TownDesign.ProfileOf(j).HalfWidth, arms));
            }
    }

    // One spot per direction in the middle of every straight street, on the kerb-side lane.
    List<RoadSpot> CreateSpots()
    {
        var spots = new List<RoadSpot>();
        foreach (var piece in _pieces)
        {
            if (piece.Kind != RoadPieceKind.Straight) continue;
            var edge = _edges[piece.Edge];
            foreach (var lane in edge.Lanes)
            {
                if (lane.Index != 0) continue;
                var (point, direction) = Polyline.At(lane.Points, lane.Length * 0.5f);
                spots.Add(new RoadSpot($"{edge.Name} {HeadingLetter(direction)}", point, Polyline.Yaw(direction), edge.Id, lane.Forward, Polyline.Project(edge.CentreLine, point)));
            }
        }
        return spots;
    }

    static string HeadingLetter(Vector3 d) => MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0 ? "E" : "W") : (d.Z > 0 ? "N" : "S");

    // A three-by-three spread: the crossings and roundabouts where Ash, Market and Elm meet Mill, High and Hill.
    List<Vector3> ZoneCentres()
    {
        var centres = new List<Vector3>();
        foreach (var j in new[] { 1, 3, 5 })
            foreach (var i in new[] { 1, 3, 5 })
                centres.Add(GridPoint(i, j));
        return centres;
    }
}
