using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace TownDrive.Game.Traffic;

/// <summary>
/// Drives one traffic car round its path: steers for the current node, drives the rear wheels, looks ahead and to
/// the sides with rays, backs up when it has stood still and puts itself back on the path when stuck for good.
/// Runs per frame on the scaled clock, so a paused game moves no counter. Its state survives its zone being
/// switched off; start-up runs once.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data and the sensors, sectors and top trigger that write them.")]
public sealed partial class AICarScript : Component
{
    /// <summary>How long any respawn holds the shared gate shut, seconds of game time.</summary>
    public const float RespawnGateSeconds = 5f;

    /// <summary>Slow or reversing time after which a stuck car may be put back on its path, seconds.</summary>
    public const float StuckBeforeRespawn = 20f;

    public Vector3 centerOfMass;
    public Transform[] path = [];
    public Transform? pathGroup;
    public float maxSteer = 15f;
    public WheelCollider? wheelFL;
    public WheelCollider? wheelFR;
    public WheelCollider? wheelRL;
    public WheelCollider? wheelRR;
    public int currentPathObj;
    public float distFromPath = 20f;
    public float maxTorque = 50f;
    public float currentSpeed;
    public float topSpeed = 150f;
    public float decellarationSpeed = 10f;
    public bool inSector;
    public bool isBreaking;
    public float sensorLength = 5f;
    public float frontSensorStartPoint = 5f;
    public float frontSensorSideDist = 5f;
    public float frontSensorsAngle = 30f;
    public float sidewaySensorLength = 5f;
    int flag;
    public float avoidSpeed = 10f;
    public bool reversing;
    public float reverCounter;
    public float deadlockcounter;
    public float waitToReverse = 2f;
    public float reverFor = 1.5f;
    public float respawnWait = 5f;
    public float respawnCounter;
    public RigidBody? rigidbody;
    public bool isBreakFront;
    public bool isfrontSTRTsensor;
    public bool isfrontstRTANsensor;
    public bool isfrontSTLtsensor;
    public bool isfrontstLFANsensor;
    public bool isLestside;
    public bool isrightside;
    public bool isFrontMidSensor;
    public bool isFastCar;
    public MeshRenderer? AICarMeshRender;

    /// <summary>Rear-wheel brake torque while a crossing gate keeps the car at the line, newton metres.</summary>
    public float HoldTorque = 1500f;

    PhysicsWorld? _physics;
    BrakeRequests _brakes;
    static readonly List<Transform> GroupScratch = new(256);

    /// <summary>Obstacle rays counted by the last sensing step; 0 lets the next frame steer for the path.</summary>
    public int Flag => flag;

    /// <summary>Why the rear brakes hold the torque they hold; <see cref="BrakeReason.None"/> until a request was settled.</summary>
    public BrakeReason BrakeReason { get; private set; }

    protected override void OnFirstFrame()
    {
        _physics = PhysicsWorld.Of(SceneObject.Scene);
        var body = GetComponent<RigidBody>();
        if (body is not null) body.CenterOfMass = centerOfMass;
        rigidbody = body;
        PrepareInvoke(nameof(spawnCar));
        if (pathGroup is null) return;
        GetPath();
        AICarMeshRender = GetComponentInChildren<MeshRenderer>();
    }

    protected override void OnFrame()
    {
        SettleBrakes();
        var dt = Time.DeltaTime;
        if (flag == 0 && !GetSteer()) return;
        if (!Move()) return;
        if (!Sensors(dt)) return;
        Respawn(dt);
    }

    // Before the physics step, so the wheels brake with what was asked since the last step.
    protected override void OnFixedStep() => SettleBrakes();

    /// <summary>Fills <see cref="path"/> with the group's active descendants, depth first in hierarchy order.</summary>
    public void GetPath()
    {
        if (pathGroup is null) return;
        GroupScratch.Clear();
        Collect(pathGroup, GroupScratch);
        var nodes = new Transform[Math.Max(0, GroupScratch.Count - 1)];
        var k = 0;
        foreach (var t in GroupScratch)
            if (t != pathGroup && k < nodes.Length) nodes[k++] = t;
        path = nodes;
        GroupScratch.Clear();
    }

