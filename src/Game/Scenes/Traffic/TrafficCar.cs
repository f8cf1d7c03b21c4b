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
/// volumes, the roof trigger and the driver, tuned for a town pace of about 30–35 km/h.
/// </summary>
/// <remarks>
/// The hierarchy: the root (tag "AI") holds the rigid body and the driver; "Body" the drawn parts; "Collider" the
/// body box (tag "Car Collider"); "WheelFL" … the wheel meshes (tag "wheel"); "WheelFLCollider" … the colliders;
/// the sensors by their names; "Top" the roof trigger. The drawn meshes are shared by every car of the town through
/// <see cref="TrafficMeshes"/>, so the whole traffic draws in a few instanced batches.
/// </remarks>
internal static class TrafficCar
{
    const float WheelRadius = 0.33f;
    const float Travel = 0.2f;
    const float HalfTrack = 0.78f;

    public static AICarScript Assemble(SceneObject root, TrafficStyle style, Livery livery, Transform pathGroup, int firstTarget, TrafficMeshes? meshes = null)
    {
        var size = TrafficBodies.Size(style);
        var halfL = size.Z * 0.5f;
        meshes ??= new TrafficMeshes();
        var parts = new PartBuilder(livery);
        var shapes = meshes.For(style, livery.Trim);
        var drawn = root.CreateChild("Body");
        Drawn(drawn, "Paint", shapes.Paint, parts.Paint);
        Drawn(drawn, "Glass", shapes.Glass, parts.Glass);
        Drawn(drawn, "Lamps", shapes.Lamps, parts.Headlamp);
        Drawn(drawn, "Fixed", shapes.Fixed, meshes.FixedMaterial);
        var wheelMesh = meshes.Wheel(WheelRadius);

        var collider = root.CreateChild("Collider");
        collider.Tag = Tags.CarCollider;
        var bodyTop = MathF.Min(size.Y, 1.5f) - TrafficBodies.RideHeight;
        var bodyBottom = 0.35f - TrafficBodies.RideHeight;
        collider.Transform.LocalPosition = new Vector3(0f, (bodyTop + bodyBottom) * 0.5f, 0f);
        collider.AddComponent<BoxCollider>().Size = new Vector3(size.X, bodyTop - bodyBottom, size.Z);

        var body = root.AddComponent<RigidBody>();
        body.Mass = style == TrafficStyle.Van ? 1600f : 1250f;
        // Enough drag that a car coasting in a braking sector is down to turning speed by the corner.
        body.Drag = 0.25f;
        body.AngularDrag = 0.5f;

        var axleFront = halfL - 0.85f;
        var axleRear = -halfL + 0.85f;
        var fl = Wheel(root, wheelMesh, meshes.FixedMaterial, "WheelFL", new Vector3(-HalfTrack, 0f, axleFront));
        var fr = Wheel(root, wheelMesh, meshes.FixedMaterial, "WheelFR", new Vector3(HalfTrack, 0f, axleFront));
        var rl = Wheel(root, wheelMesh, meshes.FixedMaterial, "WheelRL", new Vector3(-HalfTrack, 0f, axleRear));
        var rr = Wheel(root, wheelMesh, meshes.FixedMaterial, "WheelRR", new Vector3(HalfTrack, 0f, axleRear));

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
        ai.centerOfMass = new Vector3(0f, -0.15f, 0f);
        ai.pathGroup = pathGroup;
        ai.currentPathObj = firstTarget;
        ai.wheelFL = fl;
        ai.wheelFR = fr;
        ai.wheelRL = rl;
        ai.wheelRR = rr;
        ai.maxSteer = 40f;
        ai.distFromPath = 8f;
        ai.maxTorque = 900f;
        ai.topSpeed = 32f;
        ai.decellarationSpeed = 4000f;
        ai.sensorLength = 6f;
        ai.frontSensorStartPoint = halfL + 0.3f;
        ai.frontSensorSideDist = size.X * 0.5f - 0.4f;
        ai.frontSensorsAngle = 8f;
        ai.sidewaySensorLength = size.X * 0.5f + 0.7f;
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
        renderer.Material = material;
    }

    static WheelCollider Wheel(SceneObject root, TrafficMeshes.Lod wheelMesh, Material material, string name, Vector3 at)
    {
        // Wheel centre at rest sits one radius above the road; the mount is a little higher, inside the travel.
        var centreY = WheelRadius - TrafficBodies.RideHeight;
        var mesh = root.CreateChild(name);
        mesh.Tag = Tags.Wheel;
        mesh.Transform.LocalPosition = at with { Y = centreY };
        // The mesh sits on the wheel object itself, which the wheel script spins and steers.
        Draw(mesh, wheelMesh, material);

        var holder = root.CreateChild(name + "Collider");
        holder.Transform.LocalPosition = at with { Y = centreY + Travel * 0.5f };
        var c = holder.AddComponent<WheelCollider>();
        c.Radius = WheelRadius;
        c.SuspensionDistance = Travel;
        c.Mass = 20f;
        c.SuspensionSpring = new JointSpring(40000f, 4000f, 0.5f);
        var fwd = c.ForwardFriction;
        fwd.AsymptoteValue = 5000f;
        fwd.ExtremumSlip = 2f;
        fwd.AsymptoteSlip = 20f;
        fwd.Stiffness = 2f;
        c.ForwardFriction = fwd;
        var side = c.SidewaysFriction;
        side.AsymptoteValue = 7500f;
        side.AsymptoteSlip = 2f;
        side.Stiffness = 2f;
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
