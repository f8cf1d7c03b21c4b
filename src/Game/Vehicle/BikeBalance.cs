using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Keeps a motorbike on its wheels. Its two wheel pairs sit too close together to stop it rolling over, so every
/// physics step this pulls the body's roll towards a lean into the turn, the way a rider balances it. Put it on
/// the vehicle root next to the rigid body; it rests while the bike is frozen after a crash.
/// </summary>
public sealed class BikeBalance : Component
{
    /// <summary>How quickly the roll settles, rad/s (the natural frequency of the righting).</summary>
    public float rightingRate = 20f;

    /// <summary>Damping ratio of the righting; 1 settles without swinging back.</summary>
    public float damping = 1f;

    /// <summary>Share of the lean a free bike would take in a turn, 0 … 1.</summary>
    public float leanShare = 0.5f;

    /// <summary>Largest lean in degrees; beyond about 20 the wheel rays lose the road.</summary>
    public float maxLean = 15f;

    RigidBody? _body;
    VehicleControl? _control;

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>();
        _control = GetComponent<VehicleControl>();
        if (_body is null) Runtime.Log.Write($"BikeBalance on '{Name}' has no rigid body; the bike is not balanced");
    }

    protected override void OnFixedStep()
    {
        if (_body is not { } body || body.IsKinematic || _control is { crash: true }) return;
        var t = Transform;
        var forward = t.Forward;
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;

        // A free bike leans by atan(lateral acceleration / g); turning right leans right, a negative roll.
        var lateral = Vector3.Dot(velocity, forward) * Vector3.Dot(angular, t.Up);
        var lean = MathF.Atan(lateral / 9.81f) * leanShare;
        var limit = maxLean * Maths.Deg2Rad;
        var target = -Maths.Clamp(lean, -limit, limit);

        var roll = MathF.Asin(Maths.Clamp(t.Right.Y, -1f, 1f));
        var rollRate = Vector3.Dot(angular, forward);
        var accel = -(rightingRate * rightingRate * (roll - target) + 2f * damping * rightingRate * rollRate);
        body.AddTorque(forward * accel, ForceMode.Acceleration);
    }
}
