using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>A rectangle on the ground plane, world space, in metres.</summary>
public readonly record struct TownBounds(float MinX, float MinZ, float MaxX, float MaxZ)
{
    /// <summary>Extent along X.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Extent along Z.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>The middle, at height 0.</summary>
    public Vector3 Centre => new((MinX + MaxX) * 0.5f, 0f, (MinZ + MaxZ) * 0.5f);

    /// <summary>True when the point's X and Z lie inside (edges included); height is ignored.</summary>
    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;
}
