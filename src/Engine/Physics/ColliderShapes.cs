using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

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

// Static colliders use plain shapes (their offset goes into the holder's pose): Jitter2 ray casts them analytically.

/// <summary>The box of a static box collider.</summary>
sealed class StaticBoxShape(float x, float y, float z, Collider owner) : BoxShape(x, y, z), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>The sphere of a static sphere collider.</summary>
sealed class StaticSphereShape(float radius, Collider owner) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>The capsule of a static capsule collider.</summary>
sealed class StaticCapsuleShape(float radius, float length, Collider owner) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>One triangle of a mesh collider.</summary>
sealed class MeshTriangleShape(TriangleMesh mesh, int index, Collider owner) : TriangleShape(mesh, index), IColliderShape
{
    public Collider Owner { get; } = owner;
}
