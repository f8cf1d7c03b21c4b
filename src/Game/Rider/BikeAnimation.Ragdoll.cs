using System.Numerics;
using Engine.Physics;

namespace TownDrive.Game.Rider;

// The rider's ragdoll: the bodies and colliders under the rider, gathered once.
public sealed partial class BikeAnimation
{
    readonly List<RigidBody> _ragdollBodies = [];
    readonly List<Collider> _ragdollColliders = [];
    bool _ragdollOn;
    bool _ragdollInitialised;
    /// <summary>True while the rider's bodies are simulated.</summary>
    public bool IsRagdoll => _ragdollOn;

    /// <summary>
    /// True: every rigid body under the rider simulated and every collider under it enabled. False: the bodies
    /// kinematic and out of the simulation and the colliders disabled, so the animation alone moves the rider.
    /// </summary>
    public void DisableRagdoll(bool active)
    {
        if (_ragdollOn == active && _ragdollInitialised) return;
        _ragdollInitialised = true;
        _ragdollOn = active;
        // Colliders join the nearest enabled body, so bodies go on before their colliders and off after them.
        if (!active) SetColliders(false);
        for (var i = 0; i < _ragdollBodies.Count; i++)
        {
            var body = _ragdollBodies[i];
            body.IsKinematic = !active;
            body.Enabled = active;
        }
        if (active) SetColliders(true);
    }

    void SetColliders(bool enabled)
    {
        for (var i = 0; i < _ragdollColliders.Count; i++) _ragdollColliders[i].Enabled = enabled;
    }


    void CollectRagdoll()
    {
        _ragdollBodies.Clear();
        _ragdollColliders.Clear();
        if (player is null) return;
        player.SceneObject.GetComponentsInChildren(_ragdollBodies, includeInactive: true);
        player.SceneObject.GetComponentsInChildren(_ragdollColliders, includeInactive: true);
    }

    void Launch(Vector3 velocity)
    {
        for (var i = 0; i < _ragdollBodies.Count; i++) _ragdollBodies[i].Velocity = velocity;
    }
}
