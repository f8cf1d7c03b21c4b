using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Merged meshes stand in for several separately drawn parts, so they must land where the parts were, light the same
/// way and keep each part's colour; a mirrored piece must not turn inside out.
/// </summary>
public class MeshMergeTests
{
    static readonly Color Red = new(1f, 0f, 0f);

    [Fact]
    public void Texture_coordinates_come_through_from_the_pieces_that_have_them_and_are_zero_elsewhere()
    {
        // Meshes made without texture coordinates keep none until asked; merging and cloning must still line the
        // pieces that have them up with their own vertices.
        var plain = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 2, 1]);
        var textured = new Mesh([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [0, 2, 1], uv: [new(0.1f, 0.2f), new(0.3f, 0.4f), new(0.5f, 0.6f)]);
        var merged = Mesh.Merge("Merged", [new MeshPiece(plain, Matrix4x4.Identity, Color.White), new MeshPiece(textured, Matrix4x4.Identity, Color.White)]);
        var untextured = Mesh.Merge("Untextured", [new MeshPiece(plain, Matrix4x4.Identity, Color.White), new MeshPiece(plain, Matrix4x4.Identity, Color.White)]);

        // The plain piece comes first, so its three vertices must be filled with zeros; otherwise
        // the textured piece's coordinates would slide onto the wrong vertices.
        Assert.Equal([Vector2.Zero, Vector2.Zero, Vector2.Zero, .. textured.Uv], merged.Uv);
        Assert.Equal(new Vector2[6], untextured.Uv);
        Assert.Equal(new Vector2[3], plain.Clone().Uv);
        Assert.Equal(textured.Uv, textured.Clone().Uv);
    }

    [Fact]
    public void Pieces_land_where_they_are_placed_with_their_tints_and_turned_normals()
    {
        var box = Mesh.Box(new Vector3(1f, 1f, 1f));
        var turn = Matrix4x4.CreateFromQuaternion(Maths.Euler(0f, 90f, 0f));
        var merged = Mesh.Merge("Merged",
        [
            new MeshPiece(box, Matrix4x4.CreateTranslation(10f, 0f, 0f), Color.White),
            new MeshPiece(box, turn * Matrix4x4.CreateTranslation(0f, 0f, -5f), Red),
        ]);

        var n = box.VertexCount;
        Assert.Equal(2 * n, merged.VertexCount);
        Assert.Equal(2 * box.TriangleCount, merged.TriangleCount);
        for (var i = 0; i < n; i++)
        {
            Assert.Equal(box.Vertices[i] + new Vector3(10f, 0f, 0f), merged.Vertices[i]);
            Assert.Equal(Color.White, merged.Colors![i]);
            var turned = Vector3.TransformNormal(box.Normals[i], turn);
            Assert.True(Vector3.Distance(turned, merged.Normals[n + i]) < 1e-5f);
            Assert.Equal(Red, merged.Colors[n + i]);
        }
        // The second piece's triangles point at its own vertices.
        Assert.All(merged.Triangles.AsSpan(box.Triangles.Length).ToArray(), t => Assert.InRange(t, n, 2 * n - 1));
    }

    [Fact]
    public void Untinted_pieces_keep_no_vertex_colours_so_the_material_colour_shows_as_before()
    {
        // White is the tint that changes nothing, so no colour array is made for it.
        var merged = Mesh.Merge("Plain", [new MeshPiece(Mesh.Box(Vector3.One), Matrix4x4.Identity, Color.White)]);
        Assert.Null(merged.Colors);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(3f, 0.5f, 2f)]
    public void Faces_still_face_outwards_after_stretching_or_mirroring(float x, float y, float z)
    {
        var merged = Mesh.Merge("Stretched", [new MeshPiece(Mesh.BevelledBox(new Vector3(1f, 2f, 3f), 0.2f), Matrix4x4.CreateScale(x, y, z), Color.White)]);
        var v = merged.Vertices;
        var t = merged.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two edges gives the side the winding faces. The box is convex
            // and centred on the origin, so an outward face points the same way as its centre. The
            // row with -1 passes only if the merge reverses the corner order for a mirrored piece.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centre) > 0f, $"triangle {i / 3} faces inwards");
            var normal = merged.Normals[t[i]];
            // A cosine above 0.99 allows about 8 degrees. Uneven scaling must treat normals
            // differently from positions: on a bevel facing (1, 1, 0), scaling by 3 and 0.5 tilts
            // the true normal towards Y, while scaling it like a position would tilt it towards X.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), normal) > 0.99f, $"triangle {i / 3} is lit by a normal off its face");
        }
    }

    [Fact]
    public void Too_many_vertices_are_refused_with_a_clear_message()
    {
        var sphere = Mesh.Sphere(1f, 64, 48);
        // Whole spheres that fit within the limit, plus one, so the total is always just over it.
        var pieces = Enumerable.Repeat(new MeshPiece(sphere, Matrix4x4.Identity, Color.White), Mesh.MaxVertices / sphere.VertexCount + 1).ToArray();
        var error = Assert.Throws<ArgumentException>(() => Mesh.Merge("Big", pieces));
        Assert.Contains("vertices", error.Message);
    }

    [Theory]
    [InlineData(10f, false)]
    [InlineData(44.9f, false)]
    [InlineData(45.1f, true)]
    [InlineData(300f, true)]
    public void A_far_mesh_is_drawn_only_past_its_distance(float metres, bool far)
    {
        var renderer = new MeshRenderer { Mesh = Mesh.Box(Vector3.One), FarMesh = Mesh.Box(Vector3.One * 0.9f), FarDistance = 45f };
        // MeshAt takes the distance squared, hence the product. With a limit of 45 m, squared
        // 2025, 44.9 gives about 2016 and 45.1 about 2034.
        Assert.Same(far ? renderer.FarMesh : renderer.Mesh, renderer.MeshAt(metres * metres));
    }

    [Fact]
    public void Without_a_usable_far_mesh_the_mesh_is_drawn_at_any_distance()
    {
        var renderer = new MeshRenderer { Mesh = Mesh.Box(Vector3.One) };
        Assert.Same(renderer.Mesh, renderer.MeshAt(1e8f));
        // A far mesh with no geometry must not count, or the object would vanish in the distance.
        renderer.FarMesh = new Mesh([], []);
        Assert.Same(renderer.Mesh, renderer.MeshAt(1e8f));
    }

    [Fact]
    public void A_bevelled_box_and_a_merge_of_it_carry_a_plain_copy_of_the_same_size()
    {
        var bevelled = Mesh.BevelledBox(new Vector3(2f, 1f, 4f), 0.1f);
        var plain = bevelled.Simple!;
        Assert.True(plain.VertexCount < bevelled.VertexCount);
        Assert.Equal(bevelled.Bounds, plain.Bounds);

        var place = Matrix4x4.CreateTranslation(0f, 3f, 0f);
        var merged = Mesh.Merge("Car", [new MeshPiece(bevelled, place, Color.White), new MeshPiece(Mesh.Box(Vector3.One), Matrix4x4.Identity, Color.White)]);
        Assert.Equal(merged.Bounds, merged.Simple!.Bounds);
        // The plain box has no simpler copy, so it goes into the merged one as it is with its 24
        // vertices.
        Assert.Equal(plain.VertexCount + 24, merged.Simple.VertexCount);
        // Nothing to leave out: no copy.
        Assert.Null(Mesh.Merge("Boxes", [new MeshPiece(Mesh.Box(Vector3.One), Matrix4x4.Identity, Color.White)]).Simple);
    }

    [Fact]
    public void A_dent_keeps_the_plain_copy_but_new_geometry_drops_it()
    {
        var mesh = Mesh.BevelledBox(Vector3.One, 0.1f);
        mesh.Vertices[0] += new Vector3(0f, -0.05f, 0f);
        // Moving vertices leaves the plain copy near enough to use, so MarkDirty keeps it.
        mesh.MarkDirty();
        Assert.NotNull(mesh.Simple);
        // Assigning new triangles may change the shape entirely, so the copy is dropped, and both
        // the far view and the shadow fall back to the mesh itself.
        mesh.Triangles = mesh.Triangles[..^3];
        Assert.Null(mesh.Simple);
        var renderer = new MeshRenderer { Mesh = mesh };
        Assert.Same(mesh, renderer.MeshAt(1e8f));
        Assert.Same(mesh, renderer.ShadowMesh);
    }

    [Fact]
    public void A_subdivided_copy_draws_as_its_source_until_either_is_dented()
    {
        var source = Mesh.BevelledBox(new Vector3(2f, 1f, 4f), 0.1f);
        var panel = source.Subdivided(0.2f);
        Assert.True(panel.VertexCount > source.VertexCount);
        var renderer = new MeshRenderer { Mesh = panel };
        // Extra vertices add nothing to see until something is dented, so even at distance 0 the
        // cheaper source is drawn.
        Assert.Same(source, renderer.MeshAt(0f));
        Assert.Same(source.Simple, renderer.ShadowMesh);

        panel.Vertices[0] += new Vector3(0f, -0.05f, 0f);
        panel.MarkDirty();
        Assert.Same(panel, renderer.MeshAt(0f));
        // The shadow of a dent does not show: the source's plain box still casts.
        Assert.Same(source.Simple, renderer.ShadowMesh);

        var other = source.Subdivided(0.2f);
        // A change to the source breaks the match from the other end: the copy still has the
        // earlier shape and must from now on be drawn as itself.
        source.MarkDirty();
        Assert.Same(other, other.Drawn);
    }

    [Fact]
    public void The_plain_copy_stands_in_far_away_and_in_the_shadow_map()
    {
        var mesh = Mesh.BevelledBox(Vector3.One, 0.1f);
        var renderer = new MeshRenderer { Mesh = mesh, FarDistance = 45f };
        Assert.Same(mesh, renderer.MeshAt(40f * 40f));
        Assert.Same(mesh.Simple, renderer.MeshAt(50f * 50f));
        // A camera scaling far distances down sees the copy nearer.
        Assert.Same(mesh.Simple, renderer.MeshAt(20f * 20f, distanceScale: 0.25f));
        Assert.Same(mesh.Simple, renderer.ShadowMesh);

        // A far mesh of its own wins over the copy, and its own plain copy is what casts.
        var far = Mesh.BevelledBox(Vector3.One * 0.9f, 0.1f);
        renderer.FarMesh = far;
        Assert.Same(far, renderer.MeshAt(50f * 50f));
        Assert.Same(far.Simple, renderer.ShadowMesh);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]   // inside
    [InlineData(3f, 0.5f, 0.5f, 4f)]     // off one face
    [InlineData(-3f, 4f, 0.5f, 18f)]     // off an edge
    public void Distance_to_a_box_is_to_its_nearest_point(float x, float y, float z, float squared)
    {
        var box = new Bounds(Vector3.Zero, Vector3.One);
        // Each axis adds the square of how far the point lies outside the box: for (-3, 4, 0.5)
        // that is 3² + 3² + 0 = 18, and a point inside gets 0.
        Assert.Equal(squared, box.DistanceSquaredTo(new Vector3(x, y, z)), 4);
    }
}
