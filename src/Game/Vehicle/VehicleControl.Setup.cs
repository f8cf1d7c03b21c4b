using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// Creation and first frame: the four physics wheels, their settings and the vehicle-sound switch.
public sealed partial class VehicleControl
{
    protected override void OnCreate()
    {
        if (carSetting.automaticGear) NeutralGear = false;
        myRigidbody = GetComponent<RigidBody>();

        var w = carWheels.wheels;
        if (!CanDrive(w)) return;

        wheels =
        [
            SetWheelComponent(w.frontRight!, carSetting.maxSteerAngle, w.frontWheelDrive),
            SetWheelComponent(w.frontLeft!, carSetting.maxSteerAngle, w.frontWheelDrive),
            // Rear wheels never steer.
            SetWheelComponent(w.backRight!, 0f, w.backWheelDrive),
            SetWheelComponent(w.backLeft!, 0f, w.backWheelDrive),
        ];

        if (carSetting.carSteer is { } handlebar) steerCurAngle = handlebar.LocalEulerAngles;

        var setting = carWheels.setting;
        for (var i = 0; i < wheels.Length; i++)
        {
            var col = wheels[i].collider;
            col.SuspensionDistance = setting.Distance;
            var spring = col.SuspensionSpring;
            spring.Spring = carSetting.springs;
            spring.Damper = carSetting.dampers;
            col.SuspensionSpring = spring;
            col.Radius = setting.Radius;
            col.Mass = setting.Weight;

            var fwd = col.ForwardFriction;
            fwd.AsymptoteValue = 5000f;
            fwd.ExtremumSlip = 2f;
            fwd.AsymptoteSlip = 20f;
            fwd.Stiffness = carSetting.stiffness;
            col.ForwardFriction = fwd;

            var side = col.SidewaysFriction;
            side.AsymptoteValue = 7500f;
            side.AsymptoteSlip = 2f;
            side.Stiffness = carSetting.stiffness;
            col.SidewaysFriction = side;
        }

        if (Runtime.Store.GetInt(SaveKeys.VSound) == 1) SetSceneAudio(Runtime, on: false);
    }

    /// <summary>
    /// Builds one physics wheel: a child object named after the model plus "WheelCollider", at the model's
    /// world position and with the vehicle's world rotation, carrying a new wheel collider.
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, float maxSteer, bool drive)
    {
        var holder = SceneObject.CreateChild(wheel.SceneObject.Name + "WheelCollider");
        holder.Layer = SceneObject.Layer;
        holder.Transform.Position = wheel.Position;
        holder.Transform.Rotation = Transform.Rotation;
        var collider = holder.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            collider = collider,
            pos_y = holder.Transform.LocalPosition.Y,
            drive = drive,
            maxSteer = maxSteer,
            startPos = holder.Transform.LocalPosition,
        };
    }

    protected override void OnFirstFrame()
    {
        if (!_inert) StartEngineLayers();
        if (Level() is { } level) level.LevelDist = Vector3.Distance(Transform.Position, level.TargetPosition);
    }

    /// <summary>Stops (or starts) every audio source not on the main camera and silences (or turns up) the listener.</summary>
    internal static void SetSceneAudio(Runtime runtime, bool on)
    {
        var sources = new List<AudioSource>();
        runtime.FindComponents(sources);
        for (var i = 0; i < sources.Count; i++)
        {
            if (sources[i].SceneObject.Tag == Tags.MainCamera) continue;
            if (on) sources[i].Play();
            else sources[i].Stop();
        }
        AudioListener.For(runtime).Volume = on ? 1f : 0f;
    }

    // A vehicle with missing parts stays where it is rather than failing every step.
    bool CanDrive(ConnectWheel w)
    {
        string? missing = null;
        if (myRigidbody is null) missing = "rigid body";
        else if (w.frontRight is null || w.frontLeft is null || w.backRight is null || w.backLeft is null) missing = "wheel model";
        else if (carSetting.gears.Length == 0) missing = "gear table";
        if (missing is null) return true;
        _inert = true;
        Runtime.Log.Write($"VehicleControl on '{Name}' has no {missing}; it will not drive");
        return false;
    }

    // The run of the running scene, or null in a scene without one.
    static IRun? Level() => CurrentRun.Get();
}
