/*
 * Carries each body through one fixed step, between engine transforms and Jitter2. Step first
 * takes in transforms changed by code, then PrepareBody gathers forces and wheels into one
 * velocity per body, the world solves, WriteBack returns the poses and queued events are
 * dispatched. Transform versions tie the stages together: a version unlike the recorded one means
 * a move from outside, so versions are recorded only after the step's own writes. Jitter2
 * positions are centres of mass while transforms hold the body's origin, so each crossing adds or
 * subtracts the scaled, rotated centre of mass.
 */
using System.Numerics;
using Engine.Core;
using Jitter2.LinearMath;

namespace Engine.Physics;

// One fixed step: transforms in, forces and wheels, the Jitter2 step, poses out, events.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Upper bound on tyre passes per step; PrepareBody leaves the loop sooner once a pass changes
    /// little enough.
    /// </summary>
    const int TyreIterations = 4;
    // Impulse per kg of body: the solve stops once a pass changes the body's speed by less than 1 mm/s.
    const float SettledImpulse = 1e-3f;

    /// <summary>
    /// Needs dt above zero, since kinematic targets are divided by it; FixedStep turns away zero,
    /// negative and NaN values.
    /// </summary>
    void Step(float dt)
    {
        _fixedDelta = dt;
        // Pending changes go in before the body list is walked, because the loops below use JBody
        // without a null check.
        Flush();
        WarmContactStorage();
        SyncFromTransforms();
        DispatchQueued();
        for (var i = 0; i < _bodies.Count; i++) PrepareBody(_bodies[i], dt);
        // Must come before the world step: the PostSubStep callback adds to these sums after each
        // of the two substeps.
        BeginImpulseSums();
        _world.Step(dt, multiThread: false);
        // Parents come first in the list, so a nested body's own pose is written after its parent moved it.
        for (var i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        // A separate loop because moving a parent can change the versions of transforms beneath
        // it; recording before all poses are written could make our own write look like a code
        // move.
        for (var i = 0; i < _bodies.Count; i++) RecordVersions(_bodies[i]);
        DetectContacts();
        // Nothing can overlap a trigger when the world has none.
        if (_triggerColliders > 0 || _triggerList.Count > 0) DetectTriggers();
        // Versions are already recorded, so a transform moved by a handler here differs from its
        // record and is picked up as a teleport by the next sync.
        DispatchQueued();
    }

    /// <summary>Code moves of transforms become teleports; changed centres of mass and child colliders are re-placed.</summary>
    void SyncFromTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var jb = b.JBody!;
            var t = b.CachedTransform;
            var teleported = t.Version != b.RecordedVersion;
            if (teleported || b.CenterOfMassDirty)
            {
                b.CenterOfMassDirty = false;
                // With a centre of mass at y -0.25 and a scale of 2, the offset is -0.5; an
                // unrotated body whose origin is at y 1 then sits at y 0.5 in Jitter2.
                b.ScaledCenterOfMass = b.CenterOfMass * t.LossyScale;
                jb.Position = (t.Position + Vector3.Transform(b.ScaledCenterOfMass, t.Rotation)).ToJ();
                jb.Orientation = t.Rotation.ToJ();
                // A changed centre of mass alone leaves the object's origin where it was, so only
                // a real move resets the pose.
                if (teleported) ResetPose(b);
                for (var k = 0; k < b.Colliders.Count; k++) Replace(b, b.Colliders[k]);
                continue;
            }
            // The body itself stayed put here, so only colliders moved on their own need placing
            // again.
            for (var k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (c.CachedTransform.Version != c.RecordedVersion) Replace(b, c);
            }
        }
        for (var i = 0; i < _staticCount; i++)
        {
            // Taken by ref so that the new Version lands in the stored entry; otherwise the same
            // move would be handled again on the next sync.
            ref var entry = ref _statics[i];
            var t = entry.Transform;
            if (t.Version == entry.Version) continue;
            entry.Version = t.Version;
            var c = entry.Collider;
            // Scale is built into the shapes, so a new scale queues a rebuild for the Flush at the
            // end, while a plain move only shifts the holder.
            if (t.LossyScale != c.BuiltScale)
            {
                MarkPending(c);
                continue;
            }
            c.StaticPose(t, out var position, out var rotation);
            c.Holder!.Position = position.ToJ();
            c.Holder.Orientation = rotation.ToJ();
        }
        // A changed scale rebuilds shapes.
        Flush();
    }

    void Replace(RigidBody b, Collider c)
    {
        var t = c.CachedTransform;
        // Recorded before the scale check, so a collider queued for rebuilding also counts as
        // seen.
        c.RecordedVersion = t.Version;
        if (t.LossyScale != c.BuiltScale)
        {
            MarkPending(c);
            return;
        }
        RelativePose(b, c, out var rotation, out var position);
        c.PlaceShapes(rotation, position);
    }

    /// <summary>Folds code forces, gravity, drag and the wheels into the body's velocity before the solver runs.</summary>
    void PrepareBody(RigidBody b, float dt)
    {
        var jb = b.JBody!;
        // Cleared first so that a body which returns early below, such as a sleeping one, does not
        // keep the previous step's velocity.
        b.PreStepVelocity = Vector3.Zero;
        if (b.IsKinematic)
        {
            PrepareKinematic(b, jb, dt);
            // Forces do not move a kinematic body; dropping them keeps them from piling up and
            // acting all at once if it later turns dynamic.
            b.ClearPending();
            return;
        }
        if (b.HasMoveTarget || b.HasRotateTarget) MoveDynamic(b, jb);
        // Asked to sleep before its shapes joined the world, which wakes a body.
        if (b.StartsAsleep)
        {
            b.StartsAsleep = false;
            jb.SetActivationState(false);
        }

        var wheels = b.Wheels;
        if (!jb.IsActive)
        {
            // Only pending forces or a wheel that wants to drive wake a sleeping body. Otherwise
            // it leaves here without gravity, which would keep it from resting.
            var wake = b.HasPending;
            for (var i = 0; i < wheels.Count && !wake; i++) wake = wheels[i].WantsToDrive;
            if (!wake) return;
            jb.SetActivationState(true);
        }

        // From here forces and wheels work on these Step copies; Jitter2 sees the result only in
        // the raw writes at the end.
        b.StepVelocity = jb.Velocity.ToNumerics();
        b.StepAngularVelocity = jb.AngularVelocity.ToNumerics();
        b.StepCenter = jb.Position.ToNumerics();
        b.StepRotation = Quaternion.Normalize(jb.Orientation.ToNumerics());
        // Turned from body axes to world axes, to match the world-space angular velocity it is
        // added to below.
        b.StepInverseInertia = b.InverseInertiaLocal.Rotated(b.StepRotation);

        var grounded = 0;
        if (wheels.Count > 0)
        {
            b.StepOrigin = b.StepCenter - Vector3.Transform(b.ScaledCenterOfMass, b.StepRotation);
            b.StepUp = Vector3.Transform(Vector3.UnitY, b.StepRotation);
            wheels[0].PlaceRay(b);
            // Starts from the first ray's own ends, sorted per axis, so the box holds no space
            // that the rays do not call for.
            var box = new JBoundingBox(Vector3.Min(wheels[0].RayOrigin, wheels[0].RayEnd).ToJ(), Vector3.Max(wheels[0].RayOrigin, wheels[0].RayEnd).ToJ());
            for (var i = 1; i < wheels.Count; i++)
            {
                var wheel = wheels[i];
                wheel.PlaceRay(b);
                var start = wheel.RayOrigin.ToJ();
                var end = wheel.RayEnd.ToJ();
                JBoundingBox.AddPointInPlace(ref box, start);
                JBoundingBox.AddPointInPlace(ref box, end);
            }
            // One tree query for all of a body's wheels; each ray then only tests the few shapes found.
            GatherWheelCandidates(box, b);
            for (var i = 0; i < wheels.Count; i++)
            {
                wheels[i].Probe(this);
                if (wheels[i].Grounded) grounded++;
            }
        }
        // Needs the final grounded count, so all probes finish first. It also runs before gravity
        // and pending forces enter StepVelocity.
        for (var i = 0; i < wheels.Count; i++) wheels[i].ComputeSuspension(b, dt, grounded);

        if (b.UseGravity) b.StepVelocity += Settings.Gravity * dt;
        if (b.HasPending)
        {
            // With 2 kg and dt 0.02, a force of 100, an impulse of 2, an acceleration of 50 or a
            // velocity change of 1 each add 1 m/s: only the first two depend on mass, only force
            // and acceleration on dt.
            b.StepVelocity += (b.PendingForce * dt + b.PendingImpulse) * b.InverseMass + b.PendingAcceleration * dt + b.PendingVelocityChange;
            b.StepAngularVelocity += b.StepInverseInertia.Mul(b.PendingTorque * dt + b.PendingAngularImpulse)
                + b.PendingAngularAcceleration * dt + b.PendingAngularVelocityChange;
            b.ClearPending();
        }

        if (wheels.Count > 0)
        {
            for (var i = 0; i < wheels.Count; i++) wheels[i].ApplySuspension(b);
            var grip = Settings.GripCoefficient;
            // Tyres come after gravity, code forces and suspension, so that grip answers the
            // velocity those have already produced.
            for (var i = 0; i < wheels.Count; i++) wheels[i].PrepareTyre(b, dt, grip);
            for (var i = 0; i < wheels.Count; i++) wheels[i].WarmTyre(b);
            for (var iteration = 0; iteration < TyreIterations; iteration++)
            {
                // Summed over all wheels before the test: for a 1200 kg body the passes end once
                // the sum falls below 1.2.
                var change = 0f;
                for (var i = 0; i < wheels.Count; i++) change += wheels[i].SolveTyre(b);
                // Settled: another pass would move nothing the body could feel.
                if (change < SettledImpulse * b.Mass) break;
            }
            for (var i = 0; i < wheels.Count; i++) wheels[i].FinishTyre(b, dt);
        }

        // Dividing keeps strong drag stable: drag 100 at dt 0.02 turns 9 m/s into 3, where
        // multiplying by 1 - drag * dt would give -9.
        var v = b.StepVelocity / (1f + b.Drag * dt);
        var w = b.StepAngularVelocity / (1f + b.AngularDrag * dt);
        var spin = w.Length();
        // Scales the whole vector, so the axis of spin is kept: a limit of 7 halves a spin of 14.
        if (spin > b.MaxAngularVelocity && spin > 0f) w *= b.MaxAngularVelocity / spin;
        // NaN fails the spin comparison above and arrives here unchanged. Both velocities are
        // zeroed even if only one is bad.
        if (!Maths.IsFinite(v) || !Maths.IsFinite(w))
        {
            ReportNonFinite("a non-finite velocity from the step's forces");
            v = Vector3.Zero;
            w = Vector3.Zero;
        }
        // Raw writes: the property setters would count gravity's pull as a reason to stay awake.
        ref var data = ref jb.Data;
        data.Velocity = v.ToJ();
        data.AngularVelocity = w.ToJ();
        b.PreStepVelocity = v;
        // Continuous collision only while the body would cross a good part of itself in one step.
        var fast = v.Length() * dt > 0.5f * b.MinExtent || spin * dt > 0.5f;
        // At dt 0.02 a body with a MinExtent of 0.4 switches over above 10 m/s, and any body above
        // 25 rad/s.
        if (jb.EnableCcd != fast) jb.EnableCcd = fast;
    }

    void PrepareKinematic(RigidBody b, Jitter2.Dynamics.RigidBody jb, float dt)
    {
        // A kinematic body is moved by velocity, chosen to reach its target in exactly one step;
        // without a target it stays at zero.
        var velocity = JVector.Zero;
        var angular = JVector.Zero;
        if (b.HasMoveTarget)
        {
            b.HasMoveTarget = false;
            var rotation = b.HasRotateTarget ? b.MoveTargetRotation : jb.Orientation.ToNumerics();
            // The centre of mass swings round the origin as the body turns, so its goal uses the
            // target rotation when there is one. A goal 0.1 m away at dt 0.02 gives 5 m/s.
            var target = b.MoveTargetPosition + Vector3.Transform(b.ScaledCenterOfMass, rotation);
            velocity = ((target - jb.Position.ToNumerics()) / dt).ToJ();
        }
        if (b.HasRotateTarget)
        {
            b.HasRotateTarget = false;
            var current = Quaternion.Normalize(jb.Orientation.ToNumerics());
            var delta = Quaternion.Normalize(b.MoveTargetRotation * Quaternion.Inverse(current));
            // A quaternion and its negative are the same rotation; a positive W picks the short
            // way, 10 degrees back instead of 350 forward.
            if (delta.W < 0f) delta = -delta;
            var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            // With almost no turn the axis would come from a division by nearly zero, so the spin
            // stays zero. A quarter turn has sinHalf 0.707 and angle 1.571, or about 78.5 rad/s at
            // dt 0.02.
            if (sinHalf > 1e-6f)
            {
                var angle = 2f * MathF.Atan2(sinHalf, delta.W);
                angular = (new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt)).ToJ();
            }
        }
        jb.Velocity = velocity;
        jb.AngularVelocity = angular;
        b.PreStepVelocity = velocity.ToNumerics();
        // Woken only when it has somewhere to go, so a kinematic body at rest can stay asleep.
        if (velocity != JVector.Zero || angular != JVector.Zero) jb.SetActivationState(true);
    }

    static void MoveDynamic(RigidBody b, Jitter2.Dynamics.RigidBody jb)
    {
        // Unlike a kinematic body, a dynamic one jumps: the transform is written first and the
        // Jitter2 pose derived from it, with no velocity made from the distance.
        var t = b.CachedTransform;
        if (b.HasRotateTarget) t.Rotation = b.MoveTargetRotation;
        if (b.HasMoveTarget) t.Position = b.MoveTargetPosition;
        b.HasMoveTarget = b.HasRotateTarget = false;
        b.ScaledCenterOfMass = b.CenterOfMass * t.LossyScale;
        jb.Position = (t.Position + Vector3.Transform(b.ScaledCenterOfMass, t.Rotation)).ToJ();
        jb.Orientation = t.Rotation.ToJ();
        ResetPose(b);
        for (var k = 0; k < b.Colliders.Count; k++) b.Colliders[k].RecordedVersion = b.Colliders[k].CachedTransform.Version;
    }

    /// <summary>Remembers the transform versions our own writes produced, so that only code moves count as teleports.</summary>
    static void RecordVersions(RigidBody b)
    {
        b.RecordedVersion = b.CachedTransform.Version;
        for (var k = 0; k < b.Colliders.Count; k++) b.Colliders[k].RecordedVersion = b.Colliders[k].CachedTransform.Version;
        for (var k = 0; k < b.Wheels.Count; k++) b.Wheels[k].RecordedVersion = b.Wheels[k].CachedTransform.Version;
    }

    /// <summary>Writes the simulated pose to the transform; a body that went non-finite is put back where it was.</summary>
    void WriteBack(RigidBody b)
    {
        var jb = b.JBody!;
        if (b.IsKinematic && jb.Velocity == JVector.Zero && jb.AngularVelocity == JVector.Zero && !jb.IsActive)
        {
            // Previous is set equal to current, so no leftover motion remains between the two
            // poses once the body rests.
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            return;
        }
        if (!jb.IsActive && !b.IsKinematic)
        {
            // The island may have gone to sleep before solving what we wrote into it; a sleeping body is at rest.
            ref var data = ref jb.Data;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousRotation = b.CurrentRotation;
            return;
        }

        var centre = jb.Position.ToNumerics();
        var rotation = jb.Orientation.ToNumerics();
        // The length test guards the Normalize below, which would divide by nearly zero.
        if (!Maths.IsFinite(centre) || !Maths.IsFinite(rotation) || rotation.LengthSquared() < 1e-12f
            || !Maths.IsFinite(jb.Velocity.ToNumerics()) || !Maths.IsFinite(jb.AngularVelocity.ToNumerics()))
        {
            ReportNonFinite("a non-finite body pose after a step of '" + b.SceneObject.Name + "'");
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.Orientation = b.CurrentRotation.ToJ();
            // CurrentPosition and CurrentRotation are not yet updated, so they still hold the last
            // good pose; the transform is left alone.
            jb.Position = (b.CurrentPosition + Vector3.Transform(b.ScaledCenterOfMass, b.CurrentRotation)).ToJ();
            return;
        }
        rotation = Quaternion.Normalize(rotation);
        var position = centre - Vector3.Transform(b.ScaledCenterOfMass, rotation);
        if (b.IsKinematic)
        {
            // A kinematic body only travels for the step it was moved in.
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }

        b.PreviousPosition = b.CurrentPosition;
        b.PreviousRotation = b.CurrentRotation;
        b.CurrentPosition = position;
        b.CurrentRotation = rotation;
        b.CachedTransform.SetPositionAndRotation(position, rotation);

        // The one metre gap stops repeated logging at the edge: with a limit of -100 a body is
        // logged once below -100 and can be logged again only after rising above -99.
        if (position.Y < Settings.FallLimitY)
        {
            if (!b.FallReported)
            {
                b.FallReported = true;
                Runtime.Log.Write("Rigid body '" + b.SceneObject.Name + "' fell below the world (y < " + Settings.FallLimitY.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            }
        }
        else if (b.FallReported && position.Y > Settings.FallLimitY + 1f)
        {
            b.FallReported = false;
        }
    }
}
