/*
 * Checks the mirror calculations against results worked out by hand. Each reflection test first
 * builds a plane from a point and a normal, then passes it to the point, matrix or rotation
 * function. The last test needs no plane: it compares clip positions before and after a projection
 * is flipped.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MirrorMathTests
{
    [Fact]
    public void The_reflection_about_an_upright_plane_matches_the_hand_worked_matrix()
    {
        // The plane x = 2: mirror x about 2, keep y and z.
        var plane = MirrorMath.Plane(new Vector3(2f, 7f, -3f), new Vector3(3f, 0f, 0f));
        // The normal (3, 0, 0) is scaled to length one, and W is minus its dot product with the
        // point: -(1 × 2) = -2.
        Assert.Equal(new Vector4(1f, 0f, 0f, -2f), plane);

        var m = MirrorMath.Reflection(plane);
        // Vectors are rows here, so the shift sits in the bottom row: x becomes 4 - x, which takes
        // 5 to -1.
        var expected = new Matrix4x4(
            -1f, 0f, 0f, 0f,
            0f, 1f, 0f, 0f,
            0f, 0f, 1f, 0f,
            4f, 0f, 0f, 1f);
        Assert.Equal(expected, m);
        Assert.Equal(new Vector3(-1f, 1f, 3f), Vector3.Transform(new Vector3(5f, 1f, 3f), m));
        // A determinant of -1 means sizes are kept but handedness is reversed, so triangle winding
        // appears reversed as well.
        Assert.Equal(-1f, m.GetDeterminant(), 5);
    }

    [Theory]
    // A tilted plane through the origin with normal (0, 0.6, 0.8): p − 2 (n · p) n.
    [InlineData(0f, 0f, 5f, 0f, -4.8f, -1.4f)]
    [InlineData(1f, 0.6f, 0.8f, 1f, -0.6f, -0.8f)]
    // A point on the plane stays where it is.
    [InlineData(3f, 0.8f, -0.6f, 3f, 0.8f, -0.6f)]
    public void Points_and_the_matrix_agree_on_a_tilted_plane(float x, float y, float z, float ex, float ey, float ez)
    {
        // For (0, 0, 5) the dot product with the normal is 4, so 8 normals are taken away: (0,
        // -4.8, 5 - 6.4) = (0, -4.8, -1.4).
        var plane = MirrorMath.Plane(Vector3.Zero, new Vector3(0f, 0.6f, 0.8f));
        var expected = new Vector3(ex, ey, ez);
        AssertNear(expected, MirrorMath.ReflectPoint(plane, new Vector3(x, y, z)));
        AssertNear(expected, Vector3.Transform(new Vector3(x, y, z), MirrorMath.Reflection(plane)));
    }

    [Fact]
    public void A_reflected_rotation_looks_along_the_mirrored_axes()
    {
        var plane = MirrorMath.Plane(Vector3.Zero, -Vector3.UnitZ);
        // Looking ahead and a little down into a mirror facing back: the reflection looks back and still down.
        var viewer = Engine.Core.Maths.Euler(10f, 0f, 0f);
        var mirrored = MirrorMath.ReflectRotation(plane, viewer);
        var forward = Vector3.Transform(Vector3.UnitZ, viewer);
        AssertNear(forward with { Z = -forward.Z }, Vector3.Transform(Vector3.UnitZ, mirrored));
        // A quaternion cannot hold a reflection, so forward alone does not settle the result. This
        // rejects one that is rolled upside down; a ten-degree pitch leaves Y at about 0.985.
        Assert.True(Vector3.Transform(Vector3.UnitY, mirrored).Y > 0.9f);
    }

    [Fact]
    public void Flipping_turns_clip_x_round_and_leaves_the_rest()
    {
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1f, 1.5f, 0.1f, 100f);
        var flipped = MirrorMath.FlipHorizontally(projection);
        // The projection looks along -Z, so this point is in front of the camera and W is
        // positive.
        var p = new Vector4(1.5f, -0.5f, -10f, 1f);
        var a = Vector4.Transform(p, projection);
        var b = Vector4.Transform(p, flipped);
        Assert.Equal(-a.X, b.X, 5);
        Assert.Equal(a.Y, b.Y, 5);
        Assert.Equal(a.Z, b.Z, 5);
        Assert.Equal(a.W, b.W, 5);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}
