using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

// One fixed step of one wheel, driven by its body's pass in the world (see the model notes on the class).
public sealed partial class WheelCollider
{
    const float MaxSpin = 1000f;

    internal float Omega;
    internal float SpinAngle;
    internal float Extension;
    internal bool Grounded;
    internal WheelHit Hit;
    internal int MountVersion = -1;
    internal int RecordedVersion = -1;
    internal Vector3 MountLocal;
    internal Quaternion MountRotation = Quaternion.Identity;
    internal Core.Transform CachedTransform = null!;
    float _cachedSteerAngle = float.NaN;
    Quaternion _mountSteer = Quaternion.Identity;

    Vector3 _point;
    Vector3 _up;
    Vector3 _normal;
    Vector3 _rollDirection;
    Vector3 _forward;
    Vector3 _side;
    float _hitDistance;
    Collider? _groundCollider;
    RigidBody? _groundBody;
    float _suspensionImpulse;
    float _inverseInertia;
    float _spinStart;
    Row _forwardRow;
    float _heldMass;
    float _rollingMass;
    Row _sideRow;
    Row _normalRow;
    bool _bottomed;
    float _bumpImpulse;
    float _forwardLimit;
    float _sideLimit;
    float _grip;
    float _brakeLimit;
    float _forwardImpulse;
    float _sideImpulse;

    /// <summary>Places this step's suspension ray from the body's pose at the start of the step.</summary>
    internal void PlaceRay(RigidBody body)
    {
        if (MountVersion < 0 || CachedTransform.Version != RecordedVersion) RefreshMount(body);
        var rotation = body.StepRotation;
        var mount = body.StepOrigin + Vector3.Transform(MountLocal, rotation);
        _up = body.StepUp;
        if (_steerAngle != _cachedSteerAngle)
        {
            _cachedSteerAngle = _steerAngle;
            _mountSteer = Quaternion.Normalize(MountRotation * SteerRotation());
        }
        _rollDirection = Vector3.Transform(Vector3.UnitZ, rotation * _mountSteer);
        // From the top of the tyre at full compression, so a mount pushed below the surface still finds it.
        RayOrigin = mount + _up * _radius;
        RayLength = _suspensionDistance + 2f * _radius;
    }

    internal Vector3 RayOrigin;
    internal float RayLength;
    internal Vector3 RayEnd => RayOrigin - _up * RayLength;

    /// <summary>Finds the ground under the wheel among the candidates the world gathered for its body.</summary>
    internal void Probe(PhysicsWorld world)
    {
        Grounded = world.CastWheelRay(RayOrigin, -_up, RayLength, SceneObject.Layer, out var hit);
        _suspensionImpulse = 0f;
        if (!Grounded)
        {
            _groundCollider = null;
            _groundBody = null;
            return;
        }
        _point = hit.Point;
        _normal = hit.Normal;
        _hitDistance = hit.Distance - _radius;
        _groundCollider = hit.Collider;
        _groundBody = hit.Collider.AttachedBody;
    }

    /// <summary>Spring and damper impulse from the start-of-step state; the world applies it after every wheel has been measured.</summary>
    internal void ComputeSuspension(RigidBody body, float dt, int groundedWheels)
    {
        if (!Grounded) return;
        var travel = _suspensionDistance;
        var extension = _hitDistance - _radius;
        var compression = travel - Math.Clamp(extension, 0f, travel);
        // Sliding along the ground does not change the suspension's length; closing on it does.
        var rate = -Vector3.Dot(RelativeVelocity(body), _normal) / MathF.Max(Vector3.Dot(_up, _normal), 0.2f);
        // Share of the body the wheel carries: its effective mass over the wheels on the ground, so that all of them
        // acting at once can never overshoot.
        var share = 1f / (body.InverseEffectiveMass(_point, _up) * MathF.Max(groundedWheels, 1));
        var k = _spring.Spring;
        var c = _spring.Damper;
        // Sub-steps keep sqrt(k / m) × h at 0.5 or less, where explicit springs stay well behaved.
        var steps = k * dt * dt <= 0.25f * share ? 1 : (int)Math.Clamp(MathF.Ceiling(MathF.Sqrt(k / share) * dt / 0.5f), 1f, 8f);
        var h = dt / steps;
        var impulse = 0f;
        for (var i = 0; i < steps; i++)
        {
            var j = k * compression * h + c * rate * h / (1f + c * h / share);
            if (j < 0f) j = 0f;
            rate -= j / share;
            compression = Math.Clamp(compression + rate * h, 0f, travel);
            impulse += j;
        }
        _suspensionImpulse = float.IsFinite(impulse) ? impulse : 0f;
        _bottomed = extension <= 0.005f * MathF.Max(travel, 0.01f);
    }

    internal void ApplySuspension(RigidBody body)
    {
        if (_suspensionImpulse > 0f) body.ApplyStepImpulse(_up * _suspensionImpulse, _point);
    }

