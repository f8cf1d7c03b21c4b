/*
 * Checks the rules for changing a mesh after it is made: when edits take effect, which arrays are
 * refused, and how normals are rebuilt. Writing into the vertex array goes unnoticed until
 * MarkDirty is called, whereas assigning a whole array marks the mesh by itself. Version is what
 * tells a reader of the mesh that something changed.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshEditingTests
{
    [Fact]
    public void Editing_vertices_in_place_shows_after_mark_dirty()
    {
        var mesh = Mesh.Box(Vector3.One);
        var version = mesh.Version;
        mesh.Vertices[0] = new Vector3(-3f, -0.5f, -0.5f);

        // The bounds still show the old edge at -0.5, because they are kept from before and not
        // worked out again on each read.
        Assert.Equal(-0.5f, mesh.Bounds.Min.X);
        mesh.MarkDirty();
        Assert.True(mesh.Version > version);
        Assert.Equal(-3f, mesh.Bounds.Min.X);
    }

    [Fact]
    public void Assigning_an_array_marks_the_mesh_dirty()
    {
        var mesh = Mesh.Box(Vector3.One);
        var version = mesh.Version;
        // A copy is edited so that the assignment below is the only thing that touches the mesh.
        var dented = (Vector3[])mesh.Vertices.Clone();
        dented[3] *= 0.5f;
        mesh.Vertices = dented;
        Assert.True(mesh.Version > version);
    }

    [Theory]
    [InlineData("normals", "normals")]
    [InlineData("uv", "texture coordinates")]
    [InlineData("colours", "colours")]
    [InlineData("index", "outside")]
    [InlineData("partial triangle", "whole number of triangles")]
    public void Arrays_that_do_not_fit_together_are_refused(string fault, string message)
    {
        // Three vertices are the yardstick: two normals, four texture coordinates or one colour do
        // not match them, index 3 lies past the last vertex, and two indices make no triangle.
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        int[] triangles = [0, 2, 1];
        var e = Assert.Throws<ArgumentException>(() => fault switch
        {
            "normals" => new Mesh(vertices, triangles, normals: new Vector3[2]),
            "uv" => new Mesh(vertices, triangles, uv: new Vector2[4]),
            "colours" => new Mesh(vertices, triangles, colors: new Color[1]),
            "index" => new Mesh(vertices, [0, 1, 3]),
            _ => new Mesh(vertices, [0, 1]),
        });
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_mesh_beyond_sixteen_bit_indices_is_refused()
    {
        // One vertex over the limit and no triangles, so the count alone must cause the refusal.
        var e = Assert.Throws<ArgumentException>(() => new Mesh(new Vector3[Mesh.MaxVertices + 1], []));
        Assert.Contains("at most", e.Message);
    }

    [Fact]
    public void Recalculated_normals_follow_the_winding_and_blend_at_shared_vertices()
    {
        // Two triangles folded along the X axis share vertices 0 and 1.
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitX, new(0f, 0f, 1f), new(0f, 1f, 0f)];
        // The order of corners sets the side a face looks to: 0, 2, 1 gives Z × X = +Y and 0, 1, 3
        // gives X × Y = +Z. Vertices used by both get the blend, about (0, 0.71, 0.71).
        var mesh = new Mesh(vertices, [0, 2, 1, 0, 1, 3]);

        Assert.Equal(Vector3.UnitY, mesh.Normals[2]);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[3]);
        var shared = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        Assert.True(Vector3.Distance(shared, mesh.Normals[0]) < 1e-5f);
    }

    [Fact]
    public void A_prepared_mesh_updates_the_normals_around_an_edit_without_allocating()
    {
        var mesh = Mesh.Box(Vector3.One).Subdivided(0.25f);
        // Any setup that allocates belongs here, ahead of the measurement; the index list is also
        // made before counting starts.
        mesh.PrepareNormalUpdates();
        int[] moved = [0, 1, 2];
        mesh.Vertices[0] += new Vector3(0f, 0.1f, 0f);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        mesh.RecalculateNormals(moved);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An equal mesh with the same edit and a full recalculation is the reference. Comparing
        // every normal also catches ones the partial update should have changed but missed.
        var full = Mesh.Box(Vector3.One).Subdivided(0.25f);
        full.Vertices[0] += new Vector3(0f, 0.1f, 0f);
        full.RecalculateNormals();
        for (var i = 0; i < full.VertexCount; i++) Assert.True(Vector3.Distance(full.Normals[i], mesh.Normals[i]) < 1e-5f, $"normal {i}");
    }
}
