using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

// Ray casts, sphere casts and overlap tests. The filters are created once and read the query's settings from fields.
public sealed partial class PhysicsWorld
{
    const float LongestQuery = 1e6f;

    readonly DynamicTree.RayCastFilterPre _rayPre;
    readonly DynamicTree.RayCastFilterPost _rayPost;
    readonly DynamicTree.SweepCastFilterPre _sweepPre;
    readonly DynamicTree.SweepCastFilterPost _sweepPost;
    int _queryMask;
    bool _queryTriggers;
    RaycastHit[]? _allHits;
    int _allCount;
    Vector3 _allOrigin;
    Vector3 _allDirection;
    // Sized for one body's wheels among a crowd of other bodies and static pieces: growing them in play is an allocation.
    ProxySink _candidates = new(256);
    RigidBodyShape[] _wheelCandidates = new RigidBodyShape[256];
    // Each candidate's layer, looked up once per gather rather than once per ray.
    int[] _wheelCandidateLayers = new int[256];
    int _wheelCandidateCount;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (world space, need not be unit
    /// length) for up to <paramref name="maxDistance"/> metres and reports the nearest collider on a layer in
    /// <paramref name="layerMask"/>. Colliders the origin lies inside are not hit. Sees bodies as of the last fixed step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerQuery triggers = TriggerQuery.UseSetting)
    {
        hit = default;
        if (!PrepareRay(origin, direction, ref maxDistance, out var unit)) return false;
        return TreeRaycast(origin, unit, maxDistance, layerMask, triggers, out hit);
    }

    /// <summary>
    /// Like <see cref="Raycast"/> but reports every collider along the ray (one hit per collider), nearest first, into
    /// <paramref name="results"/>. Returns how many were written; with more hits than room the nearest are kept.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results,
        int layerMask = Layers.DefaultRaycastMask, TriggerQuery triggers = TriggerQuery.UseSetting)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !PrepareRay(origin, direction, ref maxDistance, out var unit)) return 0;
        SetQuery(layerMask, triggers);
        _allHits = results;
        _allCount = 0;
        _allOrigin = origin;
        _allDirection = unit;
        try
        {
            _world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _rayPre, _rayPost, out _, out _, out _);
        }
        finally
        {
            _allHits = null;
        }
        // Few hits: an insertion sort by distance allocates nothing.
        for (var i = 1; i < _allCount; i++)
        {
            var h = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = h;
        }
        return _allCount;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it touches; colliders it starts inside are skipped.
    /// <see cref="RaycastHit.Distance"/> is how far the centre travelled.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, TriggerQuery triggers = TriggerQuery.UseSetting)
    {
        hit = default;
        if (!(radius > 0f) || !float.IsFinite(radius) || !PrepareRay(origin, direction, ref maxDistance, out var unit)) return false;
        SetQuery(layerMask, triggers);
        var position = origin.ToJ();
        var sweep = unit.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, position, sweep, maxDistance, _sweepPre, _sweepPost,
                out var proxy, out _, out var pointB, out var normal, out var lambda))
            return false;
        var n = normal.ToNumerics();
        if (Vector3.Dot(n, unit) > 0f) n = -n;
        hit = new RaycastHit
        {
            Point = pointB.ToNumerics(),
            Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -unit,
            Distance = lambda,
            Collider = ((IColliderShape)proxy!).Owner,
        };
        return true;
    }

    /// <summary>
    /// Writes into <paramref name="results"/> the colliders on layers in <paramref name="layerMask"/> that overlap a
    /// sphere (world centre, radius in metres), each once; returns how many were written (at most the array's length).
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, int layerMask = Layers.AllLayers, TriggerQuery triggers = TriggerQuery.UseSetting)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (results.Length == 0 || !(radius >= 0f) || !float.IsFinite(radius) || !Maths_IsFinite(centre)) return 0;
        Flush();
        SetQuery(layerMask, triggers);
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Count = 0;
        _world.DynamicTree.Query(ref _candidates, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        var count = 0;
        for (var i = 0; i < _candidates.Count && count < results.Length; i++)
        {
            var proxy = _candidates.Items[i];
            _candidates.Items[i] = null!;
            if (proxy is not IColliderShape s || !Accept(s.Owner)) continue;
            var collider = s.Owner;
            if (Array.IndexOf(results, collider, 0, count) >= 0) continue;
            var shape = (RigidBodyShape)proxy;
            var body = shape.RigidBody;
            if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) continue;
            results[count++] = collider;
        }
        for (var i = 0; i < _candidates.Count; i++) _candidates.Items[i] = null!;
        return count;
    }

    /// <summary>Collects the solid shapes of other bodies and static geometry in <paramref name="box"/> for a body's wheel rays.</summary>
    internal void GatherWheelCandidates(in JBoundingBox box, RigidBody own)
    {
        _candidates.Count = 0;
        _world.DynamicTree.Query(ref _candidates, box);
        var kept = 0;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var proxy = _candidates.Items[i];
            _candidates.Items[i] = null!;
            if (proxy is not IColliderShape s) continue;
            var c = s.Owner;
            if (c.Id == 0 || c.IsTrigger || (c.AttachedBody == own && own is not null)) continue;
            _wheelCandidates[kept] = (RigidBodyShape)proxy;
            _wheelCandidateLayers[kept++] = c.SceneObject.Layer;
            if (kept == _wheelCandidates.Length)
            {
                Array.Resize(ref _wheelCandidates, kept * 2);
                Array.Resize(ref _wheelCandidateLayers, kept * 2);
            }
        }
        for (var i = kept; i < _wheelCandidateCount; i++) _wheelCandidates[i] = null!;
        _wheelCandidateCount = kept;
    }

    /// <summary>The suspension ray of a wheel against the gathered candidates, by the collision matrix of the wheel's layer.</summary>
    internal bool CastWheelRay(Vector3 origin, Vector3 direction, float length, int layer, out RaycastHit hit)
    {
        hit = default;
        var o = origin.ToJ();
        var d = direction.ToJ();
        var best = length;
        RigidBodyShape? found = null;
        var bestNormal = JVector.Zero;
        var reach = d * length;
        var nodes = _world.DynamicTree.Nodes;
        for (var i = 0; i < _wheelCandidateCount; i++)
        {
            if (!Settings.LayersCollide(layer, _wheelCandidateLayers[i])) continue;
            var shape = _wheelCandidates[i];
            // The shape's box first: a ray past a static piece beside the wheel misses it without the shape's test.
            if (!nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.SegmentIntersect(o, reach)) continue;
            if (!shape.RayCast(o, d, out var normal, out var lambda)) continue;
            // Skip shapes the ray starts inside; they report a zero normal.
            if (lambda >= best || (lambda <= 0f && normal.LengthSquared() < 1e-12f)) continue;
            best = lambda;
            found = shape;
            bestNormal = normal;
        }
        if (found is null) return false;
        hit = MakeHit(found, origin, direction, bestNormal.ToNumerics(), best);
        return true;
    }

    bool TreeRaycast(Vector3 origin, Vector3 unit, float maxDistance, int layerMask, TriggerQuery triggers, out RaycastHit hit)
    {
        hit = default;
        SetQuery(layerMask, triggers);
        if (!_world.DynamicTree.RayCast(origin.ToJ(), unit.ToJ(), maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        hit = MakeHit(proxy!, origin, unit, normal.ToNumerics(), lambda);
        return true;
    }

    bool PrepareRay(Vector3 origin, Vector3 direction, ref float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (!Maths_IsFinite(origin) || !Maths_IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        var length = direction.Length();
        if (length < 1e-12f) return false;
        unit = direction / length;
        if (maxDistance > LongestQuery) maxDistance = LongestQuery;
        Flush();
        return true;
    }

    static bool Maths_IsFinite(Vector3 v) => Core.Maths.IsFinite(v);

    void SetQuery(int mask, TriggerQuery triggers)
    {
        _queryMask = mask;
        _queryTriggers = triggers switch
        {
            TriggerQuery.Collide => true,
            TriggerQuery.Ignore => false,
            _ => Settings.QueriesHitTriggers,
        };
    }

    bool Accept(Collider c)
    {
        if (c.Id == 0) return false;
        if (c.IsTrigger && !_queryTriggers) return false;
        return (_queryMask & (1 << c.SceneObject.Layer)) != 0;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accept(s.Owner);

    bool RayPostFilter(DynamicTree.RayCastResult result)
    {
        // The ray starts inside this shape.
        if (result.Lambda <= 0f && result.Normal.LengthSquared() < 1e-12f) return false;
        if (_allHits is null) return true;
        if (result.Entity is not IColliderShape shape) return false;
        var collider = shape.Owner;
        var hit = MakeHit(result.Entity, _allOrigin, _allDirection, result.Normal.ToNumerics(), result.Lambda);
        for (var i = 0; i < _allCount; i++)
        {
            if (_allHits[i].Collider != collider) continue;
            if (hit.Distance < _allHits[i].Distance) _allHits[i] = hit;
            return false;
        }
        if (_allCount < _allHits.Length)
        {
            _allHits[_allCount++] = hit;
            return false;
        }
        var farthest = 0;
        for (var i = 1; i < _allCount; i++)
            if (_allHits[i].Distance > _allHits[farthest].Distance) farthest = i;
        if (hit.Distance < _allHits[farthest].Distance) _allHits[farthest] = hit;
        // Keep every candidate coming: the tree stops early only on an accepted hit.
        return false;
    }

    bool SweepPreFilter(IDynamicTreeProxy proxy) => proxy is IColliderShape s && Accept(s.Owner);

    static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;

    static RaycastHit MakeHit(IDynamicTreeProxy proxy, Vector3 origin, Vector3 unit, Vector3 normal, float lambda) => new()
    {
        Point = origin + unit * lambda,
        Normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : -unit,
        Distance = lambda,
        Collider = ((IColliderShape)proxy).Owner,
    };

    /// <summary>Collects tree candidates into a reused array.</summary>
    struct ProxySink(int capacity) : ISink<IDynamicTreeProxy>
    {
        public IDynamicTreeProxy[] Items = new IDynamicTreeProxy[capacity];
        public int Count;

        public void Add(in IDynamicTreeProxy item)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
            Items[Count++] = item;
        }
    }
}
