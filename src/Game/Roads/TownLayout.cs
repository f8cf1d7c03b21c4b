using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>
/// What the level, traffic and camera code need to know about the town <see cref="TownBuilder"/> built: the road
/// graph, named spots on lane centres, traffic zone centres, the walled area and the blocks and parks between the
/// streets (<see cref="Regions"/>). World space, metres, Y up.
/// </summary>
/// <param name="Nodes">Crossings, junctions and roundabout entries; a node's id is its index.</param>
/// <param name="Edges">Roads between nodes; an edge's id is its index.</param>
/// <param name="Spots">Named poses on lane centres, one per direction of every straight road, spread over the town.</param>
/// <param name="ZoneCentres">Points on roads, spread over the town, around which traffic zones can be laid out.</param>
/// <param name="Bounds">The area inside the world-edge walls.</param>
public sealed record TownLayout(
    IReadOnlyList<RoadNode> Nodes,
    IReadOnlyList<RoadEdge> Edges,
    IReadOnlyList<RoadSpot> Spots,
    IReadOnlyList<Vector3> ZoneCentres,
    TownBounds Bounds)
{
    // Built on first use and again whenever a copy made with `with` carries other spots.
    Dictionary<string, RoadSpot>? _spotsByName;
    IReadOnlyList<RoadSpot>? _indexedSpots;

    /// <summary>The blocks, parks and car parks between the streets; none overlaps a road.</summary>
    public IReadOnlyList<TownRegion> Regions { get; init; } = [];

    // Shortest paths by source node: planning asks for thousands of routes from a few dozen exits. Tied to the edge
    // list they were searched on, as a copy with a road closed shares this field but not the edges.
    readonly Lock _searchLock = new();
    Dictionary<int, (float[] Distance, int[] Previous)>? _searches;
    IReadOnlyList<RoadEdge>? _searchedEdges;

    /// <summary>The spot called <paramref name="name"/>; throws <see cref="KeyNotFoundException"/> naming it when there is none.</summary>
    public RoadSpot Spot(string name) =>
        SpotsByName().TryGetValue(name, out var spot) ? spot : throw new KeyNotFoundException($"The town has no road spot named \"{name}\"");

    /// <summary>Finds the spot called <paramref name="name"/>.</summary>
    public bool TryGetSpot(string name, out RoadSpot? spot)
    {
        var found = SpotsByName().TryGetValue(name, out var s);
        spot = s;
        return found;
    }

    Dictionary<string, RoadSpot> SpotsByName()
    {
        if (_spotsByName is null || !ReferenceEquals(_indexedSpots, Spots))
        {
            var byName = new Dictionary<string, RoadSpot>(StringComparer.Ordinal);
            foreach (var spot in Spots) byName.TryAdd(spot.Name, spot);
            (_spotsByName, _indexedSpots) = (byName, Spots);
        }
        return _spotsByName;
    }

    /// <summary>The edges that start or end at node <paramref name="node"/>.</summary>
    public IEnumerable<RoadEdge> EdgesAt(int node) => Edges.Where(e => e.From == node || e.To == node);

    /// <summary>
    /// Driving distance in metres from <paramref name="from"/> to <paramref name="to"/> keeping to the lanes: leave
    /// along the start spot's heading, follow roads in their legal directions, arrive along the goal spot's heading.
    /// </summary>
    public float DrivingDistance(RoadSpot from, RoadSpot to) => Route(from, to).Length;

    /// <summary>The shortest legal drive from <paramref name="from"/> to <paramref name="to"/>; see <see cref="DrivingDistance"/>.</summary>
    public RoadRoute Route(RoadSpot from, RoadSpot to)
    {
        var start = EdgeOf(from, nameof(from));
        var goal = EdgeOf(to, nameof(to));

        if (start.Id == goal.Id && from.Forward == to.Forward && (from.Forward ? to.Along >= from.Along : to.Along <= from.Along))
            return new RoadRoute(MathF.Abs(to.Along - from.Along), []);

        var exit = from.Forward ? start.To : start.From;
        var leaving = from.Forward ? start.Length - from.Along : from.Along;
        var entry = to.Forward ? goal.From : goal.To;
        var arriving = to.Forward ? to.Along : goal.Length - to.Along;

        var (distance, previous) = SearchFrom(exit);
        if (!float.IsFinite(distance[entry])) return new RoadRoute(float.PositiveInfinity, []);

        var nodes = new List<int>();
        for (var n = entry; n != -1; n = previous[n]) nodes.Add(n);
        nodes.Reverse();
        return new RoadRoute(leaving + distance[entry] + arriving, nodes);
    }

    /// <summary>
    /// The shortest road that may be driven from node <paramref name="from"/> straight to node <paramref name="to"/>,
    /// or null when none joins them; <paramref name="forward"/> tells whether it is driven From → To.
    /// </summary>
    public RoadEdge? EdgeBetween(int from, int to, out bool forward)
    {
        RoadEdge? found = null;
        foreach (var e in Edges)
        {
            var fits = (e.From == from && e.To == to) || (!e.OneWay && e.From == to && e.To == from);
            if (fits && (found is null || e.Length < found.Length)) found = e;
        }
        forward = found is not null && found.From == from;
        return found;
    }

    RoadEdge EdgeOf(RoadSpot spot, string argument) =>
        spot.Edge >= 0 && spot.Edge < Edges.Count
            ? Edges[spot.Edge]
            : throw new ArgumentException($"Spot \"{spot.Name}\" names edge {spot.Edge}, which this town does not have", argument);

    (float[] Distance, int[] Previous) SearchFrom(int source)
    {
        lock (_searchLock)
        {
            if (_searches is null || !ReferenceEquals(_searchedEdges, Edges)) (_searches, _searchedEdges) = ([], Edges);
            if (!_searches.TryGetValue(source, out var search)) _searches[source] = search = ShortestFrom(source);
            return search;
        }
    }

    // Dijkstra over the node list; the graph has a few dozen nodes, so a linear scan for the nearest is enough.
    (float[] Distance, int[] Previous) ShortestFrom(int source)
    {
        var distance = new float[Nodes.Count];
        var previous = new int[Nodes.Count];
        var done = new bool[Nodes.Count];
        Array.Fill(distance, float.PositiveInfinity);
        Array.Fill(previous, -1);
        distance[source] = 0f;

        for (var round = 0; round < Nodes.Count; round++)
        {
            var u = -1;
            for (var n = 0; n < Nodes.Count; n++)
                if (!done[n] && float.IsFinite(distance[n]) && (u == -1 || distance[n] < distance[u])) u = n;
            if (u == -1) break;
            done[u] = true;

            foreach (var e in Edges)
            {
                var v = e.From == u ? e.To : !e.OneWay && e.To == u ? e.From : -1;
                if (v == -1 || distance[u] + e.Length >= distance[v]) continue;
                distance[v] = distance[u] + e.Length;
                previous[v] = u;
            }
        }
        return (distance, previous);
    }
}
