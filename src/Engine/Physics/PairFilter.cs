using Jitter2.Collision;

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
}
