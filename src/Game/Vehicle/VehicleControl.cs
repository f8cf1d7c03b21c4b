using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Makes one player vehicle drivable: builds its four physics wheels at creation, turns the driver's input
/// into gears, engine speed, torques and steering every physics step, and keeps the speed and distance
/// figures the level shows. Field names are bound by the vehicle builders and the other game parts, so they
/// keep their fixed spelling; state the design calls private is internal so tests can watch it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the vehicle data and the parts that read them.")]
public sealed partial class VehicleControl : Component
{
    /// <summary>Where input comes from: the keyboard axes read here, or the on-screen controls writing the touch fields.</summary>
    public enum ControlMode
    {
        simple = 1,
        touch = 2,
    }

    public ControlMode controlMode = ControlMode.simple;

    /// <summary>While false every step forces throttle, steering, handbrake and boost request to zero.</summary>
    public bool activeControl;

    /// <summary>FreeMode: forward odometer in world units. Other modes: straight-line distance to the level's target.</summary>
    public float distanceTravelled;

    internal Vector3 lastPosition = Vector3.Zero;

    /// <summary>Frozen: the body is kinematic while this is true.</summary>
    public bool crash;

    /// <summary>Current steering input, −1 (left) … 1 (right).</summary>
    public float steer;

    public CarWheels carWheels = new();
    public CarLights carLights = new();
    public CarSounds carSounds = new();
    public CarParticles carParticles = new();
    public CarSetting carSetting = new();

    /// <summary>Ground contact of the last wheel processed in the latest physics step.</summary>
    public bool grounded = true;

    /// <summary>Throttle −1 … 1; negative brakes, or drives backwards in the reverse gear.</summary>
    internal float accel;

    /// <summary>Handbrake held.</summary>
    public bool brake;

    internal bool shifmotor;

    /// <summary>Engine torque used this step: carPower, or shiftPower while boosting.</summary>
    public float curTorque = 100f;

    /// <summary>Boost reserve, 0 … 100.</summary>
    public float powerShift = 100f;

    /// <summary>Boost requested.</summary>
    public bool shift;

    internal float torque = 100f;

    /// <summary>Speed figure: body speed in units per second × 2.7, shown as km/h.</summary>
    public float speed;

    internal float lastSpeed = -10f;
    internal bool shifting;

    internal float[] efficiencyTable =
    [
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    ];

    internal float efficiencyTableStep = 250f;
    internal float Pitch;
    internal float PitchDelay;
    internal float shiftTime;

    /// <summary>Level time (seconds since the scene loaded) before which no gear change is accepted.</summary>
    internal float shiftDelay;

    /// <summary>Index into carSetting.gears; 0 is the reverse gear (or neutral with NeutralGear).</summary>
    public int currentGear;

    public bool NeutralGear = true;
    public float motorRPM;
    public bool Backward;

    /// <summary>Throttle from the on-screen controls, 0 … 1.</summary>
    public float accelFwd;

    /// <summary>Brake and reverse from the on-screen controls, a negative amount (−1 full).</summary>
    public float accelBack;

    /// <summary>Steering target from the on-screen controls, −1 … 1.</summary>
    public float steerAmount;

    internal float wantedRPM;
    internal float w_rotate;
    internal float slip;
    internal float slip2;

    /// <summary>Per-wheel surface-effect objects in wheel-slot order, created on first ground contact.</summary>
    public SceneObject?[] Particle = new SceneObject?[4];

    internal Vector3 steerCurAngle = Vector3.Zero;
    internal RigidBody? myRigidbody;
    internal WheelComponent[]? wheels;
    internal bool CarInAir;

    // Set at creation when the vehicle data cannot drive (no body, a missing wheel model, no gears).
    bool _inert;

    // Each wheel's dust emitter and the surface-effect object it was found on, so the lookup runs once per object
    // rather than once per airborne wheel per step.
    readonly ParticleEmitter?[] _dust = new ParticleEmitter?[4];
    readonly SceneObject?[] _dustFoundOn = new SceneObject?[4];
    readonly AudioSource?[] _wheelSound = new AudioSource?[4];
    readonly SceneObject?[] _soundFoundOn = new SceneObject?[4];
}
