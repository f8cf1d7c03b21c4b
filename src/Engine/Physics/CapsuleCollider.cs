using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule collider: a cylinder with half-sphere ends along one local axis.</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    /// <summary>Radius of the ends in metres before scale. Default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    /// <summary>Total length including both ends, metres before scale. Default 2. Never less than twice the radius.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y (default), 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); GeometryChanged(); }
    }

    internal override RigidBodyShape CreateBaseShape(Vector3 scale, Collider? owner, out Quaternion axis, out Vector3 scaledCentre)
    {
        scaledCentre = Center * scale;
        var a = MathF.Abs(scale.X);
        var b = MathF.Abs(scale.Y);
        var c = MathF.Abs(scale.Z);
        float along, across;
        switch (_direction)
        {
            case 0:
                along = a; across = MathF.Max(b, c);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = c; across = MathF.Max(a, b);
                axis = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = b; across = MathF.Max(a, c);
                axis = Quaternion.Identity;
                break;
        }
        var radius = Dimension(_radius * across);
        var length = MathF.Max(Dimension(_height * along) - 2f * radius, 0f);
        return owner is null ? new CapsuleShape(radius, length) : new StaticCapsuleShape(radius, length, owner);
    }
}
