using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// One touching pair of bodies (or a body and a static collider) as seen from the receiving side, handed to
/// <see cref="Component.OnContactEnter"/>, stay and exit. The world reuses one instance: read it inside the
/// handler and do not keep it.
/// </summary>
public sealed class Contact
{
    ContactPoint[] _points = [];
    bool _flip;

    /// <summary>The receiving side's collider (the first of its colliders that touches).</summary>
    public Collider This { get; internal set; } = null!;

    /// <summary>The other side's collider.</summary>
    public Collider Other { get; internal set; } = null!;

    /// <summary>The other collider's scene object.</summary>
    public SceneObject OtherObject => Other.SceneObject;

    /// <summary>The other side's rigid body, or null when it is static.</summary>
    public RigidBody? OtherBody { get; internal set; }

    /// <summary>
    /// Velocity of the other body relative to this one in m/s, world space, as they were just before the step in
    /// which the contact was found (so an impact reports its closing speed). Zero for an exit.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Total impulse in N·s the other side pushed this side with during the step, world space.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Number of contact points; 0 for an exit.</summary>
    public int PointCount { get; internal set; }

    /// <summary>Contact point <paramref name="index"/> (0 … <see cref="PointCount"/> − 1); normals point towards this side.</summary>
    public ContactPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index), index, "No such contact point");
        var p = _points[index];
        return _flip ? new ContactPoint(p.Point, -p.Normal, p.Separation) : p;
    }

    internal void Set(Collider self, Collider other, RigidBody? otherBody, Vector3 relativeVelocity, Vector3 impulse, ContactPoint[] points, int count, bool flip)
    {
        This = self;
        Other = other;
        OtherBody = otherBody;
        RelativeVelocity = relativeVelocity;
        Impulse = impulse;
        _points = points;
        PointCount = count;
        _flip = flip;
    }
}
