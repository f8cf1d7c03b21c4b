using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>
/// A hinge: the bodies share the <see cref="Joint.Anchor"/> point and turn only about <see cref="Axis"/>, within
/// <see cref="MinAngle"/> … <see cref="MaxAngle"/> of the angle they had when the joint was made (a knee, an elbow).
/// </summary>
public sealed class HingeJoint : Joint
{
    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 Axis { get; set; } = Vector3.UnitX;

    /// <summary>Lowest turn from the starting angle, degrees.</summary>
    public float MinAngle { get; set; } = -90f;

    /// <summary>Highest turn from the starting angle, degrees.</summary>
    public float MaxAngle { get; set; } = 90f;

    private protected override bool Create(PhysicsWorld world, RigidBody body, RigidBody? other, List<Constraint> made)
    {
        if (world.CreateBallSocket(body, other, Transform.TransformPoint(Anchor)) is not { } socket) return false;
        made.Add(socket);
        if (world.CreateHingeAngle(body, other, Transform.TransformDirection(Axis), MathF.Min(MinAngle, MaxAngle), MathF.Max(MinAngle, MaxAngle)) is { } hinge)
            made.Add(hinge);
        return true;
    }
}
