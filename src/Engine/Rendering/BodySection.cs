namespace Engine.Rendering;

/// <summary>
/// One cross-section of a body lofted by <see cref="Mesh.Loft"/>: a slice across X at <paramref name="Z"/>, symmetric
/// about the centre line, in the mesh's local space (metres, Y up, +Z forward). Seen from the front its right half
/// runs from the bottom, cut by a 45° <paramref name="Chamfer"/>, up the side at <paramref name="HalfWidth"/> to
/// <paramref name="Shoulder"/>, then in to <paramref name="TopHalfWidth"/> at <paramref name="Top"/>. A slice as
/// tall as its chamfer and shoulder allow comes out as a plain bevelled rectangle; a <paramref name="Shoulder"/> at
/// <paramref name="Bottom"/> with no chamfer makes sides that lean in all the way up, like a car's side windows.
/// </summary>
/// <param name="Z">Where the slice sits along the body, metres.</param>
/// <param name="Bottom">Height of the slice's underside, metres.</param>
/// <param name="Top">Height of the slice's top, metres; a slice with <paramref name="Top"/> at <paramref name="Bottom"/> closes the body to an edge.</param>
/// <param name="HalfWidth">Half the width of the upright side, metres.</param>
/// <param name="TopHalfWidth">Half the width of the top face, metres (less than <paramref name="HalfWidth"/> for a rounded or leaning top).</param>
/// <param name="Shoulder">Height where the upright side ends and the top edge starts leaning in, metres, between bottom and top.</param>
/// <param name="Chamfer">Size of the 45° cut along the bottom edges, metres; 0 for a sharp bottom edge.</param>
public readonly record struct BodySection(float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth, float Shoulder, float Chamfer)
{
    /// <summary>
    /// A slice with every edge rounded by the same <paramref name="edge"/> metres: a 45° cut at the bottom and at
    /// the top, the side upright between them.
    /// </summary>
    public static BodySection Rounded(float z, float bottom, float top, float halfWidth, float edge) =>
        new(z, bottom, top, halfWidth, halfWidth - edge, top - edge, edge);
}
