using System.Numerics;

namespace Engine.Core;

/// <summary>An axis-aligned box given by its corners, in whatever space its owner says (mesh-local or world).</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>The box's centre.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Edge lengths along X, Y and Z.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half the edge lengths.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding every point; an empty span gives a box at the origin of no size.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return new Bounds(min, max);
    }

    /// <summary>The box that holds this box after <paramref name="m"/> (row-vector convention: world = local × m).</summary>
    public Bounds Transformed(in Matrix4x4 m)
    {
        // Extents project onto each world axis by the absolute values of the rotation-scale rows.
        var c = Vector3.Transform(Center, m);
        var e = Extents;
        var x = MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z;
        var y = MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z;
        var z = MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z;
        var half = new Vector3(x, y, z);
        return new Bounds(c - half, c + half);
    }

    /// <summary>The square of the distance from <paramref name="point"/> to the nearest point of the box; 0 inside it.</summary>
    public float DistanceSquaredTo(Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Zero, Vector3.Max(Min - point, point - Max));
        return outside.LengthSquared();
    }
}
