using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small scene builders for physics tests.</summary>
static class PhysicsScene
{
    public const float FixedStep = 0.02f;

    /// <summary>A host with one scene built by <paramref name="build"/>, loaded and ready to step.</summary>
    public static HeadlessHost Load(Action<Scene> build)
    {
        var host = new HeadlessHost(new SceneRegistry().Register(0, "physics", build));
        host.Load(0);
        return host;
    }

    public static PhysicsWorld World(this HeadlessHost host) => PhysicsWorld.Of(host.Runtime.ActiveScene);

    /// <summary>A static slab whose top face is at y = 0 (before <paramref name="tilt"/> degrees about X).</summary>
    public static BoxCollider Ground(this Scene s, float size = 400f, float tilt = 0f, string tag = "road")
    {
        var g = s.CreateObject("Ground");
        g.Tag = tag;
        g.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * Maths.Deg2Rad);
        var c = g.AddComponent<BoxCollider>();
        c.Size = new Vector3(size, 1f, size);
        c.Center = new Vector3(0f, -0.5f, 0f);
        return c;
    }

    public static RigidBody Box(this Scene s, string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = position;
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return body;
    }

    public static BoxCollider StaticBox(this Scene s, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = s.CreateObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}

/// <summary>
/// A four-wheel test car: 1.8 × 0.5 × 4 m chassis box above the wheel mounts, wheels at (±0.8, 0, ±1.3) in the
/// order front right, front left, back right, back left, with the spring, damper, travel and radius given.
/// </summary>
sealed class TestCar
{
    public RigidBody Body = null!;
    public WheelCollider[] Wheels = new WheelCollider[4];

    public static TestCar Build(Scene s, Vector3 position, float mass = 1500f, float spring = 25000f, float damper = 1500f,
        float travel = 0.2f, float radius = 0.4f, float yaw = 0f)
    {
        var car = new TestCar();
        var o = s.CreateObject("Car");
        o.Tag = "Player";
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Maths.Deg2Rad);
        car.Body = o.AddComponent<RigidBody>();
        car.Body.Mass = mass;
        var chassis = o.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.8f, 0.5f, 4f);
        chassis.Center = new Vector3(0f, 0.45f, 0f);
        Vector3[] mounts = [new(0.8f, 0f, 1.3f), new(-0.8f, 0f, 1.3f), new(0.8f, 0f, -1.3f), new(-0.8f, 0f, -1.3f)];
        for (var i = 0; i < 4; i++)
        {
            var w = o.CreateChild("Wheel" + i);
            w.Transform.LocalPosition = mounts[i];
            var wheel = w.AddComponent<WheelCollider>();
            wheel.SuspensionDistance = travel;
            wheel.Radius = radius;
            wheel.SuspensionSpring = new JointSpring(spring, damper, 0.5f);
            car.Wheels[i] = wheel;
        }
        return car;
    }

    /// <summary>How far the body's origin sits above a flat ground at y = 0 when the suspension is compressed by <paramref name="compression"/>.</summary>
    public static float RideHeight(float compression, float travel = 0.2f, float radius = 0.4f) => radius + travel - compression;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);

    public void Motor(float torque)
    {
        foreach (var w in Wheels) w.MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in Wheels) w.BrakeTorque = torque;
    }

    public void Steer(float degrees)
    {
        Wheels[0].SteerAngle = degrees;
        Wheels[1].SteerAngle = degrees;
    }

    public void Stiffness(float stiffness)
    {
        foreach (var w in Wheels)
        {
            var f = w.ForwardFriction;
            f.Stiffness = stiffness;
            w.ForwardFriction = f;
            var s = w.SidewaysFriction;
            s.Stiffness = stiffness;
            w.SidewaysFriction = s;
        }
    }
}
