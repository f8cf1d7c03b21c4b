using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// One traffic car: body meshes, a solid body box, four wheel colliders with their meshes, the eight sensor
/// volumes, the roof trigger and the driver, tuned from the style's <see cref="TrafficCarTable"/> entry.
/// </summary>
/// <remarks>
/// The hierarchy: the root (tag "AI") holds the rigid body and the driver; "Body" the drawn parts; "Collider" the
/// body box (tag "Car Collider"); "WheelFL" … the wheel meshes (tag "wheel"); "WheelFLCollider" … the colliders;
/// the sensors by their names; "Top" the roof trigger. The drawn meshes are shared by every car of the town through
/// <see cref="TrafficMeshes"/>, so the whole traffic draws in a few instanced batches.
/// </remarks>
internal static class TrafficCar
{
    /// <summary>Builds the car under <paramref name="root"/>; throws when <paramref name="info"/> has problems.</summary>
    public static AICarScript Assemble(SceneObject root, TrafficCarInfo info, Livery livery, Transform pathGroup, int firstTarget, TrafficMeshes? meshes = null)
    {
        var problems = info.Problems();
        if (problems.Count > 0) throw new InvalidOperationException("Traffic table entry is invalid: " + string.Join("; ", problems));
        var style = info.Style;
        var w = info.Wheels;
        var d = info.Driving;
        var size = TrafficBodies.Size(style);
        var halfL = size.Z * 0.5f;
        meshes ??= new TrafficMeshes();
        var parts = new PartBuilder(livery);
        var shapes = meshes.For(style, livery.Trim);
        var drawn = root.CreateChild("Body");
        Drawn(drawn, "Paint", shapes.Paint, parts.Paint);
        Drawn(drawn, "Lamps", shapes.Lamps, parts.Headlamp);
        Drawn(drawn, "Fixed", shapes.Fixed, meshes.FixedMaterial);
        var wheelMesh = meshes.Wheel(w.Radius);

        var collider = root.CreateChild("Collider");
        collider.Tag = Tags.CarCollider;
        var bodyTop = MathF.Min(size.Y, 1.5f) - TrafficBodies.RideHeight;
        var bodyBottom = 0.35f - TrafficBodies.RideHeight;
        collider.Transform.LocalPosition = new Vector3(0f, (bodyTop + bodyBottom) * 0.5f, 0f);
        collider.AddComponent<BoxCollider>().Size = new Vector3(size.X, bodyTop - bodyBottom, size.Z);

        var body = root.AddComponent<RigidBody>();
        body.Mass = info.Mass;
        body.Drag = info.Drag;
        body.AngularDrag = info.AngularDrag;

        var axleFront = halfL - w.AxleInset;
        var axleRear = -halfL + w.AxleInset;
        var fl = Wheel(root, w, wheelMesh, meshes.FixedMaterial, "WheelFL", new Vector3(-w.HalfTrack, 0f, axleFront));
        var fr = Wheel(root, w, wheelMesh, meshes.FixedMaterial, "WheelFR", new Vector3(w.HalfTrack, 0f, axleFront));
        var rl = Wheel(root, w, wheelMesh, meshes.FixedMaterial, "WheelRL", new Vector3(-w.HalfTrack, 0f, axleRear));
        var rr = Wheel(root, w, wheelMesh, meshes.FixedMaterial, "WheelRR", new Vector3(w.HalfTrack, 0f, axleRear));

        Sensors(root, size);
        var top = root.CreateChild("Top");
        top.Tag = Tags.Top;
        top.Transform.LocalPosition = new Vector3(0f, size.Y - TrafficBodies.RideHeight + 0.15f, 0f);
        var roof = top.AddComponent<BoxCollider>();
        roof.IsTrigger = true;
        // The middle of the roof only, so a taller car nudging this one from behind does not set it off.
        roof.Size = new Vector3(size.X * 0.8f, 0.3f, size.Z * 0.4f);
        top.AddComponent<Respawn>();

        var ai = root.AddComponent<AICarScript>();
        ai.centerOfMass = d.CentreOfMass;
        ai.pathGroup = pathGroup;
        ai.currentPathObj = firstTarget;
        ai.wheelFL = fl;
        ai.wheelFR = fr;
        ai.wheelRL = rl;
        ai.wheelRR = rr;
        ai.maxSteer = d.MaxSteer;
        ai.distFromPath = d.DistFromPath;
        ai.maxTorque = d.MaxTorque;
        ai.topSpeed = d.TopSpeed;
        ai.decellarationSpeed = d.ObstacleBrake;
        ai.HoldTorque = d.HoldTorque;
        ai.sensorLength = d.SensorLength;
        ai.frontSensorStartPoint = halfL + d.SensorAhead;
        ai.frontSensorSideDist = size.X * 0.5f - d.SensorInset;
        ai.frontSensorsAngle = d.SensorsAngle;
        ai.sidewaySensorLength = size.X * 0.5f + d.SideSensorReach;
        ai.isFastCar = false;
        return ai;
    }

