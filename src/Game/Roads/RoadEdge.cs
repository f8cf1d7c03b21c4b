using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>A road between two graph nodes.</summary>
/// <param name="Id">Index in <see cref="TownLayout.Edges"/>.</param>
/// <param name="Name">Street name and block number ("Elm Street 3"), unique in the town.</param>
/// <param name="From">Id of the start node.</param>
/// <param name="To">Id of the end node.</param>
/// <param name="OneWay">True when traffic may only run From → To (a roundabout's ring).</param>
/// <param name="Width">Width of the carriageway in metres, kerb to kerb.</param>
/// <param name="CentreLine">The road's middle from the From node to the To node, world space; its length is the edge's driving length.</param>
/// <param name="Lanes">Every lane, forward ones first, each ordered from the kerb inwards.</param>
public sealed record RoadEdge(
    int Id,
    string Name,
    int From,
    int To,
    bool OneWay,
    float Width,
    IReadOnlyList<Vector3> CentreLine,
    IReadOnlyList<RoadLane> Lanes)
{
    /// <summary>Driving length in metres: the length of <see cref="CentreLine"/>.</summary>
    public float Length { get; } = Polyline.Length(CentreLine);

    /// <summary>True when the centre line bends (a ring road corner or a roundabout's ring).</summary>
    public bool IsCurved => CentreLine.Count > 2;
}
