using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>Helpers for road centre lines: open polylines on the ground, measured in metres.</summary>
internal static class Polyline
{
    public static float Length(IReadOnlyList<Vector3> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>The point <paramref name="distance"/> metres along the line (clamped to its ends) and the unit direction there.</summary>
    public static (Vector3 Point, Vector3 Direction) At(IReadOnlyList<Vector3> points, float distance)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var span = Vector3.Distance(a, b);
            if (span < 1e-6f) continue;
            if (distance <= span || i == points.Count - 1)
                return (Vector3.Lerp(a, b, Math.Clamp(distance / span, 0f, 1f)), (b - a) / span);
            distance -= span;
        }
        return (points[0], Vector3.UnitZ);
    }

    /// <summary>Distance along the line to the point nearest to <paramref name="point"/>, measured on the ground plane.</summary>
    public static float Project(IReadOnlyList<Vector3> points, Vector3 point)
    {
        var best = float.MaxValue;
        var bestAlong = 0f;
        var walked = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var (t, d2, span) = NearestOnSegment(points[i - 1], points[i], point);
            if (d2 < best)
            {
                best = d2;
                bestAlong = walked + t * span;
            }
            walked += span;
        }
        return bestAlong;
    }

    /// <summary>Shortest distance on the ground plane from <paramref name="point"/> to the line.</summary>
    public static float DistanceTo(IReadOnlyList<Vector3> points, Vector3 point)
    {
        var best = float.MaxValue;
        for (var i = 1; i < points.Count; i++) best = MathF.Min(best, NearestOnSegment(points[i - 1], points[i], point).DistanceSquared);
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// The line moved sideways by <paramref name="offset"/> metres, positive to the right of the direction of travel.
    /// Corners are mitred so a constant-width band stays constant on bends.
    /// </summary>
    public static Vector3[] Offset(IReadOnlyList<Vector3> points, float offset)
    {
        var result = new Vector3[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            var before = i > 0 ? Flat(points[i] - points[i - 1]) : Vector3.Zero;
            var after = i < points.Count - 1 ? Flat(points[i + 1] - points[i]) : Vector3.Zero;
            var tangent = Vector3.Normalize(before + after);
            var right = RightOf(tangent);
            // Dividing by the cosine of half the turn keeps the band's width on the mitred corner.
            var mitre = i > 0 && i < points.Count - 1 ? MathF.Max(0.5f, Vector3.Dot(right, RightOf(after))) : 1f;
            result[i] = points[i] + right * (offset / mitre);
        }
        return result;
    }

    /// <summary>The part of the line between <paramref name="fromStart"/> metres after its start and <paramref name="fromEnd"/> metres before its end.</summary>
    public static Vector3[] Trim(IReadOnlyList<Vector3> points, float fromStart, float fromEnd)
    {
        var length = Length(points);
        var start = fromStart;
        var end = length - fromEnd;
        var result = new List<Vector3> { At(points, start).Point };
        var walked = 0f;
        for (var i = 1; i < points.Count - 1; i++)
        {
            walked += Vector3.Distance(points[i - 1], points[i]);
            if (walked > start + 1e-3f && walked < end - 1e-3f) result.Add(points[i]);
        }
        result.Add(At(points, end).Point);
        return [.. result];
    }

    /// <summary>Points on a circle arc on the ground, from angle <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 = +X, 90 = +Z), at most <paramref name="stepDegrees"/> apart.</summary>
    public static List<Vector3> Arc(Vector3 centre, float radius, float fromDegrees, float toDegrees, float stepDegrees)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / stepDegrees));
        var points = new List<Vector3>(steps + 1);
        for (var k = 0; k <= steps; k++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * k / steps) * MathF.PI / 180f;
            points.Add(centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius));
        }
        return points;
    }

    /// <summary>Heading in degrees of a direction on the ground: 0 along +Z, 90 along +X, in 0 … 360.</summary>
    public static float Yaw(Vector3 direction)
    {
        var yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        return yaw < 0f ? yaw + 360f : yaw;
    }

    /// <summary>The horizontal unit vector to the right of a direction of travel.</summary>
    public static Vector3 RightOf(Vector3 direction)
    {
        var flat = Flat(direction);
        return flat == Vector3.Zero ? Vector3.UnitX : new Vector3(flat.Z, 0f, -flat.X);
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length < 1e-6f ? Vector3.Zero : v / length;
    }

    static (float T, float DistanceSquared, float Span) NearestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        var span2 = ab.LengthSquared();
        var t = span2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(ap, ab) / span2, 0f, 1f);
        return (t, (ap - ab * t).LengthSquared(), Vector3.Distance(a, b));
    }
}
