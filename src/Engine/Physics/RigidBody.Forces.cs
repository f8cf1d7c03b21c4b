using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

public sealed partial class RigidBody
{
    // What code asked for since the last step, folded into the velocities at the next one.
    internal Vector3 PendingForce;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAcceleration;
    internal Vector3 PendingVelocityChange;
    internal Vector3 PendingTorque;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingAngularAcceleration;
    internal Vector3 PendingAngularVelocityChange;
    internal bool HasPending;

    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal bool HasRotateTarget;
    internal Quaternion MoveTargetRotation;

    /// <summary>Adds a force at the centre of mass, world space; see <see cref="ForceMode"/> for units. Acts at the next fixed step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !PhysicsWorld.Accepts(force, World)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingImpulse += force; break;
            default: PendingVelocityChange += force; break;
        }
        HasPending = true;
    }

    /// <summary>Adds a force given in the object's local axes (rotation only, no scale).</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a force at a world point: the force plus the torque it makes about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !PhysicsWorld.Accepts(force, World) || !PhysicsWorld.Accepts(worldPoint, World)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a torque about world axes: N·m for <see cref="ForceMode.Force"/>, rad/s² for acceleration, N·m·s for impulse, rad/s for velocity change.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !PhysicsWorld.Accepts(torque, World)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: PendingAngularAcceleration += torque; break;
            case ForceMode.Impulse: PendingAngularImpulse += torque; break;
            default: PendingAngularVelocityChange += torque; break;
        }
        HasPending = true;
    }

    /// <summary>Adds a torque about the object's local axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Velocity in m/s of the body's material at a world point, world space.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the body's object to a world position at the next fixed step: a kinematic body travels there during the
    /// step (pushing what is in its way), a dynamic one is placed there with its velocity kept.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!PhysicsWorld.Accepts(position, World)) return;
        MoveTargetPosition = position;
        HasMoveTarget = true;
    }

    /// <summary>Turns the body's object to a world rotation at the next fixed step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!Maths.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f) return;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasRotateTarget = true;
    }

    internal void ClearPending()
    {
        PendingForce = PendingImpulse = PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
        HasPending = false;
    }
}
