using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A deep copy: its own vertex, normal, texture and colour arrays, so it can be edited alone.</summary>
    public Mesh Clone() =>
        new([.. _vertices], [.. _triangles], [.. _normals], [.. _uv], _colors is null ? null : [.. _colors], Name);

    /// <summary>
    /// A copy whose edges longer than <paramref name="maxEdge"/> metres (local space) are halved, again and again,
    /// until none is left or the copy would pass <see cref="MaxVertices"/>. Whether an edge splits depends only on
    /// its length, so the two triangles on an edge (and faces that meet along equal edges) split it alike and no
    /// crack can open when the vertices move. The surface looks exactly as before; it only has more vertices to
    /// bend. Runs once at build time, not per frame.
    /// </summary>
    public Mesh Subdivided(float maxEdge)
    {
        if (!(maxEdge > 0f)) return Clone();
        var vertices = new List<Vector3>(_vertices);
        var normals = new List<Vector3>(_normals);
        var uv = new List<Vector2>(_uv);
        var colors = _colors is null ? null : new List<Color>(_colors);
        var triangles = new List<int>(_triangles);
        var limit = maxEdge * maxEdge;
        var midpoints = new Dictionary<long, int>();
        Span<int> v = stackalloc int[3];
        Span<int> m = stackalloc int[3];

        for (var pass = 0; pass < 16; pass++)
        {
            var next = new List<int>(triangles.Count * 2);
            var split = false;
            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                var longEdges = 0;
                var first = -1;
                var kept = -1;
                for (var e = 0; e < 3; e++)
                {
                    v[e] = triangles[t + e];
                    m[e] = -1;
                }
                for (var e = 0; e < 3; e++)
                {
                    if (Vector3.DistanceSquared(vertices[v[e]], vertices[v[(e + 1) % 3]]) > limit && vertices.Count + 3 <= MaxVertices)
                    {
                        m[e] = Midpoint(v[e], v[(e + 1) % 3]);
                        longEdges++;
                        if (first < 0) first = e;
                    }
                    else kept = e;
                }
                switch (longEdges)
                {
                    case 0:
                        next.AddRange([v[0], v[1], v[2]]);
                        continue;
                    case 3:
                        next.AddRange([v[0], m[0], m[2], m[0], v[1], m[1], m[2], m[1], v[2], m[0], m[1], m[2]]);
                        break;
                    case 1:
                        {
                            // Halve through the opposite corner.
                            int a = v[first], b = v[(first + 1) % 3], c = v[(first + 2) % 3], ab = m[first];
                            next.AddRange([a, ab, c, ab, b, c]);
                            break;
                        }
                    default:
                        {
                            // Two long edges: with the short one last (c to a), cut off the corner at b, then halve the rest.
                            var r = (kept + 1) % 3;
                            int a = v[r], b = v[(r + 1) % 3], c = v[(r + 2) % 3], ab = m[r], bc = m[(r + 1) % 3];
                            next.AddRange([ab, b, bc, a, ab, bc, a, bc, c]);
                            break;
                        }
                }
                split = true;
            }
            triangles = next;
            if (!split) break;
        }
        return new Mesh([.. vertices], [.. triangles], [.. normals], [.. uv], colors is null ? null : [.. colors], Name);

        int Midpoint(int i, int j)
        {
            var key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
            if (midpoints.TryGetValue(key, out var mid)) return mid;
            mid = vertices.Count;
            vertices.Add((vertices[i] + vertices[j]) * 0.5f);
            var n = normals[i] + normals[j];
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i]);
            uv.Add((uv[i] + uv[j]) * 0.5f);
            colors?.Add(Color.Lerp(colors[i], colors[j], 0.5f));
            midpoints[key] = mid;
            return mid;
        }
    }
}
