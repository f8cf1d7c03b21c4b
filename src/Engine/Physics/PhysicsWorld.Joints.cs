/*
 * Makes Jitter2 ball sockets and hinge limits between two engine bodies, or between one body and
 * the world, and returns null when the world is disposed or a given body has not joined it.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Joints between bodies: Jitter2 constraints made for a joint component and dropped with either body.
public sealed partial class PhysicsWorld
{
    internal BallSocket? CreateBallSocket(RigidBody body, RigidBody? other, Vector3 worldAnchor)
    {
        if (_disposed || body.JBody is not { } a) return null;
        // No other body means the joint holds to the world itself, through Jitter's null body.
        var b = other?.JBody ?? _world.NullBody;
        if (other is not null && other.JBody is null) return null;
        var c = _world.CreateConstraint<BallSocket>(a, b);
        c.Initialize(worldAnchor.ToJ());
        return c;
    }

    internal HingeAngle? CreateHingeAngle(RigidBody body, RigidBody? other, Vector3 worldAxis, float minDegrees, float maxDegrees)
    {
        if (_disposed || body.JBody is not { } a) return null;
        var b = other?.JBody ?? _world.NullBody;
        if (other is not null && other.JBody is null) return null;
        var c = _world.CreateConstraint<HingeAngle>(a, b);
        // The axis may have any length but zero, since it is normalized here.
        c.Initialize(Vector3.Normalize(worldAxis).ToJ(), new AngularLimit(JAngle.FromDegree(minDegrees), JAngle.FromDegree(maxDegrees)));
        return c;
    }

    internal void RemoveConstraint(Constraint c)
    {
        if (!_disposed) _world.Remove(c);
    }
}
