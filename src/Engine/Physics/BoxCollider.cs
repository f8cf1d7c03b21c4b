using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space, metres before scale. Default (1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, Collider? owner, out Quaternion axis, out Vector3 scaledCentre)
    {
        axis = Quaternion.Identity;
        scaledCentre = Center * scale;
        var s = _size * scale;
        float x = Dimension(s.X), y = Dimension(s.Y), z = Dimension(s.Z);
        return owner is null ? new BoxShape(x, y, z) : new StaticBoxShape(x, y, z, owner);
    }
}
