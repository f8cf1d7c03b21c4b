using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    // Vertex → triangles, compressed: the triangles of vertex v are _adjTris[_adjStart[v] .. _adjStart[v + 1]).
    int[]? _adjStart;
    int[] _adjTris = [];
    int[]? _adjFor;
    int _adjVertexCount;
    int[] _normalMark = [];
    int _normalStamp;

    /// <summary>
    /// Recomputes the normals of the vertices that share a triangle with any of <paramref name="moved"/> (indices
    /// of vertices just edited), area-weighted like <see cref="RecalculateNormals()"/>, and marks the mesh dirty.
    /// Costs in proportion to the edited area, not the mesh; the first call after the triangles change builds a
    /// vertex-to-triangle table once. Allocates nothing after that.
    /// </summary>
    public void RecalculateNormals(ReadOnlySpan<int> moved)
    {
        if (_normals.Length != _vertices.Length)
        {
            RecalculateNormals();
            return;
        }
        EnsureAdjacency();
        if (++_normalStamp == int.MaxValue)
        {
            Array.Clear(_normalMark);
            _normalStamp = 1;
        }
        var t = _triangles;
        for (var i = 0; i < moved.Length; i++)
        {
            var v = moved[i];
            if ((uint)v >= (uint)_vertices.Length) continue;
            for (var k = _adjStart![v]; k < _adjStart[v + 1]; k++)
            {
                var tri = _adjTris[k];
                for (var c = 0; c < 3; c++)
                {
                    var w = t[tri + c];
                    if (_normalMark[w] == _normalStamp) continue;
                    _normalMark[w] = _normalStamp;
                    _normals[w] = VertexNormal(w);
                }
            }
        }
        MarkDirty();
    }

    Vector3 VertexNormal(int v)
    {
        var t = _triangles;
        var sum = Vector3.Zero;
        for (var k = _adjStart![v]; k < _adjStart[v + 1]; k++)
        {
            var tri = _adjTris[k];
            var a = _vertices[t[tri]];
            sum += Vector3.Cross(_vertices[t[tri + 1]] - a, _vertices[t[tri + 2]] - a);
        }
        var len = sum.Length();
        return len > 1e-12f ? sum / len : Vector3.UnitY;
    }

    /// <summary>
    /// Builds now the vertex-to-triangle table that the first <see cref="RecalculateNormals(ReadOnlySpan{int})"/>
    /// would otherwise build, so that first partial update (a first dent, mid-game) allocates nothing either.
    /// </summary>
    public void PrepareNormalUpdates() => EnsureAdjacency();

    void EnsureAdjacency()
    {
        if (_adjStart is not null && ReferenceEquals(_adjFor, _triangles) && _adjVertexCount == _vertices.Length) return;
        var n = _vertices.Length;
        var t = _triangles;
        var start = new int[n + 1];
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var c = 0; c < 3; c++) start[t[i + c] + 1]++;
        for (var v = 0; v < n; v++) start[v + 1] += start[v];
        var fill = new int[n];
        var tris = new int[start[n]];
        for (var i = 0; i + 2 < t.Length; i += 3)
            for (var c = 0; c < 3; c++)
            {
                var v = t[i + c];
                tris[start[v] + fill[v]++] = i;
            }
        _adjStart = start;
        _adjTris = tris;
        _adjFor = t;
        _adjVertexCount = n;
        _normalMark = new int[n];
        _normalStamp = 0;
    }
}
