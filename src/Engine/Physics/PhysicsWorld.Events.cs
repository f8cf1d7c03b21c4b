/*
 * Turns one physics step's raw Jitter2 contacts and shape overlaps into enter, stay and exit calls
 * on components. BeginImpulseSums and SumSubstepImpulses gather impulses while the step runs;
 * DetectContacts then opens a new stamp, which DetectTriggers shares, so it has to come first.
 * Both mark the pairs they find with that stamp, and a pair left with an older one has ended
 * unless both its sides rest. The results wait as events until DispatchQueued delivers them. Pair
 * records are pooled: one whose enter was queued goes back only after its exit is delivered,
 * because the queued event still points at it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

// Trigger overlaps and contacts: found after each step, diffed against the last one, handed to the components.
public sealed partial class PhysicsWorld
{
    // Speculative contacts a little apart do not count as touching yet.
    const float TouchTolerance = 0.02f;
    const int MaxContactPoints = 8;

    /// <summary>
    /// The dictionary finds a pair by key and the list gives a repeatable order to walk. Both hold
    /// the same records, so an add or removal must touch both.
    /// </summary>
    readonly Dictionary<ulong, TriggerPair> _triggerPairs = new(256);
    readonly List<TriggerPair> _triggerList = new(256);
    readonly Stack<TriggerPair> _triggerPool = new();
    /// <summary>
    /// Counts the records ever made, pooled or in use, so it does not drop when a pair ends.
    /// </summary>
    int _triggerPairsMade;
    readonly Dictionary<ulong, ContactPair> _contactPairs = new(256);
    readonly List<ContactPair> _contactList = new(256);
    readonly Stack<ContactPair> _contactPool = new();
    int _contactPairsMade;
    /// <summary>
    /// Handlers add to this list while the other is being delivered; DispatchQueued swaps the two.
    /// </summary>
    List<PhysicsEvent> _events = new(64);
    List<PhysicsEvent> _dispatching = new(64);
    readonly Contact _contact = new();
    readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> _overlapCallback;
    /// <summary>
    /// Number of the current detection pass. A pair whose Stamp equals it was found, or carried
    /// over, in this pass.
    /// </summary>
    int _stamp;
    // Normal impulse of each contact point summed over the step's substeps, by shape pair. The solver keeps only
    // the last substep's, and gravity and code forces are folded in before the first, which takes nearly all of it.
    readonly Dictionary<(ulong, ulong), Vector4> _stepImpulses = new(256);

    void BeginImpulseSums() => _stepImpulses.Clear();

    /// <summary>
    /// Must run after each substep. If two substeps leave 3 and 1 in Contact0, the X sum for that
    /// shape pair ends at 4.
    /// </summary>
    void SumSubstepImpulses()
    {
        var contacts = _world.RawData.ActiveContacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            // Bits 0 to 3 say which of the four contact slots are in use; an unused slot must not
            // add to the sum.
            var valid = cd.UsageMask & ContactData.MaskContactAll;
            if (valid == 0) continue;
            var key = (cd.Key.Key1, cd.Key.Key2);
            _stepImpulses.TryGetValue(key, out var sum);
            if ((valid & 1u) != 0) sum.X += cd.Contact0.Impulse;
            if ((valid & 2u) != 0) sum.Y += cd.Contact1.Impulse;
            if ((valid & 4u) != 0) sum.Z += cd.Contact2.Impulse;
            if ((valid & 8u) != 0) sum.W += cd.Contact3.Impulse;
            _stepImpulses[key] = sum;
        }
    }

    /// <summary>
    /// Compares this step's contacts with the known pairs. A pair stamped by the scan gives enter
    /// when new and stay when awake; an unstamped one gives exit, unless both sides rest.
    /// </summary>
    void DetectContacts()
    {
        _stamp++;
        var data = _world.RawData;
        // A contact between sleeping or static bodies cannot change until one of them wakes, which brings it back
        // into the active list; its pair is carried over unscanned, as a world of sleeping bodies holds thousands.
        ScanContacts(data.ActiveContacts);
        // Walks down because RemoveContactAt moves the last entry into the freed place, and that
        // entry has already been handled.
        for (var i = _contactList.Count - 1; i >= 0; i--)
        {
            var p = _contactList[i];
            if (p.Stamp != _stamp && !p.New && Resting(p.ColliderA) && Resting(p.ColliderB))
            {
                // The fresh stamp keeps the pair alive without a stay event for as long as both
                // sides rest.
                p.Stamp = _stamp;
                p.Awake = false;
                continue;
            }
            if (p.Stamp == _stamp)
            {
                if (p.New)
                {
                    p.New = false;
                    Queue(EventKind.ContactEnter, p);
                }
                else if (p.Awake)
                {
                    Queue(EventKind.ContactStay, p);
                }
                continue;
            }
            RemoveContactAt(i);
            Queue(EventKind.ContactExit, p);
        }
    }

    // Jitter2 keeps its contacts in the order it met the pairs, which follows a hash seeded per process; in shape
    // order the points and impulses add up, and new pairs join the list, the same way in every run.
    void ScanContacts(Span<ContactData> active)
    {
        var count = active.Length;
        // Old content need not be copied, as the next loop refills the entries in use. Growing to
        // twice the need (300 contacts give 600 entries) keeps regrowth rare.
        if (_contactOrder.Length < count) _contactOrder = new ContactOrder[count * 2];
        for (var i = 0; i < count; i++) _contactOrder[i] = new ContactOrder(active[i].Key, i);
        _contactOrder.AsSpan(0, count).Sort();
        for (var i = 0; i < count; i++)
        {
            ref var cd = ref active[_contactOrder[i].Index];
            var valid = cd.UsageMask & ContactData.MaskContactAll;
            if (valid == 0) continue;
            if (!_shapes.TryGetValue(cd.Key.Key1, out var s1) || !_shapes.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var c1 = s1.Owner;
            var c2 = s2.Owner;
            // The key's shape order need not match the contact's body order. After this swap c1
            // belongs to Body1, which the positions and the normal below rely on.
            if (((RigidBodyShape)s1).RigidBody.Handle != cd.Body1) (c1, c2) = (c2, c1);
            // A collider on a body counts under the body's id, a static one under its own. All
            // shape contacts between two bodies therefore merge into one pair.
            var e1 = c1.AttachedBody?.Id ?? c1.Id;
            var e2 = c2.AttachedBody?.Id ?? c2.Id;
            // Skips contacts within one entity and those of a side whose id is 0, which marks it
            // as not in the world.
            if (e1 == e2 || e1 == 0 || e2 == 0) continue;

            ref var b1 = ref cd.Body1.Data;
            ref var b2 = ref cd.Body2.Data;
            var touching = false;
            // One point within the tolerance is enough. A gap of 0.01 m along the normal counts as
            // touching, 0.03 m does not, and overlap gives a negative value.
            for (var k = 0; k < 4 && !touching; k++)
            {
                if ((valid & (1u << k)) == 0) continue;
                ref var ct = ref Slot(ref cd, k);
                var p1 = (b1.Position + ct.RelativePosition1).ToNumerics();
                var p2 = (b2.Position + ct.RelativePosition2).ToNumerics();
                touching = Vector3.Dot(p2 - p1, ct.Normal.ToNumerics()) <= TouchTolerance;
            }
            if (!touching) continue;

            // Side A is the entity with the lower id, whichever body Jitter2 lists first, so the
            // sides stay the same from step to step.
            var firstIsA = e1 < e2;
            var key = PairKey(e1, e2);
            if (!_contactPairs.TryGetValue(key, out var pair))
            {
                if (!_contactPool.TryPop(out pair))
                {
                    pair = new ContactPair();
                    _contactPairsMade++;
                }
                pair.Reset(key, firstIsA ? e1 : e2, firstIsA ? e2 : e1);
                _contactPairs.Add(key, pair);
                _contactList.Add(pair);
            }
            // Runs at the pair's first touching contact of the step. Later shape contacts of the
            // same two entities add points and impulse but leave the colliders and velocity as set
            // here.
            if (pair.Stamp != _stamp)
            {
                pair.Stamp = _stamp;
                pair.Count = 0;
                pair.ImpulseOnB = Vector3.Zero;
                pair.Awake = false;
                pair.ColliderA = firstIsA ? c1 : c2;
                pair.ColliderB = firstIsA ? c2 : c1;
                pair.BodyA = pair.ColliderA.AttachedBody;
                pair.BodyB = pair.ColliderB.AttachedBody;
                // Velocity of B as seen from A; a side without a body counts as standing still.
                pair.RelativeVelocity = (pair.BodyB?.PreStepVelocity ?? Vector3.Zero) - (pair.BodyA?.PreStepVelocity ?? Vector3.Zero);
            }
            pair.Awake = true;
            _stepImpulses.TryGetValue((cd.Key.Key1, cd.Key.Key2), out var summed);
            for (var k = 0; k < 4; k++)
            {
                if ((valid & (1u << k)) == 0) continue;
                ref var ct = ref Slot(ref cd, k);
                var p1 = (b1.Position + ct.RelativePosition1).ToNumerics();
                var p2 = (b2.Position + ct.RelativePosition2).ToNumerics();
                // Jitter2's normal points from body 1 to body 2; ours point towards side A.
                var n = ct.Normal.ToNumerics();
                var impulse = n * (k switch { 0 => summed.X, 1 => summed.Y, 2 => summed.Z, _ => summed.W });
                // The impulse along the normal pushes body 2, so the sign turns when body 2 is
                // side A.
                pair.ImpulseOnB += firstIsA ? impulse : -impulse;
                // Only the stored points are capped. With three shape contacts of four points
                // each, 8 points are kept but all 12 impulses are in the total.
                if (pair.Count < MaxContactPoints)
                    pair.Points[pair.Count++] = new ContactPoint((p1 + p2) * 0.5f, firstIsA ? -n : n, Vector3.Dot(p2 - p1, n));
            }
        }
    }

    /// <summary>
    /// Returns a reference, so callers read the slot in place instead of copying it. Any k outside
    /// 0 to 2 gives Contact3.
    /// </summary>
    static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    /// <summary>
    /// Works like DetectContacts but has no stay event. It relies on the stamp being new: with an
    /// old one, OnPotentialPair would take last step's overlaps as already checked.
    /// </summary>
    void DetectTriggers()
    {
        // Entries from this index on are added by the callback during the scan, and only they are
        // sorted; the older ones keep their places.
        var known = _triggerList.Count;
        // Stays on one thread because the callback changes the pair dictionary, list and pool
        // without a lock.
        _world.DynamicTree.EnumerateOverlaps(_overlapCallback, multiThread: false);
        // Overlaps come in the order of a hash seeded per process: new ones join in key order.
        CollectionsMarshal.AsSpan(_triggerList)[known..].Sort(ByKey);
        for (var i = _triggerList.Count - 1; i >= 0; i--)
        {
            var p = _triggerList[i];
            if (p.Stamp == _stamp)
            {
                if (p.New)
                {
                    p.New = false;
                    Queue(EventKind.TriggerEnter, p);
                }
                continue;
            }
            // Jitter2 drops the candidate pairs of sleeping bodies; nothing moved, so the overlap stands.
            if (Resting(p.A) && Resting(p.B))
            {
                p.Stamp = _stamp;
                continue;
            }
            RemoveTriggerAt(i);
            Queue(EventKind.TriggerExit, p);
        }
    }

    /// <summary>
    /// Called for each candidate pair of proxies. It stamps the colliders' record, or makes one,
    /// when a trigger is involved, the layers collide and the shapes really overlap.
    /// </summary>
    void OnPotentialPair(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not IColliderShape sa || b is not IColliderShape sb) return;
        var ca = sa.Owner;
        var cb = sb.Owner;
        if (!ca.IsTrigger && !cb.IsTrigger) return;
        if (ca == cb || ca.Id == 0 || cb.Id == 0) return;
        if (!Settings.LayersCollide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return;
        var key = PairKey(ca.Id, cb.Id);
        _triggerPairs.TryGetValue(key, out var pair);
        // A collider with many shapes, such as a mesh, can arrive here many times in one step.
        // Once one of its shapes overlaps, the rest skip the costly test below.
        if (pair is not null && pair.Stamp == _stamp) return;
        var ra = (RigidBodyShape)a;
        var rb = (RigidBodyShape)b;
        var ja = ra.RigidBody;
        var jb = rb.RigidBody;
        // The broad phase compares only bounding boxes, so the shapes themselves are tested at
        // their bodies' poses.
        if (!NarrowPhase.Overlap(ra, rb, ja.Orientation, jb.Orientation, ja.Position, jb.Position)) return;
        if (pair is null)
        {
            if (!_triggerPool.TryPop(out pair))
            {
                pair = new TriggerPair();
                _triggerPairsMade++;
            }
            pair.Key = key;
            pair.A = ca.Id < cb.Id ? ca : cb;
            pair.B = ca.Id < cb.Id ? cb : ca;
            pair.New = true;
            _triggerPairs.Add(key, pair);
            _triggerList.Add(pair);
        }
        pair.Stamp = _stamp;
    }

    // Overlap records for two overlaps per trigger are made as triggers join the world, so a trigger meeting
    // something new during play takes a record from the pool instead of allocating one.
    void ProvideTriggerPairs()
    {
        // With 3 triggers the target is 6 records; if 4 were made before, two more go into the
        // pool.
        var wanted = _triggerColliders * 2;
        if (_triggerPairsMade >= wanted) return;
        while (_triggerPairsMade < wanted)
        {
            _triggerPool.Push(new TriggerPair());
            _triggerPairsMade++;
        }
        _triggerPairs.EnsureCapacity(wanted);
        _triggerList.EnsureCapacity(wanted);
    }

    // Likewise two touching pairs per body, made as bodies join the world.
    void ProvideContactPairs()
    {
        var wanted = _bodies.Count * 2;
        if (_contactPairsMade >= wanted) return;
        while (_contactPairsMade < wanted)
        {
            _contactPool.Push(new ContactPair());
            _contactPairsMade++;
        }
        _contactPairs.EnsureCapacity(wanted);
        _contactList.EnsureCapacity(wanted);
    }

    /// <summary>
    /// A collider without a holder does not count as resting, so its pairs are not carried over.
    /// </summary>
    static bool Resting(Collider c) => c.Holder is { } h && (h.MotionType == MotionType.Static || !h.IsActive);

    /// <summary>
    /// Ends each overlap that involves this collider without waiting for the next scan.
    /// </summary>
    void QueueTriggerExits(Collider c)
    {
        for (var i = _triggerList.Count - 1; i >= 0; i--)
        {
            var p = _triggerList[i];
            if (p.A != c && p.B != c) continue;
            RemoveTriggerAt(i);
            // No enter was queued for a pair still marked new, so it gets no exit and its record
            // can be reused at once.
            if (p.New) _triggerPool.Push(p);
            else Queue(EventKind.TriggerExit, p);
        }
    }

    /// <summary>
    /// The entity is a body's id, or a collider's own id when it has no body, as in ScanContacts.
    /// </summary>
    void QueueContactExits(int entity)
    {
        for (var i = _contactList.Count - 1; i >= 0; i--)
        {
            var p = _contactList[i];
            if (p.EntityA != entity && p.EntityB != entity) continue;
            RemoveContactAt(i);
            if (p.New) _contactPool.Push(p);
            else Queue(EventKind.ContactExit, p);
        }
    }

    /// <summary>
    /// Fills the gap with the last entry instead of shifting the rest. This changes the list order,
    /// so a loop that calls it has to run from the end down.
    /// </summary>
    void RemoveTriggerAt(int i)
    {
        var p = _triggerList[i];
        _triggerPairs.Remove(p.Key);
        var last = _triggerList.Count - 1;
        _triggerList[i] = _triggerList[last];
        _triggerList.RemoveAt(last);
    }

    void RemoveContactAt(int i)
    {
        var p = _contactList[i];
        _contactPairs.Remove(p.Key);
        var last = _contactList.Count - 1;
        _contactList[i] = _contactList[last];
        _contactList.RemoveAt(last);
    }

    /// <summary>
    /// Puts the smaller id in the upper 32 bits, so the order of arguments does not matter: (5, 2)
    /// and (2, 5) both give 0x0000000200000005.
    /// </summary>
    static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>
    /// The event holds the record itself, not a copy, so Dispatch reads the values the pair has at
    /// delivery.
    /// </summary>
    void Queue(EventKind kind, object pair) => _events.Add(new PhysicsEvent(kind, pair));

    /// <summary>Hands queued events to the components; handlers that disable objects queue exits, which follow in the same call.</summary>
    void DispatchQueued()
    {
        // Each round delivers what the previous round's handlers queued. The limit of four stops
        // handlers that keep causing events from looping forever; what is left waits for the next
        // call.
        for (var round = 0; round < 4 && _events.Count > 0; round++)
        {
            (_events, _dispatching) = (_dispatching, _events);
            for (var i = 0; i < _dispatching.Count; i++) Dispatch(_dispatching[i]);
            _dispatching.Clear();
        }
    }

    void Dispatch(PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case EventKind.TriggerEnter:
            case EventKind.TriggerExit:
                {
                    var p = (TriggerPair)e.Pair;
                    var bit = e.Kind == EventKind.TriggerEnter ? HandlerMask.TriggerEnter : HandlerMask.TriggerExit;
                    DeliverToSide(p.A, p.B, bit);
                    DeliverToSide(p.B, p.A, bit);
                    // Only an exit frees the record; after an enter it is still in the dictionary
                    // and the list.
                    if (e.Kind == EventKind.TriggerExit) _triggerPool.Push(p);
                    break;
                }
            default:
                {
                    var p = (ContactPair)e.Pair;
                    var bit = e.Kind switch
                    {
                        EventKind.ContactEnter => HandlerMask.ContactEnter,
                        EventKind.ContactStay => HandlerMask.ContactStay,
                        _ => HandlerMask.ContactExit,
                    };
                    // An exit reports no points, velocity or impulse, as the record still holds
                    // those of the last step that touched.
                    var exit = e.Kind == EventKind.ContactExit;
                    var count = exit ? 0 : p.Count;
                    var relative = exit ? Vector3.Zero : p.RelativeVelocity;
                    var impulse = exit ? Vector3.Zero : p.ImpulseOnB;
                    // Points are stored with normals towards A, so A reads them unflipped and B
                    // flipped. An ImpulseOnB of (0, 5, 0) reaches A as (0, -5, 0) and B as it is.
                    _contact.Set(p.ColliderA, p.ColliderB, p.BodyB, relative, -impulse, p.Points, count, flip: false);
                    Deliver(p.BodyA?.SceneObject ?? p.ColliderA.SceneObject, bit, null);
                    _contact.Set(p.ColliderB, p.ColliderA, p.BodyA, -relative, impulse, p.Points, count, flip: true);
                    Deliver(p.BodyB?.SceneObject ?? p.ColliderB.SceneObject, bit, null);
                    if (exit) _contactPool.Push(p);
                    break;
                }
        }
    }

    /// <summary>
    /// Trigger events go to the collider's own object and also to its body's object when that is
    /// another one. Contact events go to one object per side: the body's, or the collider's when
    /// static.
    /// </summary>
    void DeliverToSide(Collider self, Collider other, int bit)
    {
        var own = self.SceneObject;
        Deliver(own, bit, other);
        var bodyObject = self.AttachedBody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) Deliver(bodyObject, bit, other);
    }

    void Deliver(SceneObject o, int bit, Collider? other)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a component that an earlier handler disabled or
            // destroyed is passed over. The mask skips types that do not handle this event.
            if (c.IsDestroyed || !c.IsActiveAndEnabled || (HandlerMask.Of(c.GetType()) & bit) == 0) continue;
            // The guard is per component: a handler that throws is reported and the others still
            // get the event, unless exceptions are set to be rethrown.
            try
            {
                switch (bit)
                {
                    case HandlerMask.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case HandlerMask.TriggerExit: c.OnTriggerExit(other!); break;
                    case HandlerMask.ContactEnter: c.OnContactEnter(_contact); break;
                    case HandlerMask.ContactStay: c.OnContactStay(_contact); break;
                    default: c.OnContactExit(_contact); break;
                }
            }
            catch (Exception ex) when (!Runtime.RethrowExceptions)
            {
                Runtime.Report(c, HandlerName(bit), ex);
            }
        }
    }

    static string HandlerName(int bit) => bit switch
    {
        HandlerMask.TriggerEnter => nameof(Component.OnTriggerEnter),
        HandlerMask.TriggerExit => nameof(Component.OnTriggerExit),
        HandlerMask.ContactEnter => nameof(Component.OnContactEnter),
        HandlerMask.ContactStay => nameof(Component.OnContactStay),
        _ => nameof(Component.OnContactExit),
    };

    enum EventKind : byte
    {
        TriggerEnter,
        TriggerExit,
        ContactEnter,
        ContactStay,
        ContactExit,
    }

    /// <summary>
    /// Pair is a TriggerPair for the two trigger kinds and a ContactPair for the others; Dispatch
    /// casts by Kind.
    /// </summary>
    readonly record struct PhysicsEvent(EventKind Kind, object Pair);

    static readonly Comparison<TriggerPair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    ContactOrder[] _contactOrder = new ContactOrder[256];

    /// <summary>
    /// Sorting these small entries avoids moving Jitter2's own contact data; Index leads back to
    /// the contact.
    /// </summary>
    readonly struct ContactOrder(ArbiterKey key, int index) : IComparable<ContactOrder>
    {
        public readonly ulong Key1 = key.Key1;
        public readonly ulong Key2 = key.Key2;
        public readonly int Index = index;

        public int CompareTo(ContactOrder other) => Key1 != other.Key1 ? Key1.CompareTo(other.Key1) : Key2.CompareTo(other.Key2);
    }

    /// <summary>
    /// One overlap between two colliders, of which A has the lower id.
    /// </summary>
    sealed class TriggerPair
    {
        public ulong Key;
        public Collider A = null!;
        public Collider B = null!;
        public int Stamp;
        public bool New;
    }

    sealed class ContactPair
    {
        public ulong Key;
        public int EntityA;
        public int EntityB;
        public Collider ColliderA = null!;
        public Collider ColliderB = null!;
        public RigidBody? BodyA;
        public RigidBody? BodyB;
        /// <summary>
        /// Made once and reused with the record. Entries from Count on are left over from earlier
        /// use, and Contact reads this same array.
        /// </summary>
        public readonly ContactPoint[] Points = new ContactPoint[MaxContactPoints];
        public int Count;
        public Vector3 ImpulseOnB;
        public Vector3 RelativeVelocity;
        public int Stamp;
        public bool New;
        public bool Awake;

        /// <summary>
        /// The stamp of -1 differs from the running one, so ScanContacts goes on to fill in the
        /// colliders, bodies, velocity and impulse that are not reset here.
        /// </summary>
        public void Reset(ulong key, int a, int b)
        {
            Key = key;
            EntityA = a;
            EntityB = b;
            Stamp = -1;
            New = true;
            Count = 0;
        }
    }
}
