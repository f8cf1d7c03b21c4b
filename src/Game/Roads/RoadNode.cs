using System.Numerics;

namespace TownDrive.Game.Roads;

/// <summary>A node of the road graph.</summary>
/// <param name="Id">Index in <see cref="TownLayout.Nodes"/>.</param>
/// <param name="Name">Readable name built from the street names ("Elm Street / Oak Street").</param>
/// <param name="Position">World position on the road surface: a crossing's centre, or the point where an approach meets a roundabout's outer edge.</param>
/// <param name="Kind">What the node stands for.</param>
public sealed record RoadNode(int Id, string Name, Vector3 Position, RoadNodeKind Kind);
