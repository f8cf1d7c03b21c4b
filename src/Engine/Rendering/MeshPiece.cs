using System.Numerics;

namespace Engine.Rendering;

/// <summary>One piece of a merged mesh: <paramref name="Mesh"/> placed by <paramref name="Placement"/> (row vectors) and tinted <paramref name="Tint"/>.</summary>
/// <param name="Mesh">The shape.</param>
/// <param name="Placement">Where the shape goes in the merged mesh's space.</param>
/// <param name="Tint">The vertex colour the piece takes, times its own vertex colours; white keeps the material's colour.</param>
public readonly record struct MeshPiece(Mesh Mesh, Matrix4x4 Placement, Color Tint);
