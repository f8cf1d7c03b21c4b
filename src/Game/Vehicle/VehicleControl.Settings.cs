using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// The settings groups a vehicle builder fills in. Plain data: the component reads them, never the other way.
public sealed partial class VehicleControl
{
    /// <summary>Wheel models, drive flags and wheel dimensions.</summary>
    public sealed class CarWheels
    {
        public ConnectWheel wheels = new();
        public WheelSetting setting = new();
    }

    /// <summary>The four visible wheel models (direct children of the vehicle) and which axles are driven.</summary>
    public sealed class ConnectWheel
    {
        public bool frontWheelDrive = true;
        public Transform? frontRight;
        public Transform? frontLeft;
        public bool backWheelDrive = true;
        public Transform? backRight;
        public Transform? backLeft;
    }

    /// <summary>Physics wheel dimensions shared by all four wheels.</summary>
    public sealed class WheelSetting
    {
        /// <summary>Wheel radius in world units.</summary>
        public float Radius = 0.4f;

        /// <summary>Wheel mass.</summary>
        public float Weight = 1000f;

        /// <summary>Suspension travel in world units.</summary>
        public float Distance = 0.2f;
    }

    /// <summary>Brake and reversing lights; either group may be empty.</summary>
    public sealed class CarLights
    {
        public Light[] brakeLights = [];
        public Light[] reverseLights = [];
    }

    /// <summary>Engine layers, boost and gear-change sources on the vehicle.</summary>
    public sealed class CarSounds
    {
        public AudioSource? IdleEngine;
        public AudioSource? LowEngine;
        public AudioSource? HighEngine;
        public AudioSource? nitro;
        public AudioSource? switchGear;
    }

    /// <summary>The per-wheel surface-effect template and the boost emitters.</summary>
    public sealed class CarParticles
    {
        /// <summary>Template carrying a particle emitter, built once per wheel; may be absent.</summary>
        public Template? brakeParticlePerfab;

        public ParticleEmitter? shiftParticle1;
        public ParticleEmitter? shiftParticle2;
        public SceneObject?[] wheelParticle = new SceneObject?[4];
    }

    /// <summary>Engine, gearbox, brakes, suspension and limits of one vehicle.</summary>
    public sealed class CarSetting
    {
        /// <summary>Authoring aid only; nothing at run time reads it.</summary>
        public bool showNormalGizmos;

        /// <summary>The body a motorbike rider is re-attached to.</summary>
        public Transform? MainBody;

        /// <summary>Steering-wheel or handlebar model, turned with the steering; optional.</summary>
        public Transform? carSteer;

        public HitGround[] hitGround = [];

        /// <summary>Fixed camera viewpoints, the driver's view first.</summary>
        public List<Transform> cameraSwitchView = [];

        /// <summary>Suspension spring rate of every wheel.</summary>
        public float springs = 25000f;

        /// <summary>Suspension damper rate of every wheel.</summary>
        public float dampers = 1500f;

        public float carPower = 120f;
        public float shiftPower = 150f;
        public float brakePower = 8000f;

        /// <summary>Centre of mass in the body's own coordinates, written every physics step.</summary>
        public Vector3 shiftCentre = new(0f, -0.8f, 0f);

        /// <summary>Front-wheel steer limit in degrees; also the speed divisor of the steering.</summary>
        public float maxSteerAngle = 25f;

        public float shiftDownRPM = 1500f;
        public float shiftUpRPM = 2500f;
        public float idleRPM = 500f;

        /// <summary>Base tyre friction stiffness, divided by the slip terms every step.</summary>
        public float stiffness = 2f;

        public bool automaticGear = true;

        /// <summary>Entry 0 is the reverse ratio (negative); the rest are the forward ratios.</summary>
        public float[] gears = [-10f, 9f, 6f, 4.5f, 3f, 2.5f];

        public float LimitBackwardSpeed = 60f;
        public float LimitForwardSpeed = 220f;

        /// <summary>
        /// Top speed figure the per-frame step sets <see cref="LimitForwardSpeed"/> to while not boosting, whatever it
        /// was configured with; 0 leaves <see cref="LimitForwardSpeed"/> alone and ignores <see cref="BoostTopSpeedCap"/>.
        /// </summary>
        public float TopSpeedCap;

        /// <summary>Top speed figure the per-frame step sets <see cref="LimitForwardSpeed"/> to while boosting, when <see cref="TopSpeedCap"/> is set.</summary>
        public float BoostTopSpeedCap;

        /// <summary>
        /// Scale on how fast held steering keys wind the steering in (1 as set in the feel settings). The light,
        /// short bikes turn sharply for the same lock, so a tap must reach less of it; held long, a key still
        /// reaches full lock.
        /// </summary>
        public float KeySteerRate = 1f;
    }

    /// <summary>One kind of ground surface, matched by the tag of the collider under a wheel.</summary>
    public sealed class HitGround
    {
        public string tag = Tags.Pavement;

        /// <summary>The surface shows the rolling effect.</summary>
        public bool grounded;

        public AudioClip? brakeSound;
        public AudioClip? groundSound;

        /// <summary>Particle colour on this surface.</summary>
        public Color brakeColor;
    }

    /// <summary>One physics wheel and the visible model it drives.</summary>
    public sealed class WheelComponent
    {
        public Transform wheel = null!;
        public WheelCollider collider = null!;

        /// <summary>The collider object's local position at creation.</summary>
        public Vector3 startPos;

        /// <summary>Spin angle of the model, degrees 0 … 360.</summary>
        public float rotation;

        /// <summary>Displayed steer angle of the model, degrees.</summary>
        public float rotation2;

        public float maxSteer;
        public bool drive;

        /// <summary>Rest local height of the wheel (the collider object's local y at creation).</summary>
        public float pos_y;
    }
}
