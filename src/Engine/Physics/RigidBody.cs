using System.Numerics;
using Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Makes its scene object a simulated body. Colliders on the object and below it form the body's shape; wheel
/// colliders below it drive it. The body joins the scene's <see cref="PhysicsWorld"/> when enabled, follows code
/// moves of its transform (a teleport, velocities kept) and writes its pose back to the transform after every
/// fixed step. Forces added at any time act at the next fixed step. Renderers read <see cref="TryGetRenderPose"/>.
/// </summary>
public sealed partial class RigidBody : Component, IInterpolatedPose
{
    float _mass = 1f;
    Vector3 _centerOfMass;
    bool _isKinematic;
    float _drag;
    float _angularDrag = 0.05f;
    float _maxAngularVelocity = 50f;

    internal PhysicsWorld? World;
    internal int Id;
    internal JBody? JBody;
    internal readonly List<Collider> Colliders = new(4);
    internal readonly List<WheelCollider> Wheels = new(4);
    internal bool StartsAsleep;

    /// <summary>Mass in kilograms, more than 0. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) return;
            _mass = value;
            World?.MassChanged(this);
        }
    }

    /// <summary>Linear velocity in m/s, world space. Ignored while kinematic.</summary>
    public Vector3 Velocity
    {
        get => JBody is { } b ? b.Velocity.ToNumerics() : StoredVelocity;
        set
        {
            if (!PhysicsWorld.Accepts(value, World)) return;
            StoredVelocity = value;
            if (JBody is { } b && !_isKinematic)
            {
                b.Velocity = value.ToJ();
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in rad/s about world axes. Ignored while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => JBody is { } b ? b.AngularVelocity.ToNumerics() : StoredAngularVelocity;
        set
        {
            if (!PhysicsWorld.Accepts(value, World)) return;
            StoredAngularVelocity = value;
            if (JBody is { } b && !_isKinematic)
            {
                b.AngularVelocity = value.ToJ();
                if (value != Vector3.Zero) b.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space (metres, before scale). Default the origin. May be set every
    /// step; the body's inertia stays that of its colliders about their own centre.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (value == _centerOfMass || !PhysicsWorld.Accepts(value, World)) return;
            _centerOfMass = value;
            World?.CenterOfMassChanged(this);
        }
    }

    /// <summary>Centre of mass in world space, as of the last fixed step or code move.</summary>
    public Vector3 WorldCenterOfMass => JBody is { } b ? b.Position.ToNumerics() : Transform.TransformPoint(_centerOfMass);

    /// <summary>A kinematic body ignores forces, gravity and collisions and stays where it is until moved by code. Switching either way stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            StoredVelocity = Vector3.Zero;
            StoredAngularVelocity = Vector3.Zero;
            World?.KinematicChanged(this);
        }
    }

    /// <summary>Whether gravity (<see cref="PhysicsSettings.Gravity"/>) pulls the body. Default true.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag in 1/s: each step the velocity is divided by 1 + drag × dt. Default 0.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular drag in 1/s, applied like <see cref="Drag"/> to the angular velocity. Default 0.05.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Largest angular speed in rad/s; faster spins are cut to it after each step. Default 50.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>True while the body rests and is not simulated; forces, velocity writes and wheel torque wake it.</summary>
    public bool IsSleeping => JBody is { } b && !b.IsActive && !_isKinematic;

    /// <summary>Wakes a sleeping body for the next step.</summary>
    public void WakeUp() => JBody?.SetActivationState(true);

    /// <summary>Puts the body to sleep at the next step; called before the body joins a world, it joins asleep.</summary>
    public void Sleep()
    {
        if (JBody is { } b) b.SetActivationState(false);
        else StartsAsleep = true;
    }

    /// <summary>Joins the scene's physics world at the transform's pose.</summary>
    protected internal override void OnEnable()
    {
        CachedTransform = Transform;
        World = PhysicsWorld.Of(SceneObject.Scene);
        World.AddBody(this);
    }

    /// <summary>Leaves the physics world; its colliders become static or join a body further up.</summary>
    protected internal override void OnDisable() => World?.RemoveBody(this);

    /// <summary>
    /// World pose to draw between the last two fixed steps; false while the body is not in a world. A body moved by
    /// code since the last step is drawn where it was put, and the next step blends on from there.
    /// </summary>
    public bool TryGetRenderPose(float alpha, out Vector3 position, out Quaternion rotation)
    {
        if (JBody is null || !HasPose)
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }
        // The world only takes the move in at the next step; until then the stepped poses are from before it.
        if (CachedTransform.Version != RecordedVersion)
        {
            position = CachedTransform.Position;
            rotation = CachedTransform.Rotation;
            return true;
        }
        var t = Math.Clamp(alpha, 0f, 1f);
        position = Vector3.Lerp(PreviousPosition, CurrentPosition, t);
        rotation = Quaternion.Slerp(PreviousRotation, CurrentRotation, t);
        return true;
    }
}
