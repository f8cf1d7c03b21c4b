using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The six planes of a view volume in world space, for throwing away objects that cannot be seen.</summary>
readonly struct Frustum
{
    readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>Planes of <paramref name="viewProjection"/> (row vectors, clip depth −w … w), pointing inwards.</summary>
    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c4 + c3;
        _far = c4 - c3;
    }

    Frustum(in Frustum source, Vector4 far)
    {
        this = source;
        _far = far;
    }

    /// <summary>
    /// The same volume with its far plane moved to <paramref name="distance"/> metres along <paramref name="forward"/>
    /// (unit length) from <paramref name="eye"/>, when that is nearer than the current one.
    /// </summary>
    public Frustum LimitedTo(Vector3 eye, Vector3 forward, float distance)
    {
        var plane = new Vector4(-forward, Vector3.Dot(forward, eye) + distance);
        return new Frustum(this, plane);
    }

    /// <summary>False only when the box lies wholly outside one plane; boxes near a corner may pass while unseen.</summary>
    public bool Intersects(in Bounds box)
    {
        var c = box.Center;
        var e = box.Extents;
        return Inside(_left, c, e) && Inside(_right, c, e) && Inside(_bottom, c, e)
            && Inside(_top, c, e) && Inside(_near, c, e) && Inside(_far, c, e);
    }

    static bool Inside(Vector4 p, Vector3 c, Vector3 e) =>
        p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W + MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z >= 0f;
}
