/*
 * Checks the triangles, normals, bounds and vertex colours of the meshes that Mesh's shape methods
 * return. The two theories take shape names, and Make turns a name into a new mesh for that one
 * run. One theory compares each triangle's winding with its stored normals; the other ignores the
 * normals and uses positions alone, with Snap and Count matching up the edges of neighbouring
 * triangles. The remaining tests call Mesh directly and compare sizes, placement, normals and
 * tints with worked-out values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// The procedural shapes are what most of the game is built from; a flipped or missing face would show as a hole
/// because back faces are not drawn.
/// </summary>
public class MeshShapeTests
{
    /// <summary>
    /// Shapes that must enclose a volume. The plane is left out because its outer edges have no
    /// neighbour, and the half lathe gets only the normals check. A name added here also needs a
    /// case in Make, which throws for names it does not know.
    /// </summary>
    public static TheoryData<string> Solids => ["box", "bevelled box", "cylinder", "sphere", "ramp", "loft", "lathe"];

    public static TheoryData<string> AllShapes => ["box", "bevelled box", "cylinder", "sphere", "ramp", "plane", "loft", "lathe", "half lathe"];

    // A small car side profile: a sharp-edged tail, a raked screen and a nose that closes to an edge, so slices
    // whose corners coincide are part of it.
    static readonly BodySection[] Profile =
    [
        new(-2f, 0.3f, 1.0f, 0.9f, 0.9f, 1.0f, 0f),
        BodySection.Rounded(-1.5f, 0.25f, 1.4f, 0.9f, 0.1f),
        new(0.5f, 0.25f, 1.4f, 0.9f, 0.6f, 0.9f, 0.1f),
        BodySection.Rounded(1.5f, 0.3f, 0.9f, 0.85f, 0.12f),
        new(2f, 0.4f, 0.4f, 0.7f, 0.7f, 0.4f, 0f),
    ];

    static readonly Vector2[] Bowl = [new(-0.1f, 0f), new(-0.1f, 0.3f), new(0.05f, 0.4f), new(0.1f, 0.2f), new(0.1f, 0f)];

    static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(2f, 1f, 3f)),
        "bevelled box" => Mesh.BevelledBox(new Vector3(2f, 1f, 3f), 0.2f),
        "cylinder" => Mesh.Cylinder(0.5f, 2f, 9),
        "sphere" => Mesh.Sphere(1f, 10, 6),
        "ramp" => Mesh.Ramp(2f, 1f, 4f),
        "plane" => Mesh.Plane(3f, 2f, 4),
        "loft" => Mesh.Loft(Profile),
        "lathe" => Mesh.Lathe(Bowl, 12),
        "half lathe" => Mesh.Lathe([new(-0.1f, 0.3f), new(-0.1f, 0.4f), new(0.1f, 0.4f), new(0.1f, 0.3f), new(-0.1f, 0.3f)], 6, -90f, 90f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void Every_triangle_faces_the_way_its_normals_point(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var t = mesh.Triangles;
        // Triangles holds three vertex indices per face, so i moves in threes and i / 3 in the
        // message is the face's number.
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of two sides points to the side from which the corners run
            // anticlockwise, so swapping two indices turns it round.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The cross product is twice the triangle's area long, so this skips areas below about
            // 0.0000005. Such slivers arise where corners coincide, and their direction is only
            // rounding noise.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not normalised because only the sign of the dot product counts. Adding
            // all three corners gives a fair direction on curved shapes, where each corner has its
            // own normal.
            var normals = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {i / 3} faces against its normals");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_and_every_face_looks_away_from_the_middle(string shape)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var centre = mesh.Bounds.Center;
        // Faces are split at hard edges, so edges are matched by position: each one must be walked once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var i = 0; i < t.Length; i += 3)
        {
            // The positions become dictionary keys, which match only when exactly equal. Without
            // rounding, two copies of one corner that differ in the last bits would leave their
            // edges unmatched.
            Vector3 a = Snap(v[t[i]]), b = Snap(v[t[i + 1]]), c = Snap(v[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            // A collapsed triangle has no direction and would fail the next check. Leaving it out
            // does not upset the edge count: with a equal to b it would add only a→a and the pair
            // a→c, c→a.
            if (face.LengthSquared() < 1e-10f) continue;
            // Compares the face with the line from the middle of the bounds to the triangle's
            // centre. This suits only shapes whose middle lies behind every face; a strongly
            // hollowed shape would fail here even when wound correctly.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"{shape} triangle {i / 3} faces inwards");
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        // Two well-wound neighbours walk their shared edge in opposite directions, giving 1 and 1.
        // A missing neighbour gives 1 against 0, and a flipped one gives 2 against 0.
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"{shape} edge {from} → {to} has no matching neighbour");
    }

    [Fact]
    public void Shapes_have_the_size_and_placement_they_are_asked_for()
    {
        // Boxes are centred on the origin, so a 2 × 1 × 3 box reaches 1, 0.5 and 1.5 each way. The
        // bevel cuts into that size and does not add to it.
        Assert.Equal(new Bounds(new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f)), Mesh.Box(new Vector3(2f, 1f, 3f)).Bounds);
        Assert.Equal(new Bounds(new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f)), Mesh.BevelledBox(new Vector3(2f, 1f, 3f), 0.3f).Bounds);

        // Unlike the boxes, a ramp stands on Y = 0 and is centred only in X and Z.
        var ramp = Mesh.Ramp(2f, 1f, 4f);
        Assert.Equal(new Bounds(new Vector3(-1f, 0f, -2f), new Vector3(1f, 1f, 2f)), ramp.Bounds);
        // It rises towards +Z: the top edge is at the front.
        foreach (var p in ramp.Vertices)
            if (p.Y > 0.5f) Assert.Equal(2f, p.Z, 4);

        var plane = Mesh.Plane(3f, 2f);
        Assert.All(plane.Normals, normal => Assert.Equal(Vector3.UnitY, normal));
        Assert.Equal(new Vector3(3f, 0f, 2f), plane.Bounds.Size);
    }

    [Fact]
    public void A_bevel_too_large_for_the_box_is_cut_to_half_its_smallest_side()
    {
        // Half of the smallest side, 0.4, is 0.2, so the asked 5 must shrink to that. The outer
        // size then stays as given, where an uncut bevel would push corners past the opposite
        // side.
        var mesh = Mesh.BevelledBox(new Vector3(2f, 0.4f, 2f), 5f);
        Assert.Equal(new Vector3(2f, 0.4f, 2f), mesh.Bounds.Size);
        // At the limit the upright faces have no height left, and normalising a zero-length normal
        // would give NaN, which fails both conditions.
        Assert.All(mesh.Normals, n => Assert.True(float.IsFinite(n.X) && MathF.Abs(n.Length() - 1f) < 1e-4f));
    }

    [Fact]
    public void A_loft_spans_its_sections_and_a_height_tint_runs_from_its_bottom_to_its_top()
    {
        var loft = Mesh.Loft(Profile);
        // The expected box is made of the extremes over Profile: Z from -2 to 2, the lowest bottom
        // 0.25, the highest top 1.4 and the largest half width 0.9.
        Assert.Equal(new Bounds(new Vector3(-0.9f, 0.25f, -2f), new Vector3(0.9f, 1.4f, 2f)), loft.Bounds);
        // One section leaves nothing to span, so it is refused with an exception and not turned
        // into an empty mesh.
        Assert.Throws<ArgumentException>(() => Mesh.Loft(Profile.AsSpan(0, 1)));

        var bottom = new Color(0.1f, 0.1f, 0.2f);
        var top = new Color(0.6f, 0.7f, 0.9f);
        var tinted = Mesh.Lathe(Bowl, 8).TintByHeight(bottom, top);
        for (var i = 0; i < tinted.VertexCount; i++)
        {
            // The blend is the vertex's share of the mesh's height, 0 at the bottom and 1 at the
            // top. Halfway up, green is (0.1 + 0.7) / 2 = 0.4.
            var expected = Color.Lerp(bottom, top, (tinted.Vertices[i].Y - tinted.Bounds.Min.Y) / tinted.Bounds.Size.Y);
            Assert.Equal(expected.G, tinted.Colors![i].G, 4);
        }
        // The loop would also pass if no vertex lay at either end, so these two lines make sure
        // both full colours occur.
        Assert.Contains(tinted.Colors!, c => MathF.Abs(c.G - top.G) < 1e-4f);
        Assert.Contains(tinted.Colors!, c => MathF.Abs(c.G - bottom.G) < 1e-4f);
    }

    static Vector3 Snap(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>
    /// The key keeps its direction, so a→b and b→a are counted apart, which the closed-solid check
    /// relies on. An edge not yet seen starts from 0.
    /// </summary>
    static void Count(Dictionary<(Vector3, Vector3), int> edges, Vector3 a, Vector3 b) =>
        edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
}
