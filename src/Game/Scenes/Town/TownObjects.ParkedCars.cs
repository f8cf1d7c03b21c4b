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

    // As for traffic: past this, the far shape's missing chamfers and door lines are under a pixel at 1280 × 720.
    const float ParkedCarFarDistance = 40f;

    // The body rocks about its axles, this high above the ground.
    const float AxleHeight = 0.3f;
    const float WheelRadius = ParkedCarGeometry.WheelRadius;
    // Above the 12 cm kerbs.
    const float SillHeight = 0.36f;
    const float FillingClearance = 0.04f;

    // Meshes per body style, the paint in each car's material, and one for the bins, so the renderer draws them
    // all as a few instanced batches.
    readonly ParkedCarGeometry.Look?[] _carLooks = new ParkedCarGeometry.Look?[ParkedCarGeometry.Styles.Length];
    readonly Material _trim = new(Color.White);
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
            var shape = CarLook(ParkedCarGeometry.StyleOf(plan));
            Draw(look, shape.Paint, shape.PaintFar, new Material(ParkedCarGeometry.Shade(plan)));
            // The painted far shape casts the whole car's shadow, the trim none.
            Draw(look.CreateChild("Trim"), shape.Fixed, shape.FixedFar, _trim).CastShadows = false;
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

    ParkedCarGeometry.Look CarLook(int style) => _carLooks[style] ??= ParkedCarGeometry.Build(style, -AxleHeight);

    // The far shape also casts the shadow, where arches, lamps and door lines do not show.
    static MeshRenderer Draw(SceneObject o, Mesh near, Mesh far, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = near;
        renderer.FarMesh = far;
        renderer.Material = material;
        renderer.FarDistance = ParkedCarFarDistance;
        return renderer;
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
