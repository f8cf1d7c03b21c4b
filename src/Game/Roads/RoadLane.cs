using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>One lane of a road edge.</summary>
/// <param name="Forward">True when the lane runs from the edge's <see cref="RoadEdge.From"/> node to its <see cref="RoadEdge.To"/> node.</param>
/// <param name="Index">0 for the kerb-side lane, counting up towards the middle of the road.</param>
/// <param name="Points">The lane's centre line in driving order, world space, on the road surface. It stops at the edge of the crossings at both ends.</param>
public sealed record RoadLane(bool Forward, int Index, IReadOnlyList<Vector3> Points)
{
    /// <summary>Length of <see cref="Points"/> in metres.</summary>
    public float Length { get; } = Polyline.Length(Points);
}
