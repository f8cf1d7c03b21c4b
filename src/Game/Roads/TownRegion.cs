using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Roads;

/// <summary>
/// A block, park or car park: the ground between the kerbs of the streets around it, its corners rounded where
/// a crossing, a roundabout or the ring road's bend sweeps past. World space, metres.
/// </summary>
/// <param name="Name">Its name in the town, unique.</param>
/// <param name="Kind">What fills it.</param>
/// <param name="Kerb">The rectangle inside the kerbs.</param>
/// <param name="Corners">
/// How far each corner of <paramref name="Kerb"/> is rounded: X south-west (min X, min Z), then anticlockwise
/// seen from above, Y south-east, Z north-east, W north-west. 0 is a square corner.
/// </param>
public sealed record TownRegion(string Name, TownRegionKind Kind, TownBounds Kerb, Vector4 Corners)
{
    /// <summary>
    /// Signed distance on the ground plane from <paramref name="point"/> to the region's rounded outline: negative
    /// inside, positive outside. Height is ignored.
    /// </summary>
    public float DistanceTo(Vector3 point)
    {
        var centre = new Vector2((Kerb.MinX + Kerb.MaxX) * 0.5f, (Kerb.MinZ + Kerb.MaxZ) * 0.5f);
        var half = new Vector2(Kerb.Width * 0.5f, Kerb.Depth * 0.5f);
        var p = new Vector2(point.X, point.Z) - centre;
        var radius = Maths.Clamp(CornerOf(p), 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    float CornerOf(Vector2 fromCentre) => fromCentre.X < 0f
        ? fromCentre.Y < 0f ? Corners.X : Corners.W
        : fromCentre.Y < 0f ? Corners.Y : Corners.Z;
}
