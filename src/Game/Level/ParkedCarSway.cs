using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Level;

/// <summary>
/// Rocks a parked car's drawn body on its springs when the car is shoved: the body leans away from each sudden
/// change of the car's velocity (pitching with a push along it, rolling with a push across it) and swings back.
/// The physics body stays one rigid box; only the drawing sways, so a sleeping car costs a single check per step.
/// </summary>
public sealed class ParkedCarSway : Component
{
    /// <summary>The drawn body, a child of the car turned by the sway about its own origin (the axles).</summary>
    public Transform? Body;
    /// <summary>Degrees of lean per m/s of sudden velocity change.</summary>
    public float LeanPerSpeed = 0.8f;
    /// <summary>Largest lean either way, degrees.</summary>
    public float MaxLean = 5f;
    /// <summary>The springs' natural frequency, hertz.</summary>
    public float Frequency = 1.3f;
    /// <summary>Damping ratio of the springs: below 1 the body swings past upright a few times.</summary>
    public float Damping = 0.22f;

    RigidBody? _rigidBody;
    Vector3 _lastVelocity;
    // Pitch (about the car's x axis) and roll (about its z axis), degrees and degrees per second.
    Vector2 _angle;
    Vector2 _rate;
    bool _swaying;

    protected override void OnCreate() => _rigidBody = GetComponent<RigidBody>();

    protected override void OnFixedStep()
    {
        if (_rigidBody is null || Body is null) return;
        if (_rigidBody.IsSleeping && !_swaying)
        {
            _lastVelocity = Vector3.Zero;
            return;
        }
        var velocity = _rigidBody.Velocity;
        var kick = Transform.InverseTransformDirection(velocity - _lastVelocity);
        _lastVelocity = velocity;
        var omega = 2f * MathF.PI * Frequency;
        // The body lags behind a push: shoved forward, its nose lifts; shoved to the right, it leans left.
        _rate += new Vector2(-kick.Z, kick.X) * (LeanPerSpeed * omega);
        var dt = Time.FixedDeltaTime;
        _rate += (-omega * omega * _angle - 2f * Damping * omega * _rate) * dt;
        _angle = Vector2.Clamp(_angle + _rate * dt, new Vector2(-MaxLean), new Vector2(MaxLean));
        _swaying = _angle.LengthSquared() > 1e-4f || _rate.LengthSquared() > 1e-2f;
        if (!_swaying)
        {
            _angle = Vector2.Zero;
            _rate = Vector2.Zero;
        }
        Body.LocalRotation = Maths.Euler(_angle.X, 0f, _angle.Y);
    }

    /// <summary>The body's current lean, degrees: pitch (positive nose down) and roll.</summary>
    internal Vector2 CurrentLean => _angle;
}
