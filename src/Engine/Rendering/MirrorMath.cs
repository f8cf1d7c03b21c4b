using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The maths of a planar mirror camera: reflecting a viewpoint about a plane and turning the image round so that
/// it reads as a mirror does. Planes are (normal, d) with normal · p + d = 0 for points p on the plane, world space.
/// </summary>
public static class MirrorMath
{
    /// <summary>The plane through <paramref name="point"/> with unit normal along <paramref name="normal"/>.</summary>
    public static Vector4 Plane(Vector3 point, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        return new Vector4(n, -Vector3.Dot(n, point));
    }

    /// <summary>
    /// The reflection about <paramref name="plane"/> (unit normal) as a row-vector matrix: world point × matrix is
    /// the mirrored point. Its determinant is −1, so anything drawn through it turns its faces round.
    /// </summary>
    public static Matrix4x4 Reflection(Vector4 plane)
    {
        float x = plane.X, y = plane.Y, z = plane.Z, d = plane.W;
        return new Matrix4x4(
            1f - 2f * x * x, -2f * x * y, -2f * x * z, 0f,
            -2f * y * x, 1f - 2f * y * y, -2f * y * z, 0f,
            -2f * z * x, -2f * z * y, 1f - 2f * z * z, 0f,
            -2f * d * x, -2f * d * y, -2f * d * z, 1f);
    }

    /// <summary>The point mirrored about <paramref name="plane"/>.</summary>
    public static Vector3 ReflectPoint(Vector4 plane, Vector3 point) =>
        point - 2f * (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), point) + plane.W) * new Vector3(plane.X, plane.Y, plane.Z);

    /// <summary>The direction mirrored about <paramref name="plane"/> (its offset does not matter).</summary>
    public static Vector3 ReflectDirection(Vector4 plane, Vector3 direction)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return direction - 2f * Vector3.Dot(n, direction) * n;
    }

    /// <summary>
    /// The camera rotation that looks the way a viewer with <paramref name="rotation"/> sees into the mirror: its
    /// forward and up axes reflected. A rotation cannot hold the reflection's handedness, so the image it gives is
    /// the wrong way round left to right until drawn through <see cref="FlipHorizontally"/>.
    /// </summary>
    public static Quaternion ReflectRotation(Vector4 plane, Quaternion rotation)
    {
        var forward = ReflectDirection(plane, Vector3.Transform(Vector3.UnitZ, rotation));
        var up = ReflectDirection(plane, Vector3.Transform(Vector3.UnitY, rotation));
        return Maths.LookRotation(forward, up);
    }

    /// <summary>
    /// <paramref name="projection"/> with the image's left and right swapped (clip x negated). Faces then wind the
    /// other way, so a camera drawing through it needs <see cref="Camera.InvertCulling"/>.
    /// </summary>
    public static Matrix4x4 FlipHorizontally(Matrix4x4 projection)
    {
        projection.M11 = -projection.M11;
        projection.M21 = -projection.M21;
        projection.M31 = -projection.M31;
        projection.M41 = -projection.M41;
        return projection;
    }
}
