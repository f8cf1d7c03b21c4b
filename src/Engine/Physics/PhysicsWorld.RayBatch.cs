using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Several short rays from one place: one tree query for all of them, then each ray tests only the shapes found.
public sealed partial class PhysicsWorld
{
    // Room for rounding in the caller's own box sums, so rays built from the same numbers keep the quick path.
    const float GatherSlack = 1e-3f;

    RigidBodyShape[] _batchShapes = new RigidBodyShape[64];
    int _batchCount;
    int _batchShapeEdits = -1;
    // Counts shapes joining or leaving the world; a gathered set from before a change is stale.
    int _shapeEdits;
    JBoundingBox _batchBox;
    int _batchMask;
    TriggerQuery _batchTriggers;

    /// <summary>
    /// Collects the colliders a batch of rays inside the box from <paramref name="min"/> to <paramref name="max"/>
    /// can hit, on layers in <paramref name="layerMask"/>; <see cref="RaycastGathered"/> then casts against them only.
    /// A later call replaces the set. Cheaper than separate <see cref="Raycast"/> calls when the rays lie close together.
    /// </summary>
    public void GatherRayCandidates(Vector3 min, Vector3 max, int layerMask = Layers.DefaultRaycastMask, TriggerQuery triggers = TriggerQuery.UseSetting)
    {
        for (var i = 0; i < _batchCount; i++) _batchShapes[i] = null!;
        _batchCount = 0;
        _batchShapeEdits = -1;
        if (!Maths_IsFinite(min) || !Maths_IsFinite(max)) return;
        _batchBox = new JBoundingBox(Vector3.Min(min, max).ToJ(), Vector3.Max(min, max).ToJ());
        _batchMask = layerMask;
        _batchTriggers = triggers;
        Gather();
    }

    void Gather()
    {
        Flush();
        _batchShapeEdits = _shapeEdits;
        SetQuery(_batchMask, _batchTriggers);
        var box = _batchBox;
        _candidates.Count = 0;
        _world.DynamicTree.Query(ref _candidates, box);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates.Items[i];
            _candidates.Items[i] = null!;
            if (proxy is not IColliderShape s || !Accept(s.Owner) || proxy is not RigidBodyShape shape) continue;
            if (_batchCount == _batchShapes.Length) Array.Resize(ref _batchShapes, _batchCount * 2);
            _batchShapes[_batchCount++] = shape;
        }
    }

    /// <summary>
    /// Like <see cref="Raycast"/> against the colliders of the last <see cref="GatherRayCandidates"/>: the nearest
    /// one along the ray, skipping those the origin lies inside. A ray that starts or ends outside the gathered box
    /// (beyond a millimetre's rounding) could meet colliders the gather never saw, so it is cast against the whole
    /// world instead, with the gather's layers and trigger setting: the answer is the same, only slower.
    /// </summary>
    public bool RaycastGathered(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (_batchShapeEdits < 0 || !PrepareRay(origin, direction, ref maxDistance, out var unit)) return false;
        if (!InGatheredBox(origin) || !InGatheredBox(origin + unit * maxDistance))
            return TreeRaycast(origin, unit, maxDistance, _batchMask, _batchTriggers, out hit);
        // Colliders added or removed since the gather: gather again from the same box.
        if (_batchShapeEdits != _shapeEdits)
        {
            for (var i = 0; i < _batchCount; i++) _batchShapes[i] = null!;
            _batchCount = 0;
            Gather();
        }
        var o = origin.ToJ();
        var d = unit.ToJ();
        var end = (unit * maxDistance).ToJ();
        var nodes = _world.DynamicTree.Nodes;
        var best = maxDistance;
        RigidBodyShape? found = null;
        var bestNormal = JVector.Zero;
        for (var i = 0; i < _batchCount; i++)
        {
            var shape = _batchShapes[i];
            // The box the tree itself tests before asking the shape.
            if (!nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.SegmentIntersect(o, end)) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda)) continue;
            // The ray starts inside this shape.
            if (lambda <= 0f && normal.LengthSquared() < 1e-12f) continue;
            if (lambda >= best) continue;
            best = lambda;
            found = shape;
            bestNormal = normal;
        }
        if (found is null) return false;
        hit = MakeHit(found, origin, unit, bestNormal.ToNumerics(), best);
        return true;
    }

    // The box is convex: a segment whose two ends lie in it lies in it all along.
    bool InGatheredBox(Vector3 p) =>
        p.X >= _batchBox.Min.X - GatherSlack && p.X <= _batchBox.Max.X + GatherSlack
        && p.Y >= _batchBox.Min.Y - GatherSlack && p.Y <= _batchBox.Max.Y + GatherSlack
        && p.Z >= _batchBox.Min.Z - GatherSlack && p.Z <= _batchBox.Max.Z + GatherSlack;
}