    /// <summary>Points both front wheels at <see cref="avoidSpeed"/> × <paramref name="senstivity"/> degrees.</summary>
    public void AvoidSteer(float senstivity)
    {
        if (wheelFL is null || wheelFR is null) return;
        wheelFL.SteerAngle = avoidSpeed * senstivity;
        wheelFR.SteerAngle = avoidSpeed * senstivity;
    }

    /// <summary>Opens the shared respawn gate again; runs as a delayed call after a respawn.</summary>
    public void spawnCar() => PathScripts.isreadytospawn = false;

    bool GetSteer()
    {
        if (path.Length == 0 || wheelFL is null || wheelFR is null) return false;
        if ((uint)currentPathObj >= (uint)path.Length) currentPathObj = 0;
        var node = path[currentPathObj].Position;
        var own = Transform.Position;
        var local = Transform.InverseTransformPoint(new Vector3(node.X, own.Y, node.Z));
        var distance = local.Length();
        // A node right under the car gives no bearing: hold the wheels straight rather than divide by zero.
        var steer = distance > 1e-6f ? maxSteer * local.X / distance : 0f;
        wheelFL.SteerAngle = steer;
        wheelFR.SteerAngle = steer;
        if (distance <= distFromPath)
        {
            currentPathObj++;
            if (currentPathObj >= path.Length) currentPathObj = 0;
        }
        return true;
    }

    bool Move()
    {
        if (path.Length == 0 || wheelRL is null || wheelRR is null) return false;
        currentSpeed = SpeedFigure(wheelRL.Radius, wheelRL.Rpm);
        if (currentSpeed > topSpeed || inSector || isBreaking)
        {
            SetMotor(currentSpeed < 20f && isBreaking ? maxTorque : 0f);
            if (isBreakFront) RequestBrake(BrakeReason.Obstacle, decellarationSpeed);
        }
        else
        {
            SetMotor(reversing ? -maxTorque : maxTorque);
            RequestBrake(BrakeReason.Driving, 0f);
        }
        return true;
    }

    /// <summary>The speed figure of a wheel: 6 × radius × rpm × 60 / 1000, rounded half to even.</summary>
    public static float SpeedFigure(float radius, float rpm) => RoundFigure(6f * radius * rpm * 60f / 1000f);

    /// <summary>A raw speed figure rounded to a whole number, a half going to the even neighbour.</summary>
    internal static float RoundFigure(float raw) => MathF.Round(raw, MidpointRounding.ToEven);

    internal void SetMotor(float torque)
    {
        wheelRL!.MotorTorque = torque;
        wheelRR!.MotorTorque = torque;
    }

    /// <summary>Asks for <paramref name="torque"/> on both rear wheels; <see cref="BrakeRequests"/> says which request wins.</summary>
    internal void RequestBrake(BrakeReason reason, float torque) => _brakes.Ask(reason, torque);

    /// <summary>
    /// Keeps the car at a crossing's line for this frame: no drive, <see cref="HoldTorque"/> on the brakes, and the
    /// back-up and respawn counters cleared, since waiting at the line is not being stuck.
    /// </summary>
    public void HoldAtLine()
    {
        if (wheelRL is null || wheelRR is null) return;
        SetMotor(0f);
        RequestBrake(BrakeReason.CrossingHold, HoldTorque);
        reversing = false;
        reverCounter = 0f;
        deadlockcounter = 0f;
        respawnCounter = 0f;
    }

    // The one place that writes the brake torques.
    void SettleBrakes()
    {
        if (!_brakes.Settle(out var reason, out var torque)) return;
        BrakeReason = reason;
        if (wheelRL is not null) wheelRL.BrakeTorque = torque;
        if (wheelRR is not null) wheelRR.BrakeTorque = torque;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf) Collect(child, into);
        }
    }
}
