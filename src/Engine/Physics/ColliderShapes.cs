using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TownDrive.Engine.Physics;

/// <summary>A Jitter2 shape that knows which of our colliders it stands for.</summary>
interface IColliderShape
{
    Collider Owner { get; }
}

/// <summary>A box, sphere or capsule placed in its holder body's frame.</summary>
sealed class PrimitiveShape(RigidBodyShape shape, Collider owner) : TransformedShape(shape, JVector.Zero), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>One triangle of a mesh collider.</summary>
sealed class MeshTriangleShape(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
