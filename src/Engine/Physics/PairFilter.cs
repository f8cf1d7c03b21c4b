using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer collision matrix to every candidate pair.</summary>
sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return false;
        var ca = a.Owner;
        var cb = b.Owner;
        if (ca.IsTrigger || cb.IsTrigger) return false;
        return world.Settings.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer);
    }

    /// <summary>
    /// Which overlapping proxies the broad phase keeps as a candidate pair: never two shapes of one body, and never two
    /// static pieces. A scene's thousands of touching static pieces would otherwise fill the pair list the
    /// narrow phase and the trigger scan walk every step, for pairs that can never touch or fire.
    /// </summary>
    public static bool Candidate(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        return ba != bb && (ba.MotionType != MotionType.Static || bb.MotionType != MotionType.Static);
    }
}
