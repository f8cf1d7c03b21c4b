using Jitter2.Dynamics.Constraints;

namespace Engine.Physics;

/// <summary>A ball-and-socket joint: the two bodies keep the <see cref="Joint.Anchor"/> point in common and turn freely about it.</summary>
public sealed class BallSocketJoint : Joint
{
    private protected override bool Create(PhysicsWorld world, RigidBody body, RigidBody? other, List<Constraint> made)
    {
        if (world.CreateBallSocket(body, other, Transform.TransformPoint(Anchor)) is not { } socket) return false;
        made.Add(socket);
        return true;
    }
}
