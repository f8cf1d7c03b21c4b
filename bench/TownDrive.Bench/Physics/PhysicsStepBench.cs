/*
 * Builds one town twice, as engine scene objects and as plain Jitter2 bodies, and steps each copy
 * on its own so their costs can be compared. Setup fills both from the same constants and layout
 * helpers and advances them 400 steps; the benchmark methods go on stepping those worlds, so state
 * carries over between calls. The engine copy gets its wheels from WheelCollider, while BareTown
 * runs Drive on each car before the solver. Masses, sizes and spring values are repeated as
 * literals in BuildTown and BareTown, so change both together or the ratio loses its meaning.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TownDrive.Bench.Physics;

/// <summary>
/// One physics fixed step of a town: 61 four-wheel cars (one player, 60 traffic) driving circles, 1,000 static boxes
/// and the ground. <see cref="EngineStep"/> is our layer; <see cref="BareJitterStep"/> is the same bodies in a bare
/// Jitter2 world with each wheel's ray cast and spring, grip and drive force written directly against Jitter2, the
/// least any wheel layer must do; <see cref="BareJitterWorldStepOnly"/> is the solver alone.
/// Targets: under 1.5 ms per step, under 1.3 × the bare step, 0 bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PhysicsStepBench
{
    const float Dt = 0.02f;
    const int Cars = 61;
    const int StaticBoxes = 1000;
    const float Cell = 40f;
    const int CellsPerRow = 8;
    /// <summary>
    /// The front pair comes first: both copies steer indices 0 and 1 and drive 2 and 3, so the
    /// order matters.
    /// </summary>
    static readonly Vector3[] Mounts = [new(0.8f, 0f, 1.3f), new(-0.8f, 0f, 1.3f), new(0.8f, 0f, -1.3f), new(-0.8f, 0f, -1.3f)];

    HeadlessHost _host = null!;
    ISceneSystem _engine = null!;
    BareTown _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new SceneRegistry().Register(0, "town", BuildTown));
        _host.Load(0);
        _engine = PhysicsWorld.Of(_host.Runtime.ActiveScene);
        _bare = new BareTown();
        // Drive into the steady circles before measuring.
        for (var i = 0; i < 400; i++)
        {
            _engine.FixedStep(Dt);
            _bare.Step(withWheels: true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _bare.World.Dispose();

    [Benchmark(Baseline = true)]
    public void BareJitterStep() => _bare.Step(withWheels: true);

    [Benchmark]
    public void BareJitterWorldStepOnly() => _bare.Step(withWheels: false);

    [Benchmark]
    public void EngineStep() => _engine.FixedStep(Dt);

    /// <summary>
    /// The remainder gives the column and the integer division the row: cell 10 is column 2, row 1,
    /// hence (-80, 0, -120). The grid's 64 cells leave one for each of the 61 cars.
    /// </summary>
    static Vector3 CellCentre(int cell) => new((cell % CellsPerRow - CellsPerRow / 2) * Cell, 0f, (cell / CellsPerRow - CellsPerRow / 2) * Cell);

    /// <summary>Boxes stand along the cell borders, clear of the circles the cars drive in the cell centres.</summary>
    static Vector3 BoxPosition(int i)
    {
        // Each slot puts one box in every cell before the next slot starts: i = 130 gives cell 2,
        // slot 2 and 45°, about 12.7 from the centre along both x and z.
        var cell = i % (CellsPerRow * CellsPerRow);
        var slot = i / (CellsPerRow * CellsPerRow);
        var angle = slot * (MathF.PI * 2f / 16f);
        return CellCentre(cell) + new Vector3(MathF.Cos(angle) * 18f, 0.75f, MathF.Sin(angle) * 18f);
    }

    static void BuildTown(Scene s)
    {
        var ground = s.CreateObject("Ground");
        var slab = ground.AddComponent<BoxCollider>();
        slab.Size = new Vector3(400f, 1f, 400f);
        slab.Center = new Vector3(0f, -0.5f, 0f);
        for (var i = 0; i < StaticBoxes; i++)
        {
            var box = s.CreateObject("Box" + i);
            box.Transform.Position = BoxPosition(i);
            box.AddComponent<BoxCollider>().Size = new Vector3(1.5f);
        }
        for (var c = 0; c < Cars; c++)
        {
            var car = s.CreateObject(c == 0 ? "Player" : "AI" + c);
            car.Transform.Position = CellCentre(c) + new Vector3(-7f, 0.5f, 0f);
            var body = car.AddComponent<Engine.Physics.RigidBody>();
            body.Mass = 1500f;
            body.Drag = 0.1f;
            body.CenterOfMass = new Vector3(0f, -0.3f, 0f);
            var chassis = car.AddComponent<BoxCollider>();
            chassis.Size = new Vector3(1.8f, 0.5f, 4f);
            chassis.Center = new Vector3(0f, 0.45f, 0f);
            for (var w = 0; w < 4; w++)
            {
                var o = car.CreateChild("Wheel" + w);
                o.Transform.LocalPosition = Mounts[w];
                var wheel = o.AddComponent<WheelCollider>();
                wheel.Radius = 0.4f;
                wheel.SuspensionDistance = 0.2f;
                wheel.SuspensionSpring = new JointSpring(25000f, 1500f, 0.5f);
                if (w < 2) wheel.SteerAngle = 20f;
                else wheel.MotorTorque = 200f;
            }
        }
    }

    /// <summary>The same town written straight against Jitter2.</summary>
    sealed class BareTown
    {
        /// <summary>
        /// Gravity is zero because Drive adds it by hand, so a step without wheels has none.
        /// </summary>
        public readonly World World = new() { Gravity = JVector.Zero, SubstepCount = 2 };
        readonly JBody[] _cars = new JBody[Cars];
        /// <summary>
        /// Built once and reading _self at each call, so no ray needs a new delegate.
        /// </summary>
        readonly DynamicTree.RayCastFilterPre _notSelf;
        /// <summary>
        /// The body's position is its centre of mass, so shape, mounts and start position are
        /// shifted by this to match the engine car, whose origin lies 0.3 higher.
        /// </summary>
        readonly JVector _com = new(0f, -0.3f, 0f);
        JBody? _self;

        public BareTown()
        {
            _notSelf = proxy => proxy is RigidBodyShape s && s.RigidBody != _self;
            var ground = World.CreateRigidBody();
            ground.MotionType = MotionType.Static;
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.AddShape(new BoxShape(400f, 1f, 400f), MassInertiaUpdateMode.Preserve);
            for (var i = 0; i < StaticBoxes; i++)
            {
                var b = World.CreateRigidBody();
                b.MotionType = MotionType.Static;
                b.Position = BoxPosition(i).ToJitter();
                b.AddShape(new BoxShape(1.5f), MassInertiaUpdateMode.Preserve);
            }
            for (var c = 0; c < Cars; c++)
            {
                var b = World.CreateRigidBody();
                b.AddShape(new TransformedShape(new BoxShape(1.8f, 0.5f, 4f), new JVector(0f, 0.45f, 0f) - _com), MassInertiaUpdateMode.Preserve);
                b.SetMassInertia(1500f);
                b.Damping = (0f, 0f);
                b.Position = (CellCentre(c) + new Vector3(-7f, 0.5f, 0f)).ToJitter() + _com;
                _cars[c] = b;
            }
        }

        public void Step(bool withWheels)
        {
            if (withWheels)
                for (var c = 0; c < _cars.Length; c++) Drive(_cars[c]);
            World.Step(Dt, multiThread: false);
        }

        void Drive(JBody car)
        {
            // Taken by reference so that the velocities written at the end reach the body itself.
            ref var data = ref car.Data;
            var q = data.Orientation;
            var up = JVector.Transform(JVector.UnitY, q);
            var v = data.Velocity;
            var w = data.AngularVelocity;
            v += new JVector(0f, -9.81f * Dt, 0f);
            var invInertia = data.InverseInertiaWorld;
            // Must be set before the rays are cast, or the filter would let them hit this car's
            // own chassis.
            _self = car;
            for (var i = 0; i < 4; i++)
            {
                var mount = data.Position + JVector.Transform(Mounts[i].ToJitter() - _com, q);
                // The ray starts 0.4 above the mount and is 1 long: that lift, 0.2 of suspension
                // travel and the 0.4 wheel radius. A wheel that finds nothing is in the air and
                // adds no force.
                if (!World.DynamicTree.RayCast(mount + up * 0.4f, -up, 1f, _notSelf, null, out _, out var normal, out var lambda)) continue;
                var point = mount + up * 0.4f - up * lambda;
                // A hit at 0.9 leaves 0.1 of travel, so compression is 0.1 and the spring gives
                // 2,500 before damping.
                var compression = 0.2f - Math.Clamp(lambda - 0.8f, 0f, 0.2f);
                var r = point - data.Position;
                var pointVelocity = v + JVector.Cross(w, r);
                // The floor at zero keeps the damper from pulling the car down; multiplying by Dt
                // makes this an impulse.
                var load = MathF.Max(25000f * compression - 1500f * JVector.Dot(pointVelocity, normal), 0f) * Dt;
                var steer = i < 2 ? JQuaternion.CreateRotationY(20f * MathF.PI / 180f) : JQuaternion.Identity;
                var forward = JVector.Transform(JVector.UnitZ, JQuaternion.Multiply(q, steer));
                var side = JVector.Normalize(JVector.Cross(normal, forward));
                // 375 is a quarter of the 1,500 mass, each wheel's share in stopping sideways
                // slip, capped at 1.1 times the load.
                var grip = Math.Clamp(-JVector.Dot(pointVelocity, side) * 375f, -load * 1.1f, load * 1.1f);
                var drive = i >= 2 ? 200f / 0.4f * Dt : 0f;
                var impulse = up * load + side * grip + forward * drive;
                // Applied at once, so the next wheel sees the velocity this one has changed.
                v += impulse * (1f / 1500f);
                w += JVector.Transform(JVector.Cross(r, impulse), invInertia);
            }
            // Matches the engine body's Drag of 0.1; the body's own damping is set to zero.
            v *= 1f / (1f + 0.1f * Dt);
            data.Velocity = v;
            data.AngularVelocity = w;
        }
    }
}

static class BenchConvert
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
}