    static void Drawn(SceneObject o, string name, TrafficMeshes.Lod mesh, Material material) =>
        Draw(o.CreateChild(name), mesh, material);

    static void Draw(SceneObject o, TrafficMeshes.Lod mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh.Near;
        renderer.FarMesh = mesh.Far;
        renderer.FarDistance = TrafficMeshes.FarDistance;
        renderer.Material = material;
    }

    static WheelCollider Wheel(SceneObject root, TrafficWheels w, TrafficMeshes.Lod wheelMesh, Material material, string name, Vector3 at)
    {
        // Wheel centre at rest sits one radius above the road; the mount is a little higher, inside the travel.
        var centreY = w.Radius - TrafficBodies.RideHeight;
        var mesh = root.CreateChild(name);
        mesh.Tag = Tags.Wheel;
        mesh.Transform.LocalPosition = at with { Y = centreY };
        // The mesh sits on the wheel object itself, which the wheel script spins and steers.
        Draw(mesh, wheelMesh, material);

        var holder = root.CreateChild(name + "Collider");
        holder.Transform.LocalPosition = at with { Y = centreY + w.Travel * 0.5f };
        var c = holder.AddComponent<WheelCollider>();
        c.Radius = w.Radius;
        c.SuspensionDistance = w.Travel;
        c.Mass = w.Mass;
        c.SuspensionSpring = new JointSpring(w.Spring, w.Damper, w.HangAt);
        var fwd = c.ForwardFriction;
        fwd.AsymptoteValue = w.ForwardGrip;
        fwd.ExtremumSlip = w.ForwardPeakSlip;
        fwd.AsymptoteSlip = w.ForwardSlideSlip;
        fwd.Stiffness = w.ForwardStiffness;
        c.ForwardFriction = fwd;
        var side = c.SidewaysFriction;
        side.AsymptoteValue = w.SideGrip;
        side.AsymptoteSlip = w.SideSlideSlip;
        side.Stiffness = w.SideStiffness;
        c.SidewaysFriction = side;
        mesh.AddComponent<AIWheelScript>().myWheelCollider = c;
        return c;
    }

    // Volumes sit above kerb height, so pavement slabs never count as something ahead.
    static void Sensors(SceneObject root, Vector3 size)
    {
        var halfL = size.Z * 0.5f;
        var halfW = size.X * 0.5f;
        const float Y = 0.25f;
        Sensor(root, "BRSensor", new Vector3(0f, Y, halfL + 3.4f), new Vector3(size.X - 0.3f, 0.8f, 6.5f));
        Sensor(root, "FSRSensor", new Vector3(halfW - 0.3f, Y, halfL + 1.1f), new Vector3(0.6f, 0.6f, 1.8f));
        Sensor(root, "FSLSensor", new Vector3(-halfW + 0.3f, Y, halfL + 1.1f), new Vector3(0.6f, 0.6f, 1.8f));
        Sensor(root, "FARSensor", new Vector3(halfW + 0.35f, Y, halfL + 0.7f), new Vector3(0.5f, 0.6f, 1.2f));
        Sensor(root, "FALSensor", new Vector3(-halfW - 0.35f, Y, halfL + 0.7f), new Vector3(0.5f, 0.6f, 1.2f));
        Sensor(root, "RSSensor", new Vector3(halfW + 0.3f, Y, 0f), new Vector3(0.4f, 0.6f, size.Z * 0.6f));
        Sensor(root, "LSLSensor", new Vector3(-halfW - 0.3f, Y, 0f), new Vector3(0.4f, 0.6f, size.Z * 0.6f));
        Sensor(root, "FMLSensor", new Vector3(0f, Y, halfL + 0.8f), new Vector3(0.8f, 0.6f, 1.2f));
    }

    static void Sensor(SceneObject root, string name, Vector3 at, Vector3 size)
    {
        var o = root.CreateChild(name);
        o.Tag = Tags.Sensor;
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        o.AddComponent<SensorSR>();
    }
}
