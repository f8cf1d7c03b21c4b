using System.Numerics;
using TownDrive.Engine.Core;

namespace TownDrive.Engine.Physics;

// One fixed step of one wheel, driven by its body's pass in the world (see the model notes on the class).
public sealed partial class WheelCollider
{
    internal float Omega;
    internal float SpinAngle;
    internal float Extension;
    internal bool Grounded;
    internal WheelHit Hit;
    internal int MountVersion = -1;
    internal int RecordedVersion = -1;
    internal Vector3 MountLocal;
    internal Quaternion MountRotation = Quaternion.Identity;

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
    float _forwardResponse;
    float _sideMass;
    float _normalMass;
    bool _bottomed;
    float _bumpImpulse;
    float _forwardLimit;
    float _sideLimit;
    float _grip;
    float _brakeLimit;
    float _forwardImpulse;
    float _sideImpulse;

    /// <summary>Finds the ground under the wheel from the body's pose at the start of the step.</summary>
    internal void Probe(PhysicsWorld world, RigidBody body)
    {
        var t = Transform;
        if (MountVersion < 0 || t.Version != RecordedVersion) RefreshMount(body);
        var rotation = body.StepRotation;
        var origin = body.StepCenter - Vector3.Transform(body.ScaledCenterOfMass, rotation);
        var mount = origin + Vector3.Transform(MountLocal, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _rollDirection = Vector3.Transform(Vector3.UnitZ, Quaternion.Normalize(rotation * MountRotation * SteerRotation()));
        // From the top of the tyre at full compression, so a mount pushed below the surface still finds it.
        var length = _suspensionDistance + 2f * _radius;
        Grounded = world.CastWheelRay(mount + _up * _radius, -_up, length, body, SceneObject.Layer, out var hit);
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
        var steps = (int)Math.Clamp(MathF.Ceiling(MathF.Sqrt(k / share) * dt / 0.5f), 1f, 8f);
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
        _forwardImpulse = 0f;
        _sideImpulse = 0f;
        if (!Grounded)
        {
            Omega = Braked(Omega);
            return;
        }

        _forward = _rollDirection - _normal * Vector3.Dot(_rollDirection, _normal);
        if (_forward.LengthSquared() < 1e-8f) _forward = Vector3.Cross(Vector3.Transform(Vector3.UnitX, body.StepRotation), _normal);
        _forward = Vector3.Normalize(_forward);
        _side = Vector3.Cross(_normal, _forward);

        var relative = RelativeVelocity(body);
        var forwardSlip = Omega * _radius - Vector3.Dot(relative, _forward);
        var sideSlip = Vector3.Dot(relative, _side);
        _forwardLimit = _forwardFriction.Limit(MathF.Abs(forwardSlip)) * dt;
        _sideLimit = _sideways.Limit(MathF.Abs(sideSlip)) * dt;
        _forwardResponse = body.InverseEffectiveMass(_point, _forward);
        _sideMass = 1f / body.InverseEffectiveMass(_point, _side);
        _normalMass = 1f / body.InverseEffectiveMass(_point, _normal);
        _bumpImpulse = 0f;
        _grip = MathF.Max(grip, 0f);
    }


    /// <summary>One pass of the forward (with brake and spin) and sideways speed constraints, applied at once to the body.</summary>
    internal void SolveTyre(RigidBody body)
    {
        if (!Grounded) return;
        var relative = RelativeVelocity(body);
        if (_bottomed)
        {
            // Bump stop: at the end of the travel the body may not close on the ground any further.
            var closing = -Vector3.Dot(relative, _normal);
            var bump = MathF.Max(_bumpImpulse + closing * _normalMass, 0f);
            body.ApplyStepImpulse(_normal * (bump - _bumpImpulse), _point);
            _bumpImpulse = bump;
            relative = RelativeVelocity(body);
        }
        var gripLimit = (_suspensionImpulse + _bumpImpulse) * _grip;
        var sideSlip = Vector3.Dot(relative, _side);
        // Ground speed along the wheel as it would be without this wheel's own forward push.
        var ground = Vector3.Dot(relative, _forward) - _forwardImpulse * _forwardResponse;
        var f = Math.Clamp(ForwardImpulse(ground), -_forwardLimit, _forwardLimit);
        var s = Math.Clamp(_sideImpulse - sideSlip * _sideMass, -_sideLimit, _sideLimit);
        var combined = f * f + s * s;
        if (combined > gripLimit * gripLimit)
        {
            var scale = combined > 0f ? gripLimit / MathF.Sqrt(combined) : 0f;
            f *= scale;
            s *= scale;
        }
        var df = f - _forwardImpulse;
        var ds = s - _sideImpulse;
        _forwardImpulse = f;
        _sideImpulse = s;
        body.ApplyStepImpulse(_forward * df + _side * ds, _point);
        Omega = Braked(_spinStart - f * _radius * _inverseInertia);
    }

    /// <summary>
    /// The forward impulse that ends the step without forward slip, given the ground speed without it. The wheel's
    /// spin after the step is its start spin less the impulse's reaction, brought towards zero by the brake; where
    /// the brake can hold the wheel still, only the body has to stop.
    /// </summary>
    float ForwardImpulse(float ground)
    {
        var brakeSpin = _brakeLimit * _inverseInertia;
        var held = -ground / _forwardResponse;
        var spinIfHeld = _spinStart - held * _radius * _inverseInertia;
        if (MathF.Abs(spinIfHeld) <= brakeSpin) return held;
        var spin = spinIfHeld > 0f ? _spinStart - brakeSpin : _spinStart + brakeSpin;
        return (spin * _radius - ground) / (_radius * _radius * _inverseInertia + _forwardResponse);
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
        if (!float.IsFinite(Omega)) Omega = 0f;
        SpinAngle = Maths.Repeat(SpinAngle + Omega * dt, 2f * MathF.PI);
        if (!Grounded) return;
        var relative = RelativeVelocity(body);
        Extension = Math.Clamp(_hitDistance - _radius, 0f, _suspensionDistance);
        Hit = new WheelHit
        {
            Point = _point,
            Normal = _normal,
            ForwardDir = _forward,
            SidewaysDir = _side,
            Force = (_suspensionImpulse + _bumpImpulse) / dt,
            ForwardSlip = Omega * _radius - Vector3.Dot(relative, _forward),
            SidewaysSlip = Vector3.Dot(relative, _side),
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
        RecordedVersion = Transform.Version;
        MountVersion = 0;
    }
}
