using System.Numerics;
using TownDrive.Game.Roads;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Level.Planning;

/// <summary>
/// How long a clean drive with the starter car takes along a route: full throttle wherever the road allows, bends
/// and turns taken at a comfortable sideways pull, and braking early enough to get down to them. The route is cut
/// into metre steps, each with the fastest speed its road allows; a forward pass accelerates as the car does, a
/// backward pass brakes for what comes, and the time is the sum over the steps.
/// </summary>
static class CleanDrive
{
    // Measured with the starter car on a straight road: about 4 m/s² from rest, 3 m/s² at 30 m/s and 1.5 m/s² at
    // 40 m/s, topping out at speed figure 120.
    const float PullAway = 4f;
    const float FadeSpeed = 47f;
    const float TopSpeed = 120f / VehicleControl.SpeedFigurePerUnitSpeed;

    // A tidy driver, not the grip limit: sideways pull in bends and turns, braking before them, m/s².
    const float Cornering = 4f;
    const float Braking = 4f;

    // A turn at a crossing is driven as a bend spread over this many metres of the lanes, at its slowest for the
    // middle few metres.
    const float TurnSpread = 10f;
    const float SlowestStretch = 5f;

    // Dropping from the start marker onto the wheels and getting off the line; easing the last metre into a bay.
    const float StartSeconds = 1f;
    const float BaySeconds = 2f;

    // Turning by less than this at a node is going straight on.
    static readonly float StraightOn = MathF.Cos(35f * MathF.PI / 180f);

    /// <summary>Seconds a clean drive takes from <paramref name="start"/> to <paramref name="finish"/>; <paramref name="stop"/> when it must stand still there.</summary>
    public static float Seconds(TownLayout town, RoadSpot start, RoadSpot finish, RoadRoute route, bool stop)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(route.Length));
        var step = route.Length / steps;
        var limit = new float[steps + 1];
        Array.Fill(limit, TopSpeed);
        Limits(town, start, finish, route, limit, step);
        limit[0] = 0f;
        if (stop) limit[steps] = 0f;

        var v = new float[steps + 1];
        for (var i = 1; i <= steps; i++)
            v[i] = MathF.Min(limit[i], MathF.Sqrt(v[i - 1] * v[i - 1] + 2f * Acceleration(v[i - 1]) * step));
        for (var i = steps - 1; i >= 0; i--)
            v[i] = MathF.Min(v[i], MathF.Sqrt(v[i + 1] * v[i + 1] + 2f * Braking * step));

        var seconds = StartSeconds + (stop ? BaySeconds : 0f);
        for (var i = 1; i <= steps; i++) seconds += 2f * step / MathF.Max(v[i - 1] + v[i], 0.5f);
        return seconds;
    }

    static float Acceleration(float v)
    {
        var fade = v / FadeSpeed;
        return PullAway * MathF.Max(1f - fade * fade * fade, 0.05f);
    }

    // Curved roads are driven at the speed their curvature allows; a turn at a crossing slows the steps around it.
    static void Limits(TownLayout town, RoadSpot start, RoadSpot finish, RoadRoute route, float[] limit, float step)
    {
        if (route.Nodes.Count == 0) return;
        var startEdge = town.Edges[start.Edge];
        var at = start.Forward ? startEdge.Length - start.Along : start.Along;
        var nodes = route.Nodes;
        var arriving = startEdge;
        for (var k = 0; k < nodes.Count; k++)
        {
            var leaving = k + 1 < nodes.Count
                ? town.EdgeBetween(nodes[k], nodes[k + 1], out _) ?? throw new InvalidDataException($"The route has no road from node {nodes[k]} to node {nodes[k + 1]}")
                : town.Edges[finish.Edge];
            if (town.Nodes[nodes[k]].Kind != RoadNodeKind.RoundaboutEntry)
            {
                var into = -Away(arriving, nodes[k]);
                var outOf = Away(leaving, nodes[k]);
                var cos = Vector3.Dot(into, outOf);
                if (cos < StraightOn)
                {
                    var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f));
                    Cap(limit, step, at - SlowestStretch * 0.5f, at + SlowestStretch * 0.5f, MathF.Sqrt(Cornering * TurnSpread / angle));
                }
            }
            if (k + 1 < nodes.Count)
            {
                if (leaving.IsCurved) Cap(limit, step, at, at + leaving.Length, BendSpeed(leaving));
                at += leaving.Length;
            }
            arriving = leaving;
        }
    }

    // The average curvature of the whole road: its heading change over its length.
    static float BendSpeed(RoadEdge edge)
    {
        var line = edge.CentreLine;
        var turned = 0f;
        for (var i = 1; i + 1 < line.Count; i++)
        {
            var a = Vector3.Normalize(line[i] - line[i - 1]);
            var b = Vector3.Normalize(line[i + 1] - line[i]);
            turned += MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        }
        return turned < 1e-3f ? TopSpeed : MathF.Min(TopSpeed, MathF.Sqrt(Cornering * edge.Length / turned));
    }

    static void Cap(float[] limit, float step, float from, float to, float speed)
    {
        var a = Math.Clamp((int)MathF.Floor(from / step), 0, limit.Length - 1);
        var b = Math.Clamp((int)MathF.Ceiling(to / step), 0, limit.Length - 1);
        for (var i = a; i <= b; i++) limit[i] = MathF.Min(limit[i], speed);
    }

    // The flat unit direction in which a road leaves node <paramref name="node"/>.
    static Vector3 Away(RoadEdge edge, int node)
    {
        var line = edge.CentreLine;
        var d = edge.From == node ? line[1] - line[0] : line[^2] - line[^1];
        d.Y = 0f;
        return Vector3.Normalize(d);
    }
}
