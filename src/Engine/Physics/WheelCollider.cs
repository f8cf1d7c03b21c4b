using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A wheel on a rigid body: suspension, tyre grip and wheel spin. Put it on its own scene object below the
/// body's <see cref="RigidBody"/>; the object's position (plus <see cref="Center"/>) is where the suspension is
/// fixed to the body. The wheel is simulated at every fixed step of its body.
/// </summary>
/// <remarks>
/// The model, every fixed step dt:
/// <list type="bullet">
/// <item>Suspension: a ray along the body's down axis finds the ground under the mount (it starts at the top of
/// the tyre at full compression and reaches the bottom of the tyre at full extension; solid colliders of other
/// bodies and static geometry only, by the collision matrix of the wheel's layer). Compression x runs from 0 (fully
/// extended) to <see cref="SuspensionDistance"/>. The spring
/// pushes with Spring × x and the damper with Damper × compression speed (measured across the ground, so sliding
/// along it does not count); the sum, never pulling, acts along the body's up axis at the contact and is the
/// wheel's load. An evenly loaded body of mass m on four such wheels therefore rests at x = m g / (4 Spring). The damper is integrated implicitly and the spring
/// sub-stepped when it is stiff for the body's mass, so neither can blow up at 0.02 s. Past the end of the travel a
/// bump stop takes whatever the spring cannot.</item>
/// <item>Tyre: curve values are forces in newtons and slips speed differences at the contact in m/s — forward slip
/// is tyre surface speed minus ground speed along the rolling direction, sideways slip the sliding speed across it.
/// The forward and sideways forces, the brake and the wheel spin are solved together as speed constraints over a
/// few iterations, starting from the last step's forces: each force is whatever stops its slip, bounded by its
/// curve's value at the slip the step began with (below the extremum slip the bound is the extremum value, so a tyre
/// grips statically and a braked body stands still on a slope). Both forces together never exceed load × <see cref="PhysicsSettings.GripCoefficient"/>.
/// Stiffness scales the curve, so near 0 the tyre slides.</item>
/// <item>Spin: inertia is Mass × Radius² / 2. Motor torque spins the wheel up first; brake torque then holds it
/// towards zero spin with at most BrakeTorque × dt of angular impulse; the ground force spins it the other way.</item>
/// </list>
/// Reaction forces on a dynamic body under the wheel are applied one step late.
/// </remarks>
public sealed partial class WheelCollider : Component
{
    Vector3 _center;
    float _radius = 0.5f;
    float _mass = 20f;
    float _suspensionDistance = 0.3f;
    JointSpring _spring = new(35000f, 4500f, 0.5f);
    WheelFrictionCurve _forwardFriction = new(1f, 20000f, 2f, 10000f, 1f);
    WheelFrictionCurve _sideways = new(1f, 20000f, 2f, 10000f, 1f);
    float _motorTorque;
    float _brakeTorque;
    float _steerAngle;

    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal bool Pending;

    /// <summary>Offset of the suspension mount from the object, in the object's local space (metres).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!Maths.IsFinite(value)) return;
            _center = value;
            MountChanged();
        }
    }

    /// <summary>Tyre radius in metres. Default 0.5.</summary>
    public float Radius { get => _radius; set => _radius = Positive(value, _radius); }

    /// <summary>Mass of the wheel in kilograms, for its spin inertia. Default 20.</summary>
    public float Mass { get => _mass; set => _mass = Positive(value, _mass); }

    /// <summary>Suspension travel in metres. Default 0.3.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = float.IsFinite(value) && value >= 0f ? value : _suspensionDistance; }

    /// <summary>Spring (N/m), damper (N·s/m) and airborne rest position of the suspension. Default 35000, 4500, 0.5.</summary>
    public JointSpring SuspensionSpring
    {
        get => _spring;
        set
        {
            if (!float.IsFinite(value.Spring) || !float.IsFinite(value.Damper) || !float.IsFinite(value.TargetPosition)) return;
            _spring = new JointSpring(MathF.Max(value.Spring, 0f), MathF.Max(value.Damper, 0f), Math.Clamp(value.TargetPosition, 0f, 1f));
        }
    }

    /// <summary>Tyre force along the rolling direction. Default extremum (1 m/s, 20000 N), asymptote (2 m/s, 10000 N), stiffness 1.</summary>
    public WheelFrictionCurve ForwardFriction { get => _forwardFriction; set => _forwardFriction = value; }

    /// <summary>Tyre force across the rolling direction. Same defaults as <see cref="ForwardFriction"/>.</summary>
    public WheelFrictionCurve SidewaysFriction { get => _sideways; set => _sideways = value; }

    /// <summary>Drive torque on the wheel in N·m; positive drives forward. Wakes a sleeping body.</summary>
    public float MotorTorque { get => _motorTorque; set => _motorTorque = float.IsFinite(value) ? value : 0f; }

    /// <summary>Brake torque in N·m, 0 or more.</summary>
    public float BrakeTorque { get => _brakeTorque; set => _brakeTorque = float.IsFinite(value) && value > 0f ? value : 0f; }

    /// <summary>Steer angle in degrees about the body's up axis; positive turns right.</summary>
    public float SteerAngle { get => _steerAngle; set => _steerAngle = float.IsFinite(value) ? value : 0f; }

    /// <summary>Wheel spin in revolutions per minute; positive rolls forward.</summary>
    public float Rpm => Omega * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched the ground in the last fixed step.</summary>
    public bool IsGrounded => Grounded;

    /// <summary>The rigid body this wheel drives (the nearest enabled one on its object or an ancestor), or null.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            World?.Flush();
            return World is not null ? Body : FindBody();
        }
    }

    /// <summary>The ground contact of the last fixed step; false (and a default hit) while airborne.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Grounded ? Hit : default;
        return Grounded;
    }

    /// <summary>World position of the wheel's centre and its rotation (body, steer and spin), for placing a wheel model.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = AttachedBody;
        var up = body is not null ? body.Transform.Up : Transform.Up;
        var mount = Transform.TransformPoint(_center);
        var extension = Grounded ? Extension : _suspensionDistance * (1f - _spring.TargetPosition);
        position = mount - up * extension;
        rotation = Quaternion.Normalize(Transform.Rotation * SteerRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle));
    }

    /// <summary>Joins the scene's physics world.</summary>
    protected internal override void OnEnable()
    {
        CachedTransform = Transform;
        World = PhysicsWorld.Of(SceneObject.Scene);
        World.AddWheel(this);
    }

    /// <summary>Leaves the physics world.</summary>
    protected internal override void OnDisable()
    {
        World?.RemoveWheel(this);
        Grounded = false;
    }

    internal RigidBody? FindBody() => RigidBody.NearestEnabled(SceneObject);

    Quaternion SteerRotation() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * Maths.Deg2Rad);

    void MountChanged() => MountVersion = -1;

    static float Positive(float value, float previous) => float.IsFinite(value) && value > 0f ? value : previous;
}
