using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space, in metres.</summary>
public readonly struct Bounds(Vector3 min, Vector3 max)
{
    /// <summary>The lowest corner.</summary>
    public Vector3 Min { get; } = min;

    /// <summary>The highest corner.</summary>
    public Vector3 Max { get; } = max;

    /// <summary>The middle of the box.</summary>
    public Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Full edge lengths.</summary>
    public Vector3 Size => Max - Min;

    /// <summary>Half edge lengths.</summary>
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>True when the point lies inside or on the box.</summary>
    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    /// <summary>True when the two boxes overlap or touch.</summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
