using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    /// <summary>Radius in metres before scale. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, Collider? owner, out Quaternion axis, out Vector3 scaledCentre)
    {
        axis = Quaternion.Identity;
        scaledCentre = Center * scale;
        var radius = Dimension(_radius * MaxAbs(scale));
        return owner is null ? new SphereShape(radius) : new StaticSphereShape(radius, owner);
    }
}
