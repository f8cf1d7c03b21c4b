using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Rider;

/// <summary>
/// The motorbike's rider: drives the rider's animator from the bike's speed, steering and ground contact, puts
/// hands and feet on the grips and pegs, and throws the rider off as a ragdoll when the front of the bike hits
/// something at speed. The bike stays frozen while the rider lies there; after <see cref="RestTime"/> seconds
/// the rider is back on the seat and the bike stands upright. Sits on the bike's root.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed partial class BikeAnimation : Component
{
    /// <summary>Hits at or below this speed figure never throw the rider.</summary>
    public const float ThrowSpeed = 50f;
    /// <summary>How far ahead of the event point a hit counts, metres.</summary>
    public const float CrashRayLength = 1f;
    /// <summary>Upward push on the bike when it is righted, newtons for one step.</summary>
    public const float RightingForce = 10000f;

    /// <summary>The rider's animator.</summary>
    public RiderAnimator? animator;
    /// <summary>Place hands and feet with inverse kinematics.</summary>
    public bool ikActive;
    /// <summary>Seconds the rider stays thrown off.</summary>
    public float RestTime = 5f;
    /// <summary>The grips and pegs.</summary>
    public IKPointsClass IKPoints = new();
    /// <summary>The bike.</summary>
    public Transform? myBike;
    /// <summary>The rider.</summary>
    public Transform? player;
    /// <summary>A point at the front of the bike from which crashes are looked for.</summary>
    public Transform? eventPoint;
    /// <summary>Played once when the rider is thrown.</summary>
    public AudioSource? crashSound;
    /// <summary>The bike's controller.</summary>
    public VehicleControl? BikeScript;
    /// <summary>Layers the crash ray can hit.</summary>
    public int crashMask = Layers.DefaultRaycastMask;

    RigidBody? bikeRigidbody;
    Vector3 myPosition;
    Quaternion myRotation;
    float timer;
    float steer;
    float speed;
    float groundedTime;
    bool grounded = true;
    Action? _ikPass;
    float _peakSpeed;

    /// <summary>Seconds left before the thrown rider is put back; 0 while riding.</summary>
    public float Timer => timer;

    /// <summary>The signed speed sent to the animator.</summary>
    public float AnimatorSpeed => speed;

    /// <summary>True while the rider is off the bike.</summary>
    public bool IsThrown => player is not null && player.Parent is null;

    protected override void OnCreate()
    {
        BikeScript ??= GetComponent<VehicleControl>();
        animator ??= player?.SceneObject.GetComponent<RiderAnimator>();
        if (player is not null)
        {
            myPosition = player.LocalPosition;
            myRotation = player.LocalRotation;
        }
        CollectRagdoll();
        DisableRagdoll(true);
        bikeRigidbody = GetComponent<RigidBody>();
        _ikPass = OnAnimatorIK;
        if (animator is not null) animator.IKPass = _ikPass;
    }

    protected override void OnFrame()
    {
        var dt = Time.FrameDeltaTime;
        if (timer != 0f) timer = Maths.MoveTowards(timer, 0f, dt);
        DetectCrash();
        if (timer == 0f) Ride();
        if (animator is { Enabled: true } a) Animate(a, dt);
        _peakSpeed = 0f;
    }

    // A wall met between two frames has stopped the bike by the time the frame looks, so the frame also weighs
    // the fastest the bike went in the physics steps since the last one; otherwise a slow frame rate would
    // let a crash at speed pass without throwing the rider.
    protected override void OnFixedStep()
    {
        if (BikeScript is { } bike && bike.speed > _peakSpeed) _peakSpeed = bike.speed;
    }

    /// <summary>The crash ray's unit direction: straight ahead of the event point on the ground, 0.25 down per unit forward in the air.</summary>
    public Vector3 CrashRayDirection()
    {
        if (eventPoint is null) return Vector3.UnitZ;
        var onGround = BikeScript?.grounded ?? true;
        return Vector3.Normalize(onGround ? eventPoint.Forward : eventPoint.TransformDirection(new Vector3(0f, -0.25f, 1f)));
    }

    void DetectCrash()
    {
        if (eventPoint is null || BikeScript is not { } bike) return;
        var world = PhysicsWorld.Of(SceneObject.Scene);
        if (!world.Raycast(eventPoint.Position, CrashRayDirection(), out var hit, CrashRayLength, crashMask)) return;
        if (hit.Collider is null || hit.SceneObject.Root == SceneObject.Root || MathF.Max(bike.speed, _peakSpeed) <= ThrowSpeed) return;

        if (player is { Parent: not null })
        {
            crashSound?.Play();
            var velocity = bikeRigidbody?.Velocity ?? Vector3.Zero;
            player.SceneObject.SetParent(null);
            DisableRagdoll(true);
            // The rider keeps the bike's way on, with a little lift, rather than dropping dead beside it.
            Launch(velocity + Vector3.UnitY * 2f);
        }
        else DisableRagdoll(true);
        if (animator is not null) animator.Enabled = false;
        bike.crash = true;
        timer = RestTime;
    }

    void Ride()
    {
        if (animator is { Enabled: false } a) a.Enabled = true;
        DisableRagdoll(false);
        if (player is not null && BikeScript?.carSetting.MainBody is { } seat && player.Parent != seat)
        {
            player.SceneObject.SetParent(seat.SceneObject, keepWorldPose: false);
            player.LocalPosition = myPosition;
            player.LocalRotation = myRotation;
        }
        if (BikeScript is not { crash: true } bike) return;
        bike.crash = false;
        if (bikeRigidbody is { } body)
        {
            // Thawed first: a frozen body ignores forces, and the push would be lost.
            body.IsKinematic = false;
            body.AddForce(Vector3.UnitY * RightingForce);
        }
        var yaw = Transform.EulerAngles.Y;
        (myBike ?? Transform).Rotation = Maths.Euler(0f, yaw, 0f);
    }

    void Animate(RiderAnimator a, float dt)
    {
        if (BikeScript is not { } bike) return;
        steer = bike.speed > ThrowSpeed && grounded ? bike.steer : Maths.MoveTowards(steer, 0f, 10f * dt);
        if (bike.grounded)
        {
            grounded = true;
            groundedTime = 2f;
        }
        else
        {
            groundedTime = Maths.MoveTowards(groundedTime, 0f, 10f * dt);
            if (groundedTime == 0f) grounded = false;
        }
        speed = bike.currentGear == 0 && bike.Backward ? -bike.speed : bike.speed;
        a.SetFloat(RiderAnimator.SpeedParameter, speed);
        a.SetFloat(RiderAnimator.RightParameter, steer);
        a.SetBool(RiderAnimator.GroundedParameter, grounded);
    }

    void OnAnimatorIK()
    {
        if (animator is not { } a) return;
        if (!ikActive)
        {
            a.SetIKPositionWeight(IKGoal.RightHand, 0f);
            a.SetIKRotationWeight(IKGoal.RightHand, 0f);
            return;
        }
        Place(a, IKGoal.LeftHand, IKPoints.leftHand);
        if (speed <= -1f) return;
        Place(a, IKGoal.RightHand, IKPoints.rightHand);
        Place(a, IKGoal.RightFoot, IKPoints.rightFoot);
        // Slow, the left foot is left to the animation, which puts it down on the road.
        if (BikeScript is { speed: > 30f }) Place(a, IKGoal.LeftFoot, IKPoints.leftFoot);
    }

    static void Place(RiderAnimator a, IKGoal goal, Transform? point)
    {
        if (point is null) return;
        a.SetIKPositionWeight(goal, 1f);
        a.SetIKRotationWeight(goal, 1f);
        a.SetIKPosition(goal, point.Position);
        a.SetIKRotation(goal, point.Rotation);
    }
}
