using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TownDrive.Engine.Physics;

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

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, out Quaternion axis, out Vector3 scaledCentre)
    {
        axis = Quaternion.Identity;
        scaledCentre = Center * scale;
        var s = _size * scale;
        return new BoxShape(Dimension(s.X), Dimension(s.Y), Dimension(s.Z));
    }
}
