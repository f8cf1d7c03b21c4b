using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>What a ray or sphere cast hit. Positions and directions are in world space.</summary>
public struct RaycastHit
{
    /// <summary>Where the ray met the surface (for a sphere cast, where the sphere touched it).</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing back towards the caster.</summary>
    public Vector3 Normal;

    /// <summary>Distance in metres from the origin along the cast direction.</summary>
    public float Distance;

    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public readonly RigidBody? Body => Collider?.Body;

    /// <summary>The collider's own scene object.</summary>
    public readonly SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The object of the rigid body the collider belongs to, or the collider's object when it is static. Read tags from here.</summary>
    public readonly SceneObject BodyObject => Collider.Body?.SceneObject ?? Collider.SceneObject;
}
