using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>
/// A closed drive round a ring of town points along the kerb-side lanes, turning left at each corner through the
/// crossing or anticlockwise round a roundabout. <see cref="Corners"/> says where each turn starts, so braking
/// sectors can be laid before it.
/// </summary>
/// <param name="Points">The loop's centre line at road height, not closed (the last point leads back to the first).</param>
/// <param name="Corners">Per corner: the end of the lane coming in and its direction.</param>
public sealed record LaneLoop(IReadOnlyList<Vector3> Points, IReadOnlyList<(Vector3 At, Vector3 Direction, bool Roundabout)> Corners)
{
    const float EndTolerance = 26f;
    const float RoundaboutRadius = 25f;
    // How far round the ring the car joins after the entry and leaves before the exit, degrees.
    const float RingJoin = 16f;

    /// <summary>
    /// The loop that visits the town points <paramref name="ring"/> in order (each a crossing, junction or roundabout
    /// centre), keeping them on its left. Returns null when two neighbours have no two-way street between them.
    /// </summary>
    public static LaneLoop? Around(TownLayout town, IReadOnlyList<Vector3> ring)
    {
        var lanes = new RoadLane[ring.Count];
        for (var k = 0; k < ring.Count; k++)
        {
            if (LaneBetween(town, ring[k], ring[(k + 1) % ring.Count]) is not { } lane) return null;
            lanes[k] = lane;
        }
        var points = new List<Vector3>();
        var corners = new List<(Vector3, Vector3, bool)>();
        for (var k = 0; k < lanes.Length; k++)
        {
            var lane = lanes[k].Points;
            for (var i = 0; i < lane.Count; i++) points.Add(lane[i]);
            var next = lanes[(k + 1) % lanes.Length].Points;
            var end = lane[^1];
            var inbound = Direction(lane[^2], end);
            var corner = ring[(k + 1) % ring.Count];
            var roundabout = IsRoundabout(town, corner);
            corners.Add((end, inbound, roundabout));
            if (roundabout) RingJoinPoints(town, corner, end, next[0], points);
            else TurnPoints(end, inbound, next[0], Direction(next[0], next[1]), points);
        }
        return new LaneLoop(Dedupe(points), corners);
    }

    /// <summary>
    /// Picks nodes from a closed line: one at least every <paramref name="straight"/> metres, and closer on bends,
    /// wherever the heading has turned <paramref name="turnDegrees"/> since the last node.
    /// </summary>
    public static List<Vector3> Nodes(IReadOnlyList<Vector3> points, float straight, float turnDegrees, float closest)
    {
        var nodes = new List<Vector3> { points[0] };
        var walked = 0f;
        var lastHeading = Direction(points[0], points[1]);
        var cosTurn = MathF.Cos(turnDegrees * MathF.PI / 180f);
        for (var i = 1; i <= points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i % points.Count];
            var span = Vector3.Distance(a, b);
            var d = span > 1e-4f ? (b - a) / span : lastHeading;
            // Long spans are walked in steps so straights get evenly spaced nodes.
            var done = 0f;
            while (span - done > 1e-3f)
            {
                var take = MathF.Min(straight - walked, span - done);
                done += take;
                walked += take;
                var p = a + d * done;
                var turned = Vector3.Dot(d, lastHeading) < cosTurn;
                if (walked >= straight - 1e-3f || (turned && walked >= closest))
                {
                    if (i < points.Count || Vector3.Distance(p, points[0]) > closest) nodes.Add(p);
                    walked = 0f;
                    lastHeading = d;
                }
            }
        }
        return nodes;
    }

    static RoadLane? LaneBetween(TownLayout town, Vector3 from, Vector3 to)
    {
        foreach (var e in town.Edges)
        {
            if (e.OneWay) continue;
            var start = e.CentreLine[0];
            var end = e.CentreLine[^1];
            bool? forward = Near(start, from) && Near(end, to) ? true : Near(start, to) && Near(end, from) ? false : null;
            if (forward is not { } f) continue;
            foreach (var lane in e.Lanes)
                if (lane.Forward == f && lane.Index == 0) return lane;
        }
        return null;
    }

    static bool Near(Vector3 a, Vector3 b) => Flat(a - b).Length() < EndTolerance;

    static bool IsRoundabout(TownLayout town, Vector3 p)
    {
        foreach (var e in town.Edges)
            if (e.OneWay && Flat(e.CentreLine[0] - p).Length() < RoundaboutRadius) return true;
        return false;
    }

    // A left turn, or straight on, through a crossing: a quadratic curve through where the two lanes' lines meet.
    static void TurnPoints(Vector3 a, Vector3 da, Vector3 b, Vector3 db, List<Vector3> into)
    {
        var cross = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(cross) < 0.2f) return;
        var ab = b - a;
        var t = (ab.X * db.Z - ab.Z * db.X) / cross;
        var control = a + da * t;
        const int Steps = 10;
        for (var k = 1; k < Steps; k++)
        {
            var u = k / (float)Steps;
            into.Add((1 - u) * (1 - u) * a + 2 * (1 - u) * u * control + u * u * b);
        }
    }

    // Round the ring anticlockwise, seen from above, on its outer lane.
    static void RingJoinPoints(TownLayout town, Vector3 centre, Vector3 entry, Vector3 exit, List<Vector3> into)
    {
        var radius = RingRadius(town, centre);
        var from = Angle(entry - centre) + RingJoin;
        var to = Angle(exit - centre) - RingJoin;
        while (to <= from) to += 360f;
        var steps = Math.Max(2, (int)MathF.Ceiling((to - from) / 8f));
        for (var k = 0; k <= steps; k++)
        {
            var a = (from + (to - from) * k / steps) * MathF.PI / 180f;
            into.Add(new Vector3(centre.X + MathF.Cos(a) * radius, entry.Y, centre.Z + MathF.Sin(a) * radius));
        }
    }

    static float RingRadius(TownLayout town, Vector3 centre)
    {
        foreach (var e in town.Edges)
            if (e.OneWay && Flat(e.CentreLine[0] - centre).Length() < RoundaboutRadius && e.Lanes.Count > 0)
                return Flat(e.Lanes[0].Points[0] - centre).Length();
        return 15f;
    }

    static float Angle(Vector3 v) => MathF.Atan2(v.Z, v.X) * 180f / MathF.PI;

    static Vector3 Direction(Vector3 a, Vector3 b) => Vector3.Normalize(Flat(b - a));

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static List<Vector3> Dedupe(List<Vector3> points)
    {
        var result = new List<Vector3>(points.Count);
        foreach (var p in points)
            if (result.Count == 0 || Vector3.Distance(result[^1], p) > 0.05f) result.Add(p);
        return result;
    }
}
