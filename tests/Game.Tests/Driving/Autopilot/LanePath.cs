using System.Numerics;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// The line a tidy driver follows from a level's start to its finish: the kerb-side lane of every road on the
/// level's route (the detour when a road block stands in the way), joined straight across the crossings and
/// resampled every metre. Flat, world space.
/// </summary>
sealed class LanePath
{
    public const float Spacing = 1f;

    public readonly Vector3[] Points;
    /// <summary>Heading change per metre at each point, radians; positive bends right.</summary>
    public readonly float[] Curvature;
    /// <summary>The roads driven, in order, for reports.</summary>
    public readonly IReadOnlyList<RoadEdge> Roads;

    LanePath(List<Vector3> raw, List<RoadEdge> roads, float swing)
    {
        Points = Resample(raw);
        if (swing > 0f)
        {
            SwingWide(Points, Bends(Points), swing);
            Points = Resample([.. Points]);
        }
        Curvature = Bends(Points);
        Roads = roads;
    }

    public float Length => (Points.Length - 1) * Spacing;

    /// <summary>A path along the given points, joined straight and resampled, for drives that follow no level.</summary>
    public static LanePath Through(IEnumerable<Vector3> points) => new([.. points], [], 0f);

    /// <summary>
    /// The path through <paramref name="level"/>; right turns swing out by up to <paramref name="swing"/> metres, as a
    /// driver does to keep the rear wheels off the kerb corner.
    /// </summary>
    public static LanePath For(TownLayout town, LevelPlan level, float swing = 0f)
    {
        var roads = town;
        if (level.RoadBlock is { } block) roads = WithoutEdge(town, EdgeUnder(town, block.Position).Id);
        var route = roads.Route(level.Start, level.Finish);
        if (!route.Exists) throw new InvalidOperationException($"No drive from {level.Start.Name} to {level.Finish.Name}");

        var raw = new List<Vector3>();
        var driven = new List<RoadEdge>();
        var start = town.Edges[level.Start.Edge];
        var goal = town.Edges[level.Finish.Edge];
        if (route.Nodes.Count == 0)
        {
            AddLane(raw, start, level.Start.Forward, from: level.Start.Position, to: level.Finish.Position);
            return new LanePath(raw, [start], swing);
        }
        AddLane(raw, start, level.Start.Forward, from: level.Start.Position, to: null);
        driven.Add(start);
        for (var k = 0; k + 1 < route.Nodes.Count; k++)
        {
            var edge = roads.EdgeBetween(route.Nodes[k], route.Nodes[k + 1], out var forward)!;
            AddLane(raw, edge, forward, from: null, to: null);
            driven.Add(edge);
        }
        AddLane(raw, goal, level.Finish.Forward, from: null, to: level.Finish.Position);
        driven.Add(goal);
        return new LanePath(raw, driven, swing);
    }

    /// <summary>Index of the point nearest <paramref name="p"/> among those from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public int Nearest(Vector3 p, int from, int to)
    {
        from = Math.Clamp(from, 0, Points.Length - 1);
        to = Math.Clamp(to, 0, Points.Length - 1);
        var best = from;
        var bestDistance = float.PositiveInfinity;
        for (var i = from; i <= to; i++)
        {
            var d = Flat(Points[i] - p).LengthSquared();
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = i;
        }
        return best;
    }

    public Vector3 At(float along) => Points[Math.Clamp((int)MathF.Round(along / Spacing), 0, Points.Length - 1)];

    // A ring lane starts and ends on the axis through the entries, beside the approach lanes; its end points would
    // make a zig-zag, so the lane is joined from its second point to its last but one.
    static void AddLane(List<Vector3> raw, RoadEdge edge, bool forward, Vector3? from, Vector3? to)
    {
        var lane = edge.Lanes.First(l => l.Forward == forward && l.Index == 0).Points;
        var skip = edge.OneWay ? 1 : 0;
        var a = from is { } f ? Polyline.Project(lane, f) + 0.5f : float.NegativeInfinity;
        var b = to is { } t ? Polyline.Project(lane, t) - 0.5f : float.PositiveInfinity;
        if (from is { } start) raw.Add(start);
        for (var i = skip; i < lane.Count - skip; i++)
        {
            var s = Polyline.Project(lane, lane[i]);
            if (s > a && s < b) raw.Add(lane[i]);
        }
        if (to is { } end) raw.Add(end);
    }

