using System.Numerics;

namespace Engine.Physics;

public sealed partial class RigidBody
{
    // Mass properties, rebuilt by the world when colliders or mass change.
    internal float InverseMass = 1f;
    internal Sym3 InverseInertiaLocal = Sym3.Diagonal(10f, 10f, 10f);
    internal bool MassDirty = true;
    internal float MinExtent = 0.5f;
    internal Vector3 ScaledCenterOfMass;
    internal bool CenterOfMassDirty;

    // Velocities kept while the body is not in a world.
    internal Vector3 StoredVelocity;
    internal Vector3 StoredAngularVelocity;

    // Poses for interpolation and teleport detection.
    internal int RecordedVersion = -1;
    internal bool HasPose;
    internal Vector3 PreviousPosition;
    internal Vector3 CurrentPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Quaternion CurrentRotation = Quaternion.Identity;

    // Per-step working state of the wheel and force pass.
    internal Vector3 StepVelocity;
    internal Vector3 StepAngularVelocity;
    internal Vector3 StepCenter;
    internal Quaternion StepRotation = Quaternion.Identity;
    // The body's origin and up direction at the start of the step, shared by its wheels' rays.
    internal Vector3 StepOrigin;
    internal Vector3 StepUp;
    internal Sym3 StepInverseInertia;
    internal Vector3 PreStepVelocity;
    internal bool FallReported;
    internal int Depth;
    internal Core.Transform CachedTransform = null!;

    internal bool Simulated => JBody is not null && !_isKinematic;

    /// <summary>The nearest enabled rigid body on <paramref name="o"/> or an ancestor: the body a collider or wheel there belongs to.</summary>
    internal static RigidBody? NearestEnabled(Core.SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            var components = p.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is RigidBody { IsActiveAndEnabled: true, IsDestroyed: false } b) return b;
        }
        return null;
    }

    /// <summary>Applies an impulse (N·s) at a world point to the per-step working velocities.</summary>
    internal void ApplyStepImpulse(Vector3 impulse, Vector3 point)
    {
        StepVelocity += impulse * InverseMass;
        StepAngularVelocity += StepInverseInertia.Mul(Vector3.Cross(point - StepCenter, impulse));
    }

    /// <summary>Velocity of the body's material at a world point from the per-step working velocities.</summary>
    internal Vector3 StepPointVelocity(Vector3 point) => StepVelocity + Vector3.Cross(StepAngularVelocity, point - StepCenter);

    /// <summary>1 / (effective mass) of the body at <paramref name="point"/> along unit <paramref name="direction"/>.</summary>
    internal float InverseEffectiveMass(Vector3 point, Vector3 direction)
    {
        var rn = Vector3.Cross(point - StepCenter, direction);
        return InverseMass + Vector3.Dot(rn, StepInverseInertia.Mul(rn));
    }
}
