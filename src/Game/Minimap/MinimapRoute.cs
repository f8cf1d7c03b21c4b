using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Minimap;

/// <summary>
/// The drive the minimap draws from a vehicle to its target: the shortest way along the town's roads in their
/// legal directions, avoiding one closed road. Planning reuses its buffers, so replanning allocates nothing
/// once the route has been as long as it gets.
/// </summary>
public sealed class MinimapRoute
{
    /// <summary>Turning round on the road the vehicle is on costs this many metres on top of the distance.</summary>
    public const float TurnRoundCost = 60f;

    readonly TownLayout _town;
    readonly float[] _distance;
    readonly int[] _previousNode;
    readonly int[] _previousEdge;
    readonly bool[] _done;
    readonly List<Vector3> _points = [];

    /// <summary>A planner for <paramref name="town"/>.</summary>
    public MinimapRoute(TownLayout town)
    {
        _town = town;
        var n = town.Nodes.Count;
        _distance = new float[n];
        _previousNode = new int[n];
        _previousEdge = new int[n];
        _done = new bool[n];
    }

    /// <summary>The last planned route, vehicle first and target last, ground points in world space; empty when none.</summary>
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>Length of the last planned route, metres; infinite when none was found.</summary>
    public float Length { get; private set; } = float.PositiveInfinity;

    /// <summary>
    /// Plans from <paramref name="from"/> heading along <paramref name="heading"/> to <paramref name="to"/>,
    /// never driving edge <paramref name="closedEdge"/> (−1 for none). False, with no points, when the target
    /// cannot be reached.
    /// </summary>
    public bool Plan(Vector3 from, Vector3 heading, Vector3 to, int closedEdge = -1)
    {
        _points.Clear();
        Length = float.PositiveInfinity;
        if (_town.Edges.Count == 0) return false;
        var start = _town.Edges[NearestEdge(from, -1)];
        var goal = _town.Edges[NearestEdge(to, closedEdge)];
        var a = Polyline.Project(start.CentreLine, from);
        var b = Polyline.Project(goal.CentreLine, to);
        var forward = start.OneWay || Vector3.Dot(Polyline.At(start.CentreLine, a).Direction, heading) >= 0f;

        // Straight ahead on the same road.
        if (start.Id == goal.Id && (forward ? b >= a : b <= a))
        {
            _points.Add(from);
            AddAlong(start, a, b);
            _points.Add(to);
            Length = MathF.Abs(b - a);
            return true;
        }

        Array.Fill(_distance, float.PositiveInfinity);
        Array.Fill(_previousNode, -1);
        Array.Fill(_previousEdge, -1);
        Array.Clear(_done);
        // Leaving by the end ahead, or by the one behind after turning round when the road allows it.
        var ahead = forward ? start.To : start.From;
        _distance[ahead] = forward ? start.Length - a : a;
        if (!start.OneWay)
        {
            var behind = forward ? start.From : start.To;
            _distance[behind] = MathF.Min(_distance[behind], (forward ? a : start.Length - a) + TurnRoundCost);
        }
        Relax(closedEdge);

        var enterFrom = _distance[goal.From] + b;
        var enterTo = goal.OneWay ? float.PositiveInfinity : _distance[goal.To] + goal.Length - b;
        var entry = enterFrom <= enterTo ? goal.From : goal.To;
        var total = MathF.Min(enterFrom, enterTo);
        if (!float.IsFinite(total)) return false;

        _points.Add(from);
        // Walk back from the entry node to the first node, then lay the roads out front to back.
        var first = entry;
        while (_previousNode[first] != -1) first = _previousNode[first];
        AddAlong(start, a, first == start.To ? start.Length : 0f);
        AddNodesFrom(entry);
        AddAlong(goal, entry == goal.From ? 0f : goal.Length, b);
        _points.Add(to);
        Length = total;
        return true;
    }

    /// <summary>The edge whose centre line passes nearest <paramref name="point"/>, skipping <paramref name="skip"/>.</summary>
    public int NearestEdge(Vector3 point, int skip)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _town.Edges.Count; i++)
        {
            if (i == skip) continue;
            var d = Polyline.DistanceTo(_town.Edges[i].CentreLine, point);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best < 0 ? 0 : best;
    }

    // Dijkstra over a few dozen nodes: a linear scan for the nearest open node is enough.
    void Relax(int closedEdge)
    {
        var edges = _town.Edges;
        for (var round = 0; round < _distance.Length; round++)
        {
            var u = -1;
            for (var n = 0; n < _distance.Length; n++)
                if (!_done[n] && float.IsFinite(_distance[n]) && (u == -1 || _distance[n] < _distance[u])) u = n;
            if (u == -1) return;
            _done[u] = true;
            for (var i = 0; i < edges.Count; i++)
            {
                if (i == closedEdge) continue;
                var e = edges[i];
                var v = e.From == u ? e.To : !e.OneWay && e.To == u ? e.From : -1;
                if (v == -1 || _distance[u] + e.Length >= _distance[v]) continue;
                _distance[v] = _distance[u] + e.Length;
                _previousNode[v] = u;
                _previousEdge[v] = i;
            }
        }
    }

    // Appends the roads from the first node to `node` in driving order, recursing to the front first; the
    // chain is as long as the node count, which stays small.
    void AddNodesFrom(int node)
    {
        if (_previousNode[node] == -1) return;
        AddNodesFrom(_previousNode[node]);
        var e = _town.Edges[_previousEdge[node]];
        if (e.To == node) AddAlong(e, 0f, e.Length);
        else AddAlong(e, e.Length, 0f);
    }

    // The centre line from `from` to `to` metres along the edge, in that order, corners included.
    void AddAlong(RoadEdge edge, float from, float to)
    {
        var line = edge.CentreLine;
        _points.Add(Polyline.At(line, from).Point);
        if (from <= to)
        {
            var walked = 0f;
            for (var i = 1; i < line.Count - 1; i++)
            {
                walked += Vector3.Distance(line[i - 1], line[i]);
                if (walked > from && walked < to) _points.Add(line[i]);
            }
        }
        else
        {
            var walked = edge.Length;
            for (var i = line.Count - 2; i >= 1; i--)
            {
                walked -= Vector3.Distance(line[i + 1], line[i]);
                if (walked < from && walked > to) _points.Add(line[i]);
            }
        }
        _points.Add(Polyline.At(line, to).Point);
    }
}
