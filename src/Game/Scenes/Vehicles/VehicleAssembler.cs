using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Turns one <see cref="VehicleInfo"/> into a drivable vehicle: body meshes, wheel models, body colliders, the rigid
/// body and a <see cref="VehicleControl"/> wired to its lights, sounds, boost emitters and viewpoints.
/// </summary>
/// <remarks>
/// The hierarchy the rest of the game relies on: the root (tag <see cref="Tags.Player"/>) holds the rigid body and the control;
/// "Body" holds the drawn parts (and the "Rider" of a motorbike); "WheelFR", "WheelFL", "WheelRR", "WheelRL" are
/// the wheel models, direct children of the root so the control can move them in the root's space; "Colliders"
/// holds the body boxes tagged <see cref="Tags.PlayerCollider"/>; "Views" holds the fixed camera viewpoints, the driver's first.
/// </remarks>
static class VehicleAssembler
{
    /// <summary>The four wheel-model names in wheel-slot order: front right, front left, back right, back left.</summary>
    public static readonly string[] WheelNames = ["WheelFR", "WheelFL", "WheelRR", "WheelRL"];

    public static SceneObject Build(Scene scene, SceneObject? parent, VehicleInfo info)
    {
        var problems = info.Problems();
        if (problems.Count > 0) throw new InvalidOperationException("Vehicle table entry is invalid: " + string.Join("; ", problems));
        var template = new Template(info.Name, root => Assemble(root, info));
        var origin = parent?.Transform.Position ?? Vector3.Zero;
        var rotation = parent?.Transform.Rotation ?? Quaternion.Identity;
        return template.Instantiate(scene, origin, rotation, parent);
    }

    static void Assemble(SceneObject root, VehicleInfo info)
    {
        root.Tag = Tags.Player;
        var parts = new PartBuilder(info.Livery);

        var body = root.CreateChild("Body");
        SceneObject? steer = null;
        if (info.SteerPivot is { } pivot)
        {
            steer = body.CreateChild("Steer");
            steer.Transform.LocalPosition = pivot.Position;
            steer.Transform.LocalRotation = Maths.Euler(pivot.Tilt, 0f, 0f);
        }
        BuildBody(info, parts, body, steer);
        parts.MergeInto(body);

        var models = WheelModels(root, parts, info);
        Colliders(root, info.Colliders);

        var rigidBody = root.AddComponent<RigidBody>();
        rigidBody.Mass = info.Mass;
        rigidBody.Drag = 0.02f;
        rigidBody.AngularDrag = 0.5f;

        var control = root.AddComponent<VehicleControl>();
        control.controlMode = VehicleControl.ControlMode.touch;
        control.activeControl = true;
        Configure(control, info, models);
        control.carSetting.MainBody = body.Transform;
        control.carSetting.carSteer = steer?.Transform;
        control.carSetting.cameraSwitchView = Views(root, info.Views);
        var (brakeLens, reverseLens) = LampLenses(info.Style);
        control.carLights.brakeLights = Lamps(parts, body, "BrakeLight", info.BrakeLights, brakeLens, new Color(1f, 0.06f, 0.03f), new Color(0.45f, 0.04f, 0.03f));
        control.carLights.reverseLights = Lamps(parts, body, "ReverseLight", info.ReverseLights, reverseLens, new Color(1f, 1f, 0.95f), new Color(0.75f, 0.75f, 0.72f));
        VehicleEffects.Attach(root, control, info);
        // After the effects, which pick the body parts that dent: dash, dials and wheel keep their shape.
        CockpitBuilder.Attach(body, steer, control, info);
        RearMirrors.Attach(body, info);
        if (info.IsMotorbike) root.AddComponent<BikeBalance>();
        root.AddComponent<DriverInput>();

        SetLayer(root, VehicleLayer.For(root.Scene));
        if (info.IsMotorbike) RiderBuilder.Attach(root, control, body, steer);
    }

    static void BuildBody(VehicleInfo info, PartBuilder parts, SceneObject body, SceneObject? steer)
    {
        switch (info.Style)
        {
            case BodyStyle.Hatchback: CarBodies.Hatchback(parts, body, steer, info); break;
            case BodyStyle.PoliceSedan: CarBodies.PoliceSedan(parts, body, steer, info); break;
            case BodyStyle.Bus: HeavyBodies.Bus(parts, body, steer, info); break;
            case BodyStyle.BoxTruck: HeavyBodies.BoxTruck(parts, body, steer, info); break;
            case BodyStyle.StreetBike: BikeBodies.StreetBike(parts, body, steer, info); break;
            case BodyStyle.RacingBike: BikeBodies.RacingBike(parts, body, steer, info); break;
        }
    }

