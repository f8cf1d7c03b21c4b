/*
 * Tracks which bodies, colliders and wheels take part in the simulation and keeps the matching
 * Jitter bodies and shapes in step with them. Adding or changing something mostly just queues it
 * and raises _dirty; Flush, which the ray and overlap queries call before reading the tree, does
 * the building. Flush attaches colliders first, then ties wheels to bodies, then recomputes
 * masses, because attaching a collider can put its body on the mass list. A collider without a
 * live body gets a static Jitter body of its own, while one under a live body adds its shapes to
 * that body. An Id of 0 means a body or collider is not in the world.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

// Who is in the world: bodies, colliders and wheels join on enable and leave on disable; shapes are (re)built lazily.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Kept in ascending Depth by InsertByDepth, so a parent's body comes before those of its
    /// descendants; insert through that method only.
    /// </summary>
    readonly List<RigidBody> _bodies = new(128);
    // Static colliders in a dense array, so the per-step look for code moves touches one object each.
    StaticEntry[] _statics = new StaticEntry[256];
    int _staticCount;
    /// <summary>
    /// Entries can be stale: removal clears the Pending flag but leaves the entry here, and Flush
    /// skips those whose flag is down.
    /// </summary>
    readonly List<Collider> _pendingColliders = new(256);
    readonly List<WheelCollider> _pendingWheels = new(64);
    readonly List<RigidBody> _massDirty = new(64);
    readonly List<Collider> _scratchColliders = new(32);
    readonly List<WheelCollider> _scratchWheels = new(8);
    /// <summary>
    /// Finds a collider's shape by its Jitter ShapeId. Attach fills it and DetachShapes empties it,
    /// so it holds shapes only while they are attached.
    /// </summary>
    readonly Dictionary<ulong, IColliderShape> _shapes = new(2048);
    /// <summary>
    /// Bodies and colliders draw from this one counter, so their ids do not clash when either kind
    /// is passed to QueueContactExits. It starts at 1 because 0 means absent.
    /// </summary>
    int _nextId = 1;
    /// <summary>
    /// Number of attached trigger colliders that have at least one shape, kept level through each
    /// collider's CountedAsTrigger flag.
    /// </summary>
    int _triggerColliders;
    bool _dirty;

    /// <summary>
    /// Does nothing for a body that is already in or once the world is disposed. JBody is set
    /// before the colliders below are queued, since Flush treats a body without one as absent.
    /// </summary>
    internal void AddBody(RigidBody b)
    {
        if (b.JBody is not null || _disposed) return;
        b.Id = _nextId++;
        var jb = _world.CreateRigidBody();
        jb.Tag = b;
        jb.Damping = (0f, 0f);
        jb.AffectedByGravity = false;
        if (b.IsKinematic) jb.MotionType = MotionType.Kinematic;
        b.JBody = jb;
        InsertByDepth(b);

        // Jitter places a body by its centre of mass, so the scaled and rotated offset is added to
        // the transform's position.
        var t = b.Transform;
        b.ScaledCenterOfMass = b.CenterOfMass * t.LossyScale;
        jb.Position = (t.Position + Vector3.Transform(b.ScaledCenterOfMass, t.Rotation)).ToJ();
        jb.Orientation = t.Rotation.ToJ();
        if (!b.IsKinematic)
        {
            // Gives back the velocities RemoveBody saved, so a body disabled in flight carries on
            // when enabled again; a kinematic one does not take them.
            jb.Velocity = b.StoredVelocity.ToJ();
            jb.AngularVelocity = b.StoredAngularVelocity.ToJ();
        }
        ResetPose(b);
        MassChanged(b);

        // Colliders and wheels below may have joined as static or bodiless before this body did.
        _scratchColliders.Clear();
        b.SceneObject.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
            if (_scratchColliders[i].Id != 0) MarkPending(_scratchColliders[i]);
        _scratchWheels.Clear();
        b.SceneObject.GetComponentsInChildren(_scratchWheels);
        for (var i = 0; i < _scratchWheels.Count; i++)
            if (_scratchWheels[i].World == this) MarkPending(_scratchWheels[i]);
    }

    /// <summary>
    /// Depth is the number of ancestors. The scan runs from the end and stops at the first body
    /// that is not deeper, so equals keep their order of joining: adding depth 1 to depths 0, 1, 2
    /// puts it at index 2.
    /// </summary>
    void InsertByDepth(RigidBody b)
    {
        var depth = 0;
        for (var o = b.SceneObject.Parent; o is not null; o = o.Parent) depth++;
        b.Depth = depth;
        var at = _bodies.Count;
        while (at > 0 && _bodies[at - 1].Depth > depth) at--;
        _bodies.Insert(at, b);
        ProvideContactPairs();
    }

    /// <summary>
    /// Takes the body out but leaves its colliders and wheels in the world, queued so that the next
    /// Flush finds them another body or makes the colliders static.
    /// </summary>
    internal void RemoveBody(RigidBody b)
    {
        var jb = b.JBody;
        if (jb is null) return;
        // The Jitter world is already gone, so only the body's own fields are reset.
        if (_disposed)
        {
            b.JBody = null;
            b.Id = 0;
            b.HasPose = false;
            return;
        }
        b.StoredVelocity = jb.Velocity.ToNumerics();
        b.StoredAngularVelocity = jb.AngularVelocity.ToNumerics();
        for (var i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            // Must run while the Jitter body still exists, because it removes the shapes from it.
            DetachShapes(c);
            // With this cleared, Attach sees no former owner and does not try to take the collider
            // out of a list that is emptied here.
            c.AttachedBody = null;
            MarkPending(c);
        }
        b.Colliders.Clear();
        for (var i = 0; i < b.Wheels.Count; i++)
        {
            b.Wheels[i].Body = null;
            b.Wheels[i].Grounded = false;
            MarkPending(b.Wheels[i]);
        }
        b.Wheels.Clear();
        // Needs the id, so it comes before the id is zeroed below.
        QueueContactExits(b.Id);
        _world.Remove(jb);
        b.JBody = null;
        b.Id = 0;
        b.HasPose = false;
        _bodies.Remove(b);
        _massDirty.Remove(b);
    }

    internal void AddCollider(Collider c)
    {
        if (c.Id != 0 || _disposed) return;
        c.Id = _nextId++;
        MarkPending(c);
    }

    /// <summary>
    /// Exits are queued before the shapes and the id go, since both are reset further down. Contact
    /// exits are queued by the collider's id only when it has no body; a body's contacts go by the
    /// body's id.
    /// </summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.Id == 0) return;
        if (_disposed)
        {
            c.Holder = null;
            c.AttachedBody = null;
            c.ClearShapes();
            c.Id = 0;
            return;
        }
        QueueTriggerExits(c);
        if (c.AttachedBody is null) QueueContactExits(c.Id);
        DetachShapes(c);
        if (c.AttachedBody is { } owner)
        {
            owner.Colliders.Remove(c);
            MassChanged(owner);
        }
        c.AttachedBody = null;
        // The entry may still sit in the pending list. If the collider is added again before a
        // Flush it is listed twice; the first entry attaches it and lowers the flag, and the
        // second is skipped.
        c.Pending = false;
        c.Id = 0;
    }

    internal void AddWheel(WheelCollider w)
    {
        if (_disposed) return;
        MarkPending(w);
    }

    internal void RemoveWheel(WheelCollider w)
    {
        w.Pending = false;
        w.Body?.Wheels.Remove(w);
        w.Body = null;
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.Id != 0) MarkPending(c);
    }

    /// <summary>
    /// A body's friction and bounciness are the largest among its solid colliders, so one change
    /// means going through them all again. A static collider has a Jitter body to itself and is set
    /// directly; if that is not built yet, Attach applies the values later.
    /// </summary>
    internal void MaterialChanged(Collider c)
    {
        if (c.AttachedBody is { } owner) MassChanged(owner);
        else if (c.OwnsHolder && c.Holder is { } holder) ApplyMaterial(holder, c.Friction, c.Bounciness);
    }

    internal void MassChanged(RigidBody b)
    {
        // The flag alone is not enough: RemoveBody takes a body off the list with its flag still
        // up, and such a body must be queued again when it returns.
        if (b.MassDirty && _massDirty.Contains(b)) return;
        b.MassDirty = true;
        _massDirty.Add(b);
        _dirty = true;
    }

    /// <summary>
    /// Only raises a flag on the body; it neither queues the body nor sets _dirty, so Flush does
    /// not act on it.
    /// </summary>
    internal void CenterOfMassChanged(RigidBody b) => b.CenterOfMassDirty = true;

    /// <summary>
    /// Both velocities are zeroed in either direction of the switch, so motion from the old mode
    /// does not carry over, and the body is woken.
    /// </summary>
    internal void KinematicChanged(RigidBody b)
    {
        if (b.JBody is not { } jb) return;
        jb.MotionType = b.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.SetActivationState(true);
    }

    void MarkPending(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
        _dirty = true;
    }

    void MarkPending(WheelCollider w)
    {
        if (w.Pending) return;
        w.Pending = true;
        _pendingWheels.Add(w);
        _dirty = true;
    }

    /// <summary>Builds and attaches what joined or changed since the last step or query.</summary>
    internal void Flush()
    {
        if (!_dirty || _disposed) return;
        // Lowered before the work, so a change reported during it raises the flag again rather
        // than being lost.
        _dirty = false;
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var c = _pendingColliders[i];
            if (!c.Pending) continue;
            c.Pending = false;
            if (c.Id != 0) Attach(c);
        }
        _pendingColliders.Clear();
        for (var i = 0; i < _pendingWheels.Count; i++)
        {
            var w = _pendingWheels[i];
            if (!w.Pending) continue;
            w.Pending = false;
            var body = w.FindBody();
            // A body that is found but not in the world counts as none.
            if (body?.JBody is null) body = null;
            if (w.Body != body)
            {
                w.Body?.Wheels.Remove(w);
                w.Body = body;
                body?.Wheels.Add(w);
            }
            w.MountVersion = -1;
        }
        _pendingWheels.Clear();
        // Last on purpose: the attachments above add bodies to this list, and their shapes must be
        // in place to be measured.
        for (var i = 0; i < _massDirty.Count; i++)
            if (_massDirty[i].JBody is not null) RecomputeMass(_massDirty[i]);
        _massDirty.Clear();
    }

    /// <summary>
    /// Rebuilds from scratch: drops the old shapes, finds the owner again, builds shapes at the
    /// current scale and adds them to the right Jitter body. Also used when nothing but the
    /// collider's own settings changed, so the owner can be the same as before.
    /// </summary>
    void Attach(Collider c)
    {
        var oldOwner = c.AttachedBody;
        DetachShapes(c);
        var owner = c.StaticOnly ? null : c.FindBody();
        // A disabled body cannot hold shapes, so the collider becomes static until AddBody queues
        // it again.
        if (owner?.JBody is null) owner = null;
        if (oldOwner is not null && oldOwner != owner)
        {
            oldOwner.Colliders.Remove(c);
            MassChanged(oldOwner);
            QueueTriggerExits(c);
        }

        var t = c.Transform;
        c.BuiltScale = t.LossyScale;
        c.BuildShapes(c.BuiltScale, onBody: owner is not null);
        JBody holder;
        if (owner is null)
        {
            holder = _world.CreateRigidBody();
            holder.MotionType = MotionType.Static;
            holder.Tag = c;
            c.StaticPose(t, out var position, out var rotation);
            holder.Position = position.ToJ();
            holder.Orientation = rotation.ToJ();
            ApplyMaterial(holder, c.Friction, c.Bounciness);
            c.OwnsHolder = true;
            if (_staticCount == _statics.Length) Array.Resize(ref _statics, _staticCount * 2);
            c.StaticSlot = _staticCount;
            _statics[_staticCount++] = new StaticEntry { Transform = t, Version = t.Version, Collider = c };
        }
        else
        {
            holder = owner.JBody!;
            RelativePose(owner, c, out var rotation, out var position);
            c.PlaceShapes(rotation, position);
            c.OwnsHolder = false;
            // A rebuild under the same owner leaves the collider in that list, so adding it again
            // would count it twice in the mass.
            if (oldOwner != owner) owner.Colliders.Add(c);
            MassChanged(owner);
        }
        c.AttachedBody = owner;
        c.Holder = holder;
        if (c.IsTrigger && c.Shapes.Count > 0)
        {
            c.CountedAsTrigger = true;
            _triggerColliders++;
            ProvideTriggerPairs();
        }
        // Makes RaycastGathered notice that its gathered shapes are stale and gather again.
        _shapeEdits++;
        for (var i = 0; i < c.Shapes.Count; i++)
        {
            // Preserve stops Jitter from working out mass on each added shape; RecomputeMass sets
            // it once at the end of Flush.
            holder.AddShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
            _shapes[c.Shapes[i].ShapeId] = (IColliderShape)c.Shapes[i];
        }
        // A static piece starts at rest, as it would be a second later anyway: an active one has its box re-checked
        // every step and every body lying on it tested against it, which for thousands of static pieces filled the first second.
        if (c.OwnsHolder) holder.SetActivationState(false);
        c.RecordedVersion = t.Version;
    }

    /// <summary>
    /// Undoes what Attach built but leaves AttachedBody and the owner's Colliders list to the
    /// caller. Without a Holder there is nothing to undo, so a second call is harmless.
    /// </summary>
    void DetachShapes(Collider c)
    {
        var holder = c.Holder;
        if (holder is null) return;
        _shapeEdits++;
        for (var i = 0; i < c.Shapes.Count; i++) _shapes.Remove(c.Shapes[i].ShapeId);
        if (c.OwnsHolder)
        {
            _world.Remove(holder);
            var slot = c.StaticSlot;
            var last = _staticCount - 1;
            if (slot >= 0 && slot <= last && _statics[slot].Collider == c)
            {
                // Fills the gap with the last entry to keep the array dense. With three entries,
                // removing slot 0 moves entry 2 there, sets its StaticSlot to 0, clears slot 2 and
                // leaves a count of 2.
                _statics[slot] = _statics[last];
                _statics[slot].Collider.StaticSlot = slot;
                _statics[last] = default;
                _staticCount--;
            }
            c.StaticSlot = -1;
        }
        else
        {
            for (var i = 0; i < c.Shapes.Count; i++) holder.RemoveShape(c.Shapes[i], MassInertiaUpdateMode.Preserve);
        }
        c.Holder = null;
        c.OwnsHolder = false;
        c.ClearShapes();
        // Asks the flag rather than IsTrigger, which may have changed since the collider was
        // counted.
        if (c.CountedAsTrigger)
        {
            c.CountedAsTrigger = false;
            _triggerColliders--;
        }
    }

    /// <summary>The collider object's rotation and origin in the frame of its body (origin at the centre of mass).</summary>
    static void RelativePose(RigidBody owner, Collider c, out Quaternion rotation, out Vector3 position)
    {
        var bt = owner.Transform;
        var ct = c.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        rotation = Quaternion.Normalize(inverse * ct.Rotation);
        // With an unrotated body at the origin, a centre of mass at (0, -0.5, 0) and a collider at
        // (0, 1, 0), the position comes out as (0, 1.5, 0).
        var centre = bt.Position + Vector3.Transform(owner.ScaledCenterOfMass, bt.Rotation);
        position = Vector3.Transform(ct.Position - centre, inverse);
    }

    static void ApplyMaterial(JBody body, float friction, float bounciness)
    {
        body.Friction = friction;
        body.Restitution = bounciness;
    }

    /// <summary>
    /// Mass from <see cref="RigidBody.Mass"/>; inertia from the solid colliders' volumes about their common centroid,
    /// scaled to that mass, so moving the centre of mass does not change how the body turns.
    /// </summary>
    void RecomputeMass(RigidBody b)
    {
        b.MassDirty = false;
        var jb = b.JBody!;
        float volume = 0f, friction = 0f, bounciness = 0f, minExtent = float.MaxValue;
        var centroid = Vector3.Zero;
        var about = JSymmetricMatrix.Zero;
        var solid = false;
        for (var i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            if (c.IsTrigger) continue;
            solid = true;
            friction = MathF.Max(friction, c.Friction);
            bounciness = MathF.Max(bounciness, c.Bounciness);
            for (var k = 0; k < c.Shapes.Count; k++)
            {
                var shape = c.Shapes[k];
                // The shape's own mass serves only as its weight among the others; the total is
                // scaled to the body's Mass below.
                shape.CalculateMassInertia(out var inertia, out var com, out var mass);
                if (!(mass > 0f) || !float.IsFinite(mass)) continue;
                volume += mass;
                centroid += com.ToNumerics() * mass;
                about = JSymmetricMatrix.Add(about, inertia);
                var identity = JQuaternion.Identity;
                var origin = JVector.Zero;
                shape.CalculateBoundingBox(identity, origin, out var box);
                var size = (box.Max - box.Min).ToNumerics();
                // Half the thinnest side of the shape's box along the body's axes; a box of 2 by 1
                // by 0.4 gives 0.2. The smallest over the solid shapes wins.
                minExtent = MathF.Min(minExtent, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f);
            }
        }

        Sym3 inertiaAtCentroid;
        if (volume > 0f)
        {
            var g = centroid / volume;
            var gg = g.LengthSquared();
            // Parallel axis theorem: from the body origin back to the shapes' centroid.
            var scale = b.Mass / volume;
            // For a volume of 2 with its centroid at (0, 3, 0), gg is 9, so 18 comes off M11 and
            // M33 and nothing off M22. A Mass of 10 then multiplies the result by 5.
            inertiaAtCentroid = new Sym3(
                (about.M11 - volume * (gg - g.X * g.X)) * scale,
                (about.M12 + volume * g.X * g.Y) * scale,
                (about.M13 + volume * g.X * g.Z) * scale,
                (about.M22 - volume * (gg - g.Y * g.Y)) * scale,
                (about.M23 + volume * g.Y * g.Z) * scale,
                (about.M33 - volume * (gg - g.Z * g.Z)) * scale);
        }
        else
        {
            // No solid collider: a 1 m ball of the body's mass.
            var i = 0.1f * b.Mass;
            // A solid ball has 0.4 · mass · radius², which for a radius of 0.5 is 0.1 · mass.
            inertiaAtCentroid = Sym3.Diagonal(i, i, i);
        }
        // An inertia that cannot be inverted, as flat or degenerate shapes may give, is replaced
        // by that same ball.
        if (!inertiaAtCentroid.TryInvert(out var inverse))
        {
            var i = 0.1f * b.Mass;
            inertiaAtCentroid = Sym3.Diagonal(i, i, i);
            inertiaAtCentroid.TryInvert(out inverse);
        }
        b.InverseMass = 1f / b.Mass;
        b.InverseInertiaLocal = inverse;
        // Held to at least 0.01, or 0.5 when no solid shape gave a size.
        b.MinExtent = solid && minExtent < float.MaxValue ? MathF.Max(minExtent, 0.01f) : 0.5f;
        var jitterInertia = new JSymmetricMatrix(inertiaAtCentroid.XX, inertiaAtCentroid.XY, inertiaAtCentroid.XZ, inertiaAtCentroid.YY, inertiaAtCentroid.YZ, inertiaAtCentroid.ZZ);
        jb.SetMassInertia(jitterInertia, b.Mass);
        ApplyMaterial(jb, solid ? friction : 0.6f, bounciness);
    }

    /// <summary>
    /// Transform and Version sit side by side, so checking for a move needs no read of the
    /// collider.
    /// </summary>
    struct StaticEntry
    {
        public Core.Transform Transform;
        public int Version;
        public Collider Collider;
    }

    /// <summary>
    /// Previous and current pose are made equal, so the placement does not look like movement
    /// between two steps.
    /// </summary>
    static void ResetPose(RigidBody b)
    {
        var t = b.Transform;
        b.CurrentPosition = b.PreviousPosition = t.Position;
        b.CurrentRotation = b.PreviousRotation = t.Rotation;
        b.HasPose = true;
        b.RecordedVersion = t.Version;
        // Last step's tyre impulses say nothing about a body put somewhere new.
        for (var i = 0; i < b.Wheels.Count; i++) b.Wheels[i].ForgetTyreImpulses();
    }
}