    /// <summary>Motor torque, then the bounds of this step's tyre and brake impulses.</summary>
    internal void PrepareTyre(RigidBody body, float dt, float grip)
    {
        var inertia = MathF.Max(0.5f * _mass * _radius * _radius, 1e-4f);
        _inverseInertia = 1f / inertia;
        Omega += _motorTorque * dt * _inverseInertia;
        _brakeLimit = _brakeTorque * dt;
        _spinStart = Omega;
        _bumpImpulse = 0f;
        if (!Grounded)
        {
            _forwardImpulse = 0f;
            _sideImpulse = 0f;
            Omega = Braked(Omega);
            return;
        }

        _forward = _rollDirection - _normal * Vector3.Dot(_rollDirection, _normal);
        if (_forward.LengthSquared() < 1e-8f) _forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, body.StepRotation), _normal);
        _forward = Vector3.Normalize(_forward);
        _side = Vector3.Cross(_normal, _forward);

        var ground = _groundBody is { JBody: not null } g && g != body ? g.GetPointVelocity(_point) : Vector3.Zero;
        _forwardRow = new Row(body, _point, _forward, ground);
        _sideRow = new Row(body, _point, _side, ground);
        // Only a wheel at the end of its travel pushes along the normal (the bump stop).
        if (_bottomed) _normalRow = new Row(body, _point, _normal, ground);
        var forwardSlip = Omega * _radius - _forwardRow.Speed(body);
        var sideSlip = _sideRow.Speed(body);
        _heldMass = 1f / _forwardRow.Response;
        _rollingMass = 1f / (_radius * _radius * _inverseInertia + _forwardRow.Response);
        _forwardLimit = _forwardFriction.Limit(MathF.Abs(forwardSlip)) * dt;
        _sideLimit = _sideways.Limit(MathF.Abs(sideSlip)) * dt;
        _grip = MathF.Max(grip, 0f);
    }

    internal void ForgetTyreImpulses()
    {
        _forwardImpulse = 0f;
        _sideImpulse = 0f;
    }

    /// <summary>
    /// Starts the solve from last step's tyre impulses, held to this step's limits: a body in a steady turn then
    /// settles in fewer passes. Runs after every wheel of the body has measured its slip.
    /// </summary>
    internal void WarmTyre(RigidBody body)
    {
        if (!Grounded) return;
        var f = Math.Clamp(_forwardImpulse, -_forwardLimit, _forwardLimit);
        var s = Math.Clamp(_sideImpulse, -_sideLimit, _sideLimit);
        HoldToGrip(ref f, ref s, _suspensionImpulse * _grip);
        if (!float.IsFinite(f) || !float.IsFinite(s)) f = s = 0f;
        _forwardRow.Apply(body, f);
        _sideRow.Apply(body, s);
        _forwardImpulse = f;
        _sideImpulse = s;
    }

    /// <summary>
    /// One pass of the forward (with brake and spin) and sideways speed constraints, applied at once to the body.
    /// Returns how much this wheel's impulses changed, in N·s.
    /// </summary>
    internal float SolveTyre(RigidBody body)
    {
        if (!Grounded) return 0f;
        var before = _bumpImpulse;
        if (_bottomed)
        {
            // Bump stop: at the end of the travel the body may not close on the ground any further.
            var bump = MathF.Max(_bumpImpulse - _normalRow.Speed(body) * _normalRow.Mass, 0f);
            _normalRow.Apply(body, bump - _bumpImpulse);
            _bumpImpulse = bump;
        }
        var gripLimit = (_suspensionImpulse + _bumpImpulse) * _grip;
        var sideSlip = _sideRow.Speed(body);
        // Ground speed along the wheel as it would be without this wheel's own forward push.
        var ground = _forwardRow.Speed(body) - _forwardImpulse * _forwardRow.Response;
        var f = Math.Clamp(ForwardImpulse(ground), -_forwardLimit, _forwardLimit);
        var s = Math.Clamp(_sideImpulse - sideSlip * _sideRow.Mass, -_sideLimit, _sideLimit);
        HoldToGrip(ref f, ref s, gripLimit);
        var df = f - _forwardImpulse;
        var ds = s - _sideImpulse;
        _forwardRow.Apply(body, df);
        _sideRow.Apply(body, ds);
        _forwardImpulse = f;
        _sideImpulse = s;
        Omega = Braked(_spinStart - f * _radius * _inverseInertia);
        return MathF.Abs(df) + MathF.Abs(ds) + MathF.Abs(_bumpImpulse - before);
    }

    /// <summary>Scales a forward and a sideways impulse together so their sum stays within <paramref name="limit"/>, in N·s.</summary>
    static void HoldToGrip(ref float forward, ref float side, float limit)
    {
        var combined = forward * forward + side * side;
        if (combined <= limit * limit) return;
        var scale = combined > 0f ? limit / MathF.Sqrt(combined) : 0f;
        forward *= scale;
        side *= scale;
    }

    /// <summary>
    /// The forward impulse that ends the step without forward slip, given the ground speed without it. The wheel's
    /// spin after the step is its start spin less the impulse's reaction, brought towards zero by the brake; where
    /// the brake can hold the wheel still, only the body has to stop.
    /// </summary>
    float ForwardImpulse(float ground)
    {
        var brakeSpin = _brakeLimit * _inverseInertia;
        var held = -ground * _heldMass;
        var spinIfHeld = _spinStart - held * _radius * _inverseInertia;
        if (MathF.Abs(spinIfHeld) <= brakeSpin) return held;
        var spin = spinIfHeld > 0f ? _spinStart - brakeSpin : _spinStart + brakeSpin;
        return (spin * _radius - ground) * _rollingMass;
    }

    /// <summary>A spin after the brake has taken up to its limit off it, never past zero.</summary>
    float Braked(float spin)
    {
        var brakeSpin = _brakeLimit * _inverseInertia;
        return spin > brakeSpin ? spin - brakeSpin : spin < -brakeSpin ? spin + brakeSpin : 0f;
    }

    /// <summary>Reports the step's ground hit, spins the wheel and hands the reaction to a body underneath.</summary>
    internal void FinishTyre(RigidBody body, float dt)
    {
        // A driven wheel in the air has nothing to hold it; 1000 rad/s is far past any real tyre.
        Omega = float.IsFinite(Omega) ? Math.Clamp(Omega, -MaxSpin, MaxSpin) : 0f;
        SpinAngle = Maths.Repeat(SpinAngle + Omega * dt, 2f * MathF.PI);
        if (!Grounded) return;
        Extension = Math.Clamp(_hitDistance - _radius, 0f, _suspensionDistance);
        Hit = new WheelHit
        {
            Point = _point,
            Normal = _normal,
            ForwardDir = _forward,
            SidewaysDir = _side,
            Force = (_suspensionImpulse + _bumpImpulse) / dt,
            ForwardSlip = Omega * _radius - _forwardRow.Speed(body),
            SidewaysSlip = _sideRow.Speed(body),
            Collider = _groundCollider!,
        };
        if (_groundBody is { Simulated: true } ground && ground != body)
        {
            var reaction = -(_forward * _forwardImpulse + _side * _sideImpulse + _up * _suspensionImpulse + _normal * _bumpImpulse);
            ground.AddForceAtPosition(reaction, _point, ForceMode.Impulse);
        }
    }

    /// <summary>Whether this wheel's motor would move a resting body.</summary>
    internal bool WantsToDrive => _motorTorque != 0f;

    /// <summary>
    /// One speed constraint at the contact along a direction, with the body's response to an impulse along it
    /// worked out once per step.
    /// </summary>
    readonly struct Row
    {
        readonly Vector3 _direction;
        readonly Vector3 _lever;
        readonly Vector3 _turn;
        readonly float _groundSpeed;
        readonly float _inverseMass;

        /// <summary>Speed change per unit impulse: 1 / effective mass.</summary>
        public readonly float Response;

        /// <summary>Effective mass of the body at the contact along the direction.</summary>
        public readonly float Mass;

        public Row(RigidBody body, Vector3 point, Vector3 direction, Vector3 groundVelocity)
        {
            _direction = direction;
            _lever = Vector3.Cross(point - body.StepCenter, direction);
            _turn = body.StepInverseInertia.Mul(_lever);
            _groundSpeed = Vector3.Dot(groundVelocity, direction);
            _inverseMass = body.InverseMass;
            Response = MathF.Max(_inverseMass + Vector3.Dot(_lever, _turn), 1e-9f);
            Mass = 1f / Response;
        }

        /// <summary>Speed of the body's material at the contact along the direction, relative to the ground.</summary>
        public float Speed(RigidBody body) =>
            Vector3.Dot(body.StepVelocity, _direction) + Vector3.Dot(body.StepAngularVelocity, _lever) - _groundSpeed;

        public void Apply(RigidBody body, float impulse)
        {
            body.StepVelocity += _direction * (impulse * _inverseMass);
            body.StepAngularVelocity += _turn * impulse;
        }
    }

    Vector3 RelativeVelocity(RigidBody body)
    {
        var v = body.StepPointVelocity(_point);
        if (_groundBody is { JBody: not null } ground && ground != body) v -= ground.GetPointVelocity(_point);
        return v;
    }

    void RefreshMount(RigidBody body)
    {
        var bt = body.Transform;
        var inverse = Quaternion.Inverse(bt.Rotation);
        MountLocal = Vector3.Transform(Transform.TransformPoint(_center) - bt.Position, inverse);
        MountRotation = Quaternion.Normalize(inverse * Transform.Rotation);
        _cachedSteerAngle = float.NaN;
        RecordedVersion = Transform.Version;
        MountVersion = 0;
    }
}