    public static RoadEdge EdgeUnder(TownLayout town, Vector3 p)
    {
        RoadEdge? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var e in town.Edges)
        {
            var d = Polyline.DistanceTo(e.CentreLine, p);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = e;
        }
        return best!;
    }

    // A closed road becomes a loop on its own start node, which no route can use.
    static TownLayout WithoutEdge(TownLayout town, int edgeId)
    {
        var edges = new List<RoadEdge>(town.Edges);
        edges[edgeId] = edges[edgeId] with { To = edges[edgeId].From };
        return town with { Edges = edges };
    }

    // Each right turn's apex moves out to the left by the swing, easing back to the lane over a few metres either side.
    static void SwingWide(Vector3[] points, float[] bends, float swing)
    {
        const int Reach = 10;
        var shift = new float[points.Length];
        var i = 0;
        while (i < points.Length)
        {
            if (bends[i] < 0.03f)
            {
                i++;
                continue;
            }
            var apex = i;
            var turned = 0f;
            for (; i < points.Length && bends[i] >= 0.03f; i++)
            {
                turned += bends[i] * Spacing;
                if (bends[i] > bends[apex]) apex = i;
            }
            // The window shortens a corner joined by a chord, so a quarter turn adds up to a little over half its angle.
            if (turned < 0.6f) continue;
            for (var k = Math.Max(apex - Reach, 0); k <= Math.Min(apex + Reach, points.Length - 1); k++)
            {
                var c = MathF.Cos(0.5f * MathF.PI * (k - apex) / Reach);
                shift[k] = MathF.Max(shift[k], swing * c * c);
            }
        }
        var moved = (Vector3[])points.Clone();
        for (var k = 1; k + 1 < points.Length; k++)
        {
            if (shift[k] <= 0f) continue;
            var along = points[k + 1] - points[k - 1];
            if (along.LengthSquared() < 1e-6f) continue;
            moved[k] = points[k] - Polyline.RightOf(Vector3.Normalize(along)) * shift[k];
        }
        Array.Copy(moved, points, points.Length);
    }

    static Vector3[] Resample(List<Vector3> raw)
    {
        var flat = raw.Select(Flat).ToList();
        for (var i = flat.Count - 1; i > 0; i--)
            if (Vector3.Distance(flat[i], flat[i - 1]) < 0.05f) flat.RemoveAt(i);
        var length = Polyline.Length(flat);
        var count = Math.Max(2, (int)(length / Spacing) + 1);
        var points = new Vector3[count];
        for (var i = 0; i < count; i++) points[i] = Polyline.At(flat, i * Spacing).Point;
        return points;
    }

    // Heading change across ±Window metres, so a corner joined by a chord reads as the bend a car drives through it.
    const int Window = 5;

    static float[] Bends(Vector3[] points)
    {
        var bends = new float[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[Math.Max(i - Window, 0)];
            var b = points[i];
            var c = points[Math.Min(i + Window, points.Length - 1)];
            if (Vector3.Distance(a, b) < 0.5f || Vector3.Distance(b, c) < 0.5f) continue;
            var turn = SignedAngle(b - a, c - b);
            bends[i] = turn / Vector3.Distance(a, c);
        }
        return bends;
    }

    /// <summary>Signed angle from <paramref name="from"/> to <paramref name="to"/> about +Y, radians; positive turns right.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        var a = MathF.Atan2(from.X, from.Z);
        var b = MathF.Atan2(to.X, to.Z);
        var d = b - a;
        while (d > MathF.PI) d -= 2f * MathF.PI;
        while (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
