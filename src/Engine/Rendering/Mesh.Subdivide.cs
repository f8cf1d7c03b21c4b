using System.Numerics;

namespace Engine.Rendering;

public sealed partial class Mesh
{
    /// <summary>A deep copy: its own vertex, normal, texture and colour arrays, so it can be edited alone.</summary>
    public Mesh Clone() =>
        new([.. _vertices], [.. _triangles], [.. _normals], [.. _uv], _colors is null ? null : [.. _colors], Name);

    /// <summary>
    /// A copy whose triangles are split in four, again and again, until no edge is longer than
    /// <paramref name="maxEdge"/> metres (local space) or the copy would pass <see cref="MaxVertices"/>. Splits
    /// share the midpoints of shared edges, so the surface stays closed and looks exactly as before; it only has
    /// more vertices to bend. Runs once at build time, not per frame.
    /// </summary>
    public Mesh Subdivided(float maxEdge)
    {
        var vertices = new List<Vector3>(_vertices);
        var normals = new List<Vector3>(_normals);
        var uv = new List<Vector2>(_uv);
        var colors = _colors is null ? null : new List<Color>(_colors);
        var triangles = new List<int>(_triangles);
        if (!(maxEdge > 0f)) return Clone();
        var limit = maxEdge * maxEdge;

        for (var pass = 0; pass < 8; pass++)
        {
            var midpoints = new Dictionary<long, int>();
            var next = new List<int>(triangles.Count * 2);
            var split = false;
            for (var t = 0; t + 2 < triangles.Count; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                var longest = MathF.Max(Vector3.DistanceSquared(vertices[a], vertices[b]),
                    MathF.Max(Vector3.DistanceSquared(vertices[b], vertices[c]), Vector3.DistanceSquared(vertices[c], vertices[a])));
                if (longest <= limit || vertices.Count + 3 > MaxVertices)
                {
                    next.Add(a); next.Add(b); next.Add(c);
                    continue;
                }
                split = true;
                var ab = Midpoint(a, b);
                var bc = Midpoint(b, c);
                var ca = Midpoint(c, a);
                next.AddRange([a, ab, ca, ab, b, bc, ca, bc, c, ab, bc, ca]);
            }
            triangles = next;
            if (!split) break;

            int Midpoint(int i, int j)
            {
                var key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i;
                if (midpoints.TryGetValue(key, out var m)) return m;
                m = vertices.Count;
                vertices.Add((vertices[i] + vertices[j]) * 0.5f);
                var n = normals[i] + normals[j];
                normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : normals[i]);
                uv.Add((uv[i] + uv[j]) * 0.5f);
                colors?.Add(Color.Lerp(colors[i], colors[j], 0.5f));
                midpoints[key] = m;
                return m;
            }
        }
        return new Mesh([.. vertices], [.. triangles], [.. normals], [.. uv], colors is null ? null : [.. colors], Name);
    }
}
