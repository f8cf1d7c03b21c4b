/*
 * Fills a scene with a repeatable street for the renderer. Build sets up sun, fog and camera, lays
 * the ground, then adds one block after another until the running count of drawn objects reaches
 * the requested number. Ground, Block and the Lamp, Car and Tree helpers return how many counted
 * objects they made, and Block gets what is left as its budget. One Shapes instance supplies the
 * shared meshes, while Built gathers the lamp lights and particle emitters as blocks are made. The
 * panel is built last because it takes those filled lists and the map camera's texture.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Demo;

/// <summary>
/// A showcase street for the renderer: rows of buildings along a road running towards +Z, lamp posts with glowing
/// heads, parked cars with lit brake lights, trees, steam from a vent, road dust and a boost flame. Building count is
/// raised until the scene holds <paramref name="objectCount"/> drawn objects, so the benchmark can ask for 2,000.
/// </summary>
public static class DemoScene
{
    /// <summary>The number of drawn objects the executable's demo builds.</summary>
    public const int DefaultObjectCount = 2000;

    /// <summary>
    /// Holds three building slots 8 apart; the lamp, car and tree offsets in Block (4, 14 and 18)
    /// must stay below it to remain in their own block.
    /// </summary>
    const float BlockLength = 24f;
    /// <summary>
    /// The kerb line on both sides: road covers x from -6 to 6, sidewalks from 6 to 10, and
    /// building fronts start at 10. Most x positions derive from it, so widening the road moves
    /// them along.
    /// </summary>
    const float RoadHalfWidth = 6f;

    /// <summary>Builds the demo into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene, int objectCount = DefaultObjectCount)
    {
        var shapes = new Shapes();
        var root = scene.CreateObject("Demo");

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Maths.Euler(50f, 35f, 0f);
        sun.AddComponent<DirectionalLight>();

        var sky = new Color(0.55f, 0.76f, 0.93f);
        var fog = scene.CreateObject("Fog").AddComponent<Fog>();
        fog.Color = new Color(0.68f, 0.81f, 0.93f);
        fog.Start = 50f;
        // Ends short of the camera's far plane of 400, so distant blocks fade out before they are
        // clipped.
        fog.End = 300f;

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = new Vector3(-1f, 6.5f, -16f);
        cameraObject.Transform.Rotation = Maths.Euler(11f, 6f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FieldOfView = 60f;
        camera.Far = 400f;

        var built = new Built();
        var count = Ground(root, shapes);
        var blocks = 0;
        // Ends because a block with a budget of at least 1 makes at least one building. With
        // 2,000: the ground gives 2, 117 full blocks of 17 bring it to 1,991, the next block fits
        // only its 8 buildings and sidewalks (1,999), and a last one adds a single building. A
        // request of 2 or less builds no block, leaving the lists in built empty.
        while (count < objectCount)
        {
            count += Block(root, shapes, built, blocks, objectCount - count);
            blocks++;
        }
        // These are added after counting, so they come on top of objectCount.
        Showpieces(root, shapes);
        var map = MapCamera(scene);
        DemoPanel.Build(scene, built.Lamps, built.Effects, map);
    }

    /// <summary>Things drawn one of a kind: a see-through shelter and a banner whose mesh ripples every frame.</summary>
    static void Showpieces(SceneObject root, Shapes shapes)
    {
        var glass = Renderer(root, "Shelter Glass", shapes.Box, new Vector3(RoadHalfWidth + 2.6f, 1.3f, 2f), new Vector3(0.1f, 2.2f, 3.2f), new Color(0.6f, 0.85f, 1f, 0.35f));
        glass.CastShadows = false;
        Renderer(root, "Shelter Roof", shapes.Box, new Vector3(RoadHalfWidth + 2.1f, 2.45f, 2f), new Vector3(1.3f, 0.1f, 3.4f), Color.FromHex(0x3C4048));

        var pole = new Vector3(RoadHalfWidth + 0.7f, 0f, 19f);
        Renderer(root, "Banner Pole", shapes.Cylinder, pole + new Vector3(0f, 3f, 0f), new Vector3(0.12f, 6f, 0.12f), Color.FromHex(0x3C4048));
        var banner = root.CreateChild("Banner");
        banner.Transform.LocalPosition = pole + new Vector3(0f, 4.8f, 0f);
        banner.Transform.LocalRotation = Maths.Euler(90f, 180f, 0f);
        var cloth = banner.AddComponent<MeshRenderer>();
        // Its own plane, x running away from the pole; the rotation hangs it out over the road, facing the camera.
        cloth.Mesh = Mesh.Plane(2.5f, 1.2f, 10);
        var v = cloth.Mesh.Vertices;
        // The plane is centred, so x runs from -1.25 to 1.25; the shift makes it 0 to 2.5.
        // WavingBanner scales its ripple by x and copies the rest shape on its first frame, so
        // this has to happen here, or the cloth would also swing at the pole.
        for (var i = 0; i < v.Length; i++) v[i].X += 1.25f;
        // The vertex array was edited in place, so the mesh has to be told that it changed.
        cloth.Mesh.MarkDirty();
        cloth.Material.Color = Color.FromHex(0xD7263D);
        banner.AddComponent<WavingBanner>();
    }

    /// <summary>A top-down view of the start of the street into a texture, shown on the panel like a minimap.</summary>
    static RenderTexture MapCamera(Scene scene)
    {
        var o = scene.CreateObject("Map Camera");
        o.Transform.Position = new Vector3(0f, 120f, 30f);
        o.Transform.Rotation = Maths.Euler(90f, 0f, 0f);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 45f;
        // The ground lies 120 below this camera, beyond the fog's start of 50, so fog would tint
        // the whole map.
        camera.Fog = false;
        camera.Far = 300f;
        // Same colour as the grass, so any part of the view without ground blends in.
        camera.ClearColor = Color.FromHex(0x8DBF6A);
        camera.TargetTexture = new RenderTexture(256, 256, "Map");
        return camera.TargetTexture;
    }

    /// <summary>What the panel's buttons switch.</summary>
    sealed class Built
    {
        /// <summary>
        /// Street lamps only; the cars' brake lights are not added, so the panel does not receive
        /// them.
        /// </summary>
        public readonly List<Light> Lamps = [];
        public readonly List<ParticleEmitter> Effects = [];
    }

    static int Ground(SceneObject root, Shapes shapes)
    {
        var grass = Renderer(root, "Grass", shapes.Plane, new Vector3(0f, 0f, 400f), new Vector3(400f, 1f, 1000f), Color.FromHex(0x8DBF6A));
        grass.CastShadows = false;
        // The box is 0.02 thick and centred at 0.01, which puts its top just above the grass at y
        // = 0 and keeps the two surfaces from flickering through each other.
        var road = Renderer(root, "Road", shapes.Box, new Vector3(0f, 0.01f, 400f), new Vector3(RoadHalfWidth * 2f, 0.02f, 1000f), Color.FromHex(0x4A4E57));
        road.CastShadows = false;
        return 2;
    }

    /// <summary>One block of street: buildings both sides, then lamps, cars and trees while the budget lasts.</summary>
    static int Block(SceneObject root, Shapes shapes, Built built, int index, int budget)
    {
        var z = index * BlockLength;
        var made = 0;
        var palette = Palette;
        for (var side = -1; side <= 1 && made < budget; side += 2)
        {
            for (var i = 0; i < 3 && made < budget; i++)
            {
                // Sizes and colour come from this number instead of a random source, so each build
                // gives the same street. Block 1, third slot, right side: 7 + 6 + 2 = 15, giving
                // width 6, height 6 + 3 * 2.2 = 12.6, depth 11 and palette entry 7. Heights range
                // from 6 to 23.6.
                var seed = index * 7 + i * 3 + (side + 1);
                var width = 6f + (seed * 37 % 5);
                var height = 6f + (seed * 53 % 9) * 2.2f;
                var depth = 8f + (seed * 17 % 4);
                // Adding half the depth keeps the fronts in line at 10 from the road's centre,
                // however deep the building: depth 8 gives a centre at 14, depth 11 one at 15.5.
                var x = side * (RoadHalfWidth + 4f + depth * 0.5f);
                var position = new Vector3(x, height * 0.5f, z + i * 8f);
                // Depth runs along x, away from the road, and width along z, following the street.
                Renderer(root, "Building", shapes.Building, position, new Vector3(depth, height, width * 0.9f), palette[seed % palette.Length]);
                made++;
            }
            if (made < budget)
            {
                var sidewalk = Renderer(root, "Sidewalk", shapes.Box, new Vector3(side * (RoadHalfWidth + 2f), 0.08f, z + BlockLength * 0.5f), new Vector3(4f, 0.16f, BlockLength), Color.FromHex(0xC9C3B8));
                sidewalk.CastShadows = false;
                made++;
            }
        }
        // A lamp is made whole or not at all, as its three parts must fit in the remaining budget.
        if (made + 3 <= budget)
        {
            made += Lamp(root, shapes, built, new Vector3((index % 2 == 0 ? 1 : -1) * (RoadHalfWidth + 0.8f), 0f, z + 4f));
        }
        if (made + 3 <= budget)
        {
            made += Car(root, shapes, new Vector3((index % 3 == 0 ? -1 : 1) * (RoadHalfWidth - 2.2f), 0f, z + 14f), index);
        }
        if (made + 2 <= budget)
        {
            // Uses the opposite parity to the lamp, so within a block the tree and the lamp stand
            // on opposite sides.
            made += Tree(root, shapes, new Vector3((index % 2 == 0 ? -1 : 1) * (RoadHalfWidth + 2.5f), 0f, z + 18f));
        }
        // The vent, the steam and the two effects below are not added to made, so they appear in
        // the first block whatever its budget.
        if (index == 0)
        {
            var vent = new Vector3(RoadHalfWidth + 1.6f, 0f, z + 13f);
            Renderer(root, "Steam Vent", shapes.Box, vent + new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.8f), Color.FromHex(0x6B7078));
            built.Effects.Add(Steam(root, vent + new Vector3(0f, 0.6f, 0f)));
        }
        if (index == 0)
        {
            // The first car, in the left lane, kicks up dust and shows a boost flame towards the camera.
            built.Effects.Add(Dust(root, new Vector3(-RoadHalfWidth + 2.2f, 0.3f, z + 12f)));
            // Block 0 puts its car at x = -3.8, z = 14 with a body 4.1 long, so its rear is at
            // 11.95; the flame starts just behind that, half a metre off centre.
            built.Effects.Add(BoostFlame(root, new Vector3(-RoadHalfWidth + 2.7f, 0.5f, z + 11.85f)));
        }
        return made;
    }

    static int Lamp(SceneObject root, Shapes shapes, Built built, Vector3 foot)
    {
        Renderer(root, "Lamp Post", shapes.Cylinder, foot + new Vector3(0f, 2.5f, 0f), new Vector3(0.18f, 5f, 0.18f), Color.FromHex(0x3C4048));
        var head = Renderer(root, "Lamp Head", shapes.Sphere, foot + new Vector3(0f, 5.2f, 0f), new Vector3(0.7f, 0.7f, 0.7f), Color.FromHex(0xFFF4D6));
        head.CastShadows = false;
        var lamp = head.SceneObject.AddComponent<Light>();
        lamp.Color = new Color(1f, 0.85f, 0.55f);
        lamp.GlowSize = 2.2f;
        built.Lamps.Add(lamp);
        Renderer(root, "Lamp Base", shapes.Box, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f), Color.FromHex(0x3C4048));
        return 3;
    }

    static int Car(SceneObject root, Shapes shapes, Vector3 ground, int index)
    {
        var car = root.CreateChild("Car");
        // Parts are placed relative to this empty parent, which draws nothing and is therefore not
        // counted.
        car.Transform.Position = ground;
        var body = car.CreateChild("Body").AddComponent<MeshRenderer>();
        body.Mesh = shapes.CarBody;
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        body.Material.Color = CarColours[index % CarColours.Length];
        var cabin = car.CreateChild("Cabin").AddComponent<MeshRenderer>();
        cabin.Mesh = shapes.CarCabin;
        // The cabin's underside, at 1.125, sinks slightly into the body's top at 1.15, so no gap
        // shows between them.
        cabin.Transform.LocalPosition = new Vector3(0f, 1.45f, -0.2f);
        cabin.Material.Color = Color.FromHex(0x2B3542);
        var made = 2;
        for (var side = -1; side <= 1; side += 2)
        {
            var brake = car.CreateChild("Brake Light").AddComponent<MeshRenderer>();
            brake.Mesh = shapes.Lens;
            brake.Transform.LocalPosition = new Vector3(side * 0.65f, 0.85f, -2.02f);
            brake.Material.Color = Color.FromHex(0x5A1010);
            brake.CastShadows = false;
            var light = brake.SceneObject.AddComponent<Light>();
            light.Color = new Color(1f, 0.08f, 0.04f);
            light.GlowSize = 0.9f;
            made++;
        }
        return made;
    }

    static int Tree(SceneObject root, Shapes shapes, Vector3 foot)
    {
        Renderer(root, "Trunk", shapes.Cylinder, foot + new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 2.4f, 0.35f), Color.FromHex(0x7A5535));
        // The crown's radius is 1.5, so it reaches down to 1.9 and hides the trunk's top at 2.4.
        Renderer(root, "Crown", shapes.Sphere, foot + new Vector3(0f, 3.4f, 0f), new Vector3(3f, 3f, 3f), Color.FromHex(0x4F9A48));
        return 2;
    }

    static ParticleEmitter Steam(SceneObject root, Vector3 at)
    {
        var e = Emitter(root, "Steam", at, rate: 24f, lifetime: 3.5f, speed: 1.8f);
        e.StartSize = 0.6f;
        e.EndSize = 3.5f;
        e.Spread = 14f;
        e.StartColor = new Color(0.95f, 0.95f, 0.97f, 0.9f);
        return e;
    }

    static ParticleEmitter Dust(SceneObject root, Vector3 at)
    {
        var e = Emitter(root, "Road Dust", at, rate: 30f, lifetime: 1.6f, speed: 1.6f);
        e.StartSize = 0.5f;
        e.EndSize = 2.2f;
        // Mostly backwards along -Z, with some lift and a drift to the right; the vector is not of
        // unit length.
        e.Direction = new Vector3(0.3f, 0.6f, -1f);
        e.Spread = 35f;
        e.StartColor = new Color(0.78f, 0.68f, 0.52f, 0.7f);
        return e;
    }

    static ParticleEmitter BoostFlame(SceneObject root, Vector3 at)
    {
        var e = Emitter(root, "Boost Flame", at, rate: 60f, lifetime: 0.35f, speed: 6f);
        e.StartSize = 0.45f;
        e.EndSize = 0.1f;
        e.Direction = -Vector3.UnitZ;
        e.Spread = 8f;
        e.Additive = true;
        e.StartColor = new Color(1f, 0.55f, 0.15f, 1f);
        // Zero alpha lets the flame fade out as it turns blue, rather than vanish at the end of
        // its life.
        e.EndColor = new Color(0.3f, 0.3f, 1f, 0f);
        return e;
    }

    /// <summary>
    /// Sets only what the effects have in common; size, spread and colour are left to the caller,
    /// and what a caller does not set, such as the steam's direction, keeps the component's
    /// default.
    /// </summary>
    static ParticleEmitter Emitter(SceneObject root, string name, Vector3 at, float rate, float lifetime, float speed)
    {
        var o = root.CreateChild(name);
        o.Transform.Position = at;
        var e = o.AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Lifetime = lifetime;
        e.StartSpeed = speed;
        return e;
    }

    /// <summary>
    /// For the unit-sized meshes the scale is the finished size in metres. They are centred on
    /// their origin, so an object standing on the ground needs a y of half its height.
    /// </summary>
    static MeshRenderer Renderer(SceneObject root, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var o = root.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return r;
    }

    static readonly Color[] Palette =
    [
        Color.FromHex(0xE8D5B7), Color.FromHex(0xF2A65A), Color.FromHex(0x88B7D5), Color.FromHex(0xD9E1E8),
        Color.FromHex(0xC97B63), Color.FromHex(0xF6E27F), Color.FromHex(0xA3C4BC), Color.FromHex(0xB8A1D9),
    ];

    static readonly Color[] CarColours =
    [
        Color.FromHex(0xD7263D), Color.FromHex(0x1B98E0), Color.FromHex(0xF4D35E), Color.FromHex(0xF5F5F5), Color.FromHex(0x2E294E),
    ];

    /// <summary>Each shape made once, so every object of a kind draws in one batch.</summary>
    sealed class Shapes
    {
        public readonly Mesh Box = Mesh.Box(Vector3.One);
        public readonly Mesh Building = Mesh.BevelledBox(Vector3.One, 0.02f);
        public readonly Mesh Plane = Mesh.Plane(1f, 1f);
        /// <summary>
        /// Radius 0.5 makes the diameter 1, so the x and z scale is the thickness: 0.18 for a lamp
        /// post.
        /// </summary>
        public readonly Mesh Cylinder = Mesh.Cylinder(0.5f, 1f, 10);
        public readonly Mesh Sphere = Mesh.Sphere(0.5f, 12, 8);
        /// <summary>
        /// Car parts are modelled at full size and left unscaled, which keeps the bevel even; the
        /// unit building's bevel stretches with each building's scale.
        /// </summary>
        public readonly Mesh CarBody = Mesh.BevelledBox(new Vector3(1.8f, 0.8f, 4.1f), 0.12f);
        public readonly Mesh CarCabin = Mesh.BevelledBox(new Vector3(1.6f, 0.65f, 2.2f), 0.15f);
        public readonly Mesh Lens = Mesh.Box(new Vector3(0.35f, 0.15f, 0.05f));
    }
}
