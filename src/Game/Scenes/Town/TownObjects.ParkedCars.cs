using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownObjects
{
    /// <summary>
    /// A parked car weighs a little more than the player's cars (6000–7000), so a hit shoves it a few metres
    /// instead of throwing it, and the car that hit it keeps some of its speed.
    /// </summary>
    public const float ParkedCarMass = 7500f;

    /// <summary>A street bin is light beside any vehicle: a hit throws it.</summary>
    public const float BinMass = 60f;

    // Tyres on tarmac with the handbrake on: a shoved car slides to rest within a few metres.
    const float ParkedCarFriction = 0.45f;

    // The body rocks about its axles, this high above the ground.
    const float AxleHeight = 0.3f;
    const float WheelRadius = 0.31f;
    // Above the 12 cm kerbs.
    const float SillHeight = 0.36f;
    const float FillingClearance = 0.04f;

    // One mesh per paint colour and one for the bins, so the renderer draws them all as a few instanced batches.
    readonly Dictionary<uint, Mesh> _carMeshes = [];
    Mesh? _binMesh;

    /// <summary>
    /// Parked cars are heavy bodies that sleep until something hits them; the fillings of the slots between them
    /// ride on one of their neighbours.
    /// </summary>
    void BuildParkedCars(SceneObject region, RegionParts parts)
    {
        if (parts.Cars.Count == 0) return;
        var holder = Child(region, "Parked Cars", region.Transform.Position);
        var cars = new SceneObject[parts.Cars.Count];
        var looks = new Transform[cars.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            var plan = parts.Cars[i];
            var o = Child(holder, $"Parked Car {i + 1}", plan.Base, Tags.SeeThrough);
            o.Transform.LocalRotation = Maths.Euler(0f, plan.Yaw, 0f);
            Shape(o);
            var look = o.CreateChild("Body");
            look.Transform.LocalPosition = new Vector3(0f, AxleHeight, 0f);
            var renderer = look.AddComponent<MeshRenderer>();
            renderer.Mesh = CarMesh(plan.Paint);
            renderer.Material = _painted;
            // The plain box shows from as far as the town's own far meshes draw parked cars with it.
            renderer.FarDistance = TownDetail.FarDistance;
            cars[i] = o;
            looks[i] = look.Transform;
        }
        foreach (var (slot, owner) in ParkedCarGaps.Between(parts.Cars))
        {
            var car = cars[owner].Transform;
            var box = cars[owner].AddComponent<BoxCollider>();
            var height = ParkedCarPlan.Size.Y - SillHeight;
            var centre = new Vector3(slot.Centre.X, TownSurfaces.RoadHeight + SillHeight + height * 0.5f, slot.Centre.Z);
            box.Center = car.InverseTransformPoint(centre);
            // Cars stand square to the streets, so the slot's box is square to its owner too.
            // A little short of the neighbour's side: pressed against it, the two would push each other awake.
            box.Size = Vector3.Abs(car.InverseTransformDirection(new Vector3(slot.Width - FillingClearance, height, slot.Depth - FillingClearance)));
            box.Friction = ParkedCarFriction;
        }
        for (var i = 0; i < cars.Length; i++)
            Heavy(cars[i], ParkedCarMass, new Vector3(0f, 0.55f, 0f)).AddComponent<ParkedCarSway>().Body = looks[i];
    }

    // The body box stands on its axles, clear of the kerbs: shoved sideways, a car rides up onto the pavement
    // instead of stopping dead against the kerb's face.
    static void Shape(SceneObject o)
    {
        var s = ParkedCarPlan.Size;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, (SillHeight + s.Y) * 0.5f, 0f);
        box.Size = new Vector3(s.X, s.Y - SillHeight, s.Z);
        box.Friction = ParkedCarFriction;
        // One capsule per axle, across the car: half the resting contacts of a sphere per wheel, which the physics
        // step walks every step even while the car sleeps.
        foreach (var z in new[] { 1.35f, -1.35f })
        {
            var axle = o.AddComponent<CapsuleCollider>();
            axle.Direction = 0;
            axle.Radius = WheelRadius;
            axle.Height = s.X - 0.1f;
            axle.Center = new Vector3(0f, WheelRadius, z);
            axle.Friction = ParkedCarFriction;
        }
    }

    /// <summary>Bins are loose and light; benches and planters stay fixed in the scenery.</summary>
    void BuildLooseProps(SceneObject region, RegionParts parts)
    {
        SceneObject? holder = null;
        var n = 0;
        foreach (var p in parts.Props)
        {
            if (p.Kind != PropKind.Bin) continue;
            holder ??= Child(region, "Bins", region.Transform.Position);
            var o = Child(holder, $"Bin {++n}", p.Base, Tags.SeeThrough);
            o.Transform.LocalRotation = Maths.Euler(0f, p.Yaw, 0f);
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.45f, 0f);
            box.Size = new Vector3(0.5f, 0.9f, 0.5f);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = _binMesh ??= ToMesh(Local(m => RegionGeometry.Prop(m, new PropPlan(PropKind.Bin, Vector3.Zero, 0f, -1))), "Bin");
            renderer.Material = _painted;
            Heavy(o, BinMass, new Vector3(0f, 0.4f, 0f));
        }
    }

    // A body that starts asleep: the town is built resting, and a sleeping body cannot creep before it is touched.
    static SceneObject Heavy(SceneObject o, float mass, Vector3 centreOfMass)
    {
        var body = o.AddComponent<RigidBody>();
        body.Mass = mass;
        body.CenterOfMass = centreOfMass;
        body.Sleep();
        return o;
    }

    Mesh CarMesh(uint paint)
    {
        if (_carMeshes.TryGetValue(paint, out var mesh)) return mesh;
        var plan = new ParkedCarPlan(new Vector3(0f, -AxleHeight, 0f), 0f, paint, -1);
        mesh = ToMesh(Local(m => RegionGeometry.ParkedCar(m, plan)), "Parked Car");
        // One box for the distance and the shadow map, where wheels, lamps and windows do not show.
        mesh.Simple = ToMesh(Local(m => RegionGeometry.FarCar(m, plan)), "Parked Car (plain)");
        _carMeshes[paint] = mesh;
        return mesh;
    }

    static TownMesh Local(Action<TownMesh> build)
    {
        var m = new TownMesh(Vector3.Zero);
        build(m);
        return m;
    }

    static Mesh ToMesh(TownMesh m, string name)
    {
        var colours = new Color[m.Colours.Count];
        for (var i = 0; i < colours.Length; i++) colours[i] = Color.FromHex(m.Colours[i]);
        return new Mesh([.. m.Positions], [.. m.Triangles], [.. m.Normals], colors: colours, name: name);
    }
}