    static void Configure(VehicleControl control, VehicleInfo info, Transform[] models)
    {
        var t = info.Tuning;
        var w = control.carWheels;
        w.wheels.frontRight = models[0];
        w.wheels.frontLeft = models[1];
        w.wheels.backRight = models[2];
        w.wheels.backLeft = models[3];
        w.wheels.frontWheelDrive = t.FrontWheelDrive;
        w.wheels.backWheelDrive = t.BackWheelDrive;
        w.setting.Radius = info.Wheels.Radius;
        w.setting.Weight = t.WheelMass;
        w.setting.Distance = t.Travel;

        var s = control.carSetting;
        s.springs = t.Springs;
        s.dampers = t.Dampers;
        s.carPower = t.CarPower;
        s.shiftPower = t.ShiftPower;
        s.brakePower = t.BrakePower;
        s.shiftCentre = t.CentreOfMass;
        s.maxSteerAngle = t.MaxSteerAngle;
        s.shiftDownRPM = t.ShiftDownRPM;
        s.shiftUpRPM = t.ShiftUpRPM;
        s.idleRPM = t.IdleRPM;
        s.stiffness = t.Stiffness;
        s.automaticGear = t.AutomaticGear;
        s.gears = [.. t.Gears];
        s.LimitBackwardSpeed = t.LimitBackwardSpeed;
        s.LimitForwardSpeed = t.LimitForwardSpeed;
        s.KeySteerRate = t.KeySteerRate;
        if (info.FixedTopSpeed is { } caps)
        {
            s.TopSpeedCap = caps.Normal;
            s.BoostTopSpeedCap = caps.Boosted;
        }
        control.curTorque = t.CarPower;
    }

    /// <summary>
    /// The four wheel models. They sit where the suspension settles under a quarter of the vehicle's weight, so the
    /// body does not bob at the start.
    /// </summary>
    static Transform[] WheelModels(SceneObject root, PartBuilder parts, VehicleInfo info)
    {
        var layout = info.Wheels;
        var y = info.WheelHeight;
        ReadOnlySpan<Vector3> at =
        [
            new(layout.HalfTrack, y, layout.FrontZ),
            new(-layout.HalfTrack, y, layout.FrontZ),
            new(layout.HalfTrack, y, layout.RearZ),
            new(-layout.HalfTrack, y, layout.RearZ),
        ];
        return WheelBuilder.Build(root, parts, layout, at);
    }

    static void Colliders(SceneObject root, IReadOnlyList<ColliderBox> boxes)
    {
        var holder = root.CreateChild("Colliders");
        for (var i = 0; i < boxes.Count; i++)
        {
            var o = holder.CreateChild("Collider" + i);
            o.Tag = Tags.PlayerCollider;
            o.Transform.LocalPosition = boxes[i].Center;
            o.AddComponent<BoxCollider>().Size = boxes[i].Size;
        }
    }

    static List<Transform> Views(SceneObject root, IReadOnlyList<Viewpoint> views)
    {
        var holder = root.CreateChild("Views");
        var list = new List<Transform>(views.Count);
        foreach (var v in views)
        {
            var o = holder.CreateChild(v.Name);
            o.Transform.LocalPosition = v.Position;
            o.Transform.LocalRotation = Maths.Euler(v.Pitch, v.Yaw, 0f);
            list.Add(o.Transform);
        }
        return list;
    }

    /// <summary>Lamps that glow when their light is on; they start dark and switched off.</summary>
    static Light[] Lamps(PartBuilder parts, SceneObject body, string name, IReadOnlyList<Vector3> positions, Mesh lens, Color lit, Color unlit)
    {
        var lamps = new Light[positions.Count];
        var material = new Material(unlit);
        for (var i = 0; i < positions.Count; i++)
        {
            var o = parts.Part(body, name, lens, material, positions[i]);
            var light = o.AddComponent<Light>();
            light.Color = lit;
            light.Intensity = 0f;
            light.GlowSize = 0.5f;
            light.Enabled = false;
            lamps[i] = light;
        }
        return lamps;
    }

    // Tail lamps with a raked top and softened corners, wide on the cars and heavy vehicles, small and round on
    // the bikes; the reversing lamps are a smaller lens of the same cut.
    static (Mesh Brake, Mesh Reverse) LampLenses(BodyStyle style) => style switch
    {
        BodyStyle.StreetBike or BodyStyle.RacingBike => (PartBuilder.Lens(0.07f, 0.05f, 0.05f), PartBuilder.Lens(0.05f, 0.04f, 0.04f)),
        BodyStyle.Bus or BodyStyle.BoxTruck => (PartBuilder.Lens(0.13f, 0.2f, 0.05f), PartBuilder.Lens(0.1f, 0.1f, 0.05f)),
        _ => (PartBuilder.Lens(0.17f, 0.1f, 0.05f), PartBuilder.Lens(0.09f, 0.06f, 0.05f)),
    };

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Children) SetLayer(child, layer);
    }
}
