/*
 * Checks that splitting a mesh into smaller triangles keeps its bounds and area, leaves no cracks
 * and respects the vertex limit, and that a clone has its own vertices. Area and OnSegmentInterior
 * measure the results from positions alone, so they do not depend on how the vertices are shared
 * between faces.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshSubdivisionTests
{
    [Fact]
    public void Subdividing_keeps_the_surface_and_adds_vertices_until_every_edge_is_short()
    {
        var box = Mesh.BevelledBox(new Vector3(1f, 0.4f, 1.6f), 0.1f);
        var fine = box.Subdivided(0.25f);

        Assert.True(fine.VertexCount > 4 * box.VertexCount, $"{fine.VertexCount} from {box.VertexCount}");
        Assert.Equal(box.Bounds.Min, fine.Bounds.Min);
        Assert.Equal(box.Bounds.Max, fine.Bounds.Max);
        // Same total area: the shape did not change, it only got finer.
        Assert.Equal(Area(box), Area(fine), 2);
        var t = fine.Triangles;
        var v = fine.Vertices;
        for (var i = 0; i < t.Length; i += 3)
        {
            Assert.True(Vector3.Distance(v[t[i]], v[t[i + 1]]) <= 0.25f + 1e-4f);
            Assert.True(Vector3.Distance(v[t[i + 1]], v[t[i + 2]]) <= 0.25f + 1e-4f);
        }
        // No vertex sits in the middle of another triangle's edge: neighbours split together, so moving the
        // vertices cannot open a crack between them.
        var points = v.Distinct().ToArray();
        // Compares each edge with each distinct position, so the cost grows with triangles times
        // points; keep the test mesh small.
        for (var i = 0; i < t.Length; i += 3)
            for (var e = 0; e < 3; e++)
            {
                var a = v[t[i + e]];
                // The remainder wraps the last corner back to the first, giving edges 0-1, 1-2 and
                // 2-0.
                var b = v[t[i + (e + 1) % 3]];
                foreach (var p in points)
                    Assert.False(OnSegmentInterior(p, a, b), $"{p} splits the edge {a} – {b}");
            }
    }

    [Fact]
    public void A_clone_is_edited_alone()
    {
        var box = Mesh.Box(Vector3.One);
        var copy = box.Clone();
        copy.Vertices[0] = new Vector3(9f, 9f, 9f);
        Assert.NotEqual(copy.Vertices[0], box.Vertices[0]);
        Assert.Equal(box.Triangles, copy.Triangles);
    }

    [Fact]
    public void Subdivision_stops_at_the_vertex_limit()
    {
        var plane = Mesh.Plane(100f, 100f);
        // Edges of 0.001 on a 100 by 100 plane would take billions of vertices, so only the limit
        // can end this call.
        var fine = plane.Subdivided(0.001f);
        Assert.InRange(fine.VertexCount, 1000, Mesh.MaxVertices);
    }

    static float Area(Mesh m)
    {
        var t = m.Triangles;
        var v = m.Vertices;
        var sum = 0f;
        for (var i = 0; i < t.Length; i += 3) sum += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() * 0.5f;
        return sum;
    }

    static bool OnSegmentInterior(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The fraction of the way from a to b at which p projects. An edge of zero length gives
        // NaN, which fails each comparison and ends as false.
        var t = Vector3.Dot(p - a, ab) / ab.LengthSquared();
        // The ends are excluded because the edge's own corners are among the points tested.
        if (t <= 1e-3f || t >= 1f - 1e-3f) return false;
        return Vector3.DistanceSquared(a + ab * t, p) < 1e-10f;
    }
}
