using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for the procedural shapes. Every triangle is turned, if needed, so its front
/// face looks along the outward direction the shape gives, so no shape can come out inside-out.
/// </summary>
sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uv = [];
    readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, front face towards <paramref name="outward"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds a flat convex polygon (corners in order round its edge) with one normal, as a fan.</summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uv, Vector3 outward)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i + 1 < corners.Length; i++) normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.Normalize(outward);
        if (Vector3.Dot(normal, outward) < 0f) normal = -normal;

        var first = _vertices.Count;
        for (var i = 0; i < corners.Length; i++) AddVertex(corners[i], normal, uv[i]);
        for (var i = 1; i + 1 < corners.Length; i++) AddTriangle(first, first + i, first + i + 1, normal);
    }

    /// <summary>A quad with texture corners (0,0), (1,0), (1,1), (0,1) in corner order.</summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) =>
        AddFlatPolygon([a, b, c, d], [new(0, 0), new(1, 0), new(1, 1), new(0, 1)], outward);

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward) =>
        AddFlatPolygon([a, b, c], [new(0, 0), new(1, 0), new(0.5f, 1)], outward);

    public Mesh Build(string name) =>
        new([.. _vertices], [.. _triangles], [.. _normals], [.. _uv], name: name);
}
