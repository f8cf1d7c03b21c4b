using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The two cars: a short hatchback and a police saloon with a light bar, each lofted from its side profile with
/// the wheel arches cut out, a sky-lit glasshouse, a roof on slim pillars, bumpers, lamps, mirrors and door lines.
/// The glass is one-sided, so from the driver's seat the view is clear; the cabins have a dashboard and seats.
/// </summary>
static class CarBodies
{
    public static void Hatchback(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        const float halfWidth = 0.83f;
        Shell(p, info, new Saloon(
            halfWidth, 0.08f,
            [
                new(-1.93f, 0.34f, 0.94f, 0.79f), new(-1.86f, 0.24f, 1.0f, halfWidth), new(-1.0f, 0.22f, 0.96f, halfWidth),
                new(1.06f, 0.22f, 0.92f, halfWidth), new(1.7f, 0.24f, 0.84f, 0.82f), new(1.93f, 0.32f, 0.7f, 0.74f),
            ],
            [
                (-1.84f, 0.94f, 0.97f, 0.72f, 0.7f), (-1.68f, 0.94f, 1.34f, 0.73f, 0.62f),
                (0.38f, 0.89f, 1.38f, 0.74f, 0.63f), (1.1f, 0.88f, 0.93f, 0.74f, 0.72f),
            ],
            [
                BodySection.Rounded(-1.74f, 1.29f, 1.35f, 0.655f, 0.03f), BodySection.Rounded(-1.62f, 1.31f, 1.4f, 0.67f, 0.04f),
                BodySection.Rounded(0.3f, 1.34f, 1.42f, 0.67f, 0.04f), BodySection.Rounded(0.46f, 1.33f, 1.37f, 0.66f, 0.03f),
            ],
            APillar: (1.1f, 0.38f), BPillars: [-0.35f], CPillar: (-1.84f, -1.68f), CPillarDepth: 0.12f,
            Floor: [new(0f, 0.985f, -1.78f), new(0f, 0.965f, -1.0f), new(0f, 0.935f, 1.02f)], FloorHalfWidth: 0.7f));
        DoorLines(p, halfWidth, 0.3f, 0.92f, [0.84f, -0.72f]);
        p.AddPair(p.Plastic, Shared.Handle, new Vector3(halfWidth + 0.01f, 0.8f, -0.55f));
        p.AddStrut(p.Paint, new Vector3(-0.66f, 0.845f, 1.7f), new Vector3(0.66f, 0.845f, 1.7f), 0.012f, 0.012f, PartBuilder.Groove);

        Bumper(p, 1.7f, 0.34f, 1.88f, 0.22f);
        Bumper(p, 1.7f, 0.34f, -1.88f, 0.2f);
        p.AddBox(p.Plastic, new Vector3(0f, 0.52f, 1.925f), new Vector3(0.86f, 0.13f, 0.04f), 0.02f);
        Plates(p, 0.34f, 1.99f, -1.99f);
        Headlamps(p, new Vector3(0.56f, 0.6f, 1.93f), 0.15f, 0.09f);
        Mirrors(p, new Vector3(0.78f, 0.93f, 0.98f));
        p.Add(p.Metal, Shared.Pipe, new Vector3(0.5f, 0.28f, -1.94f), new Vector3(90f, 0f, 0f));
    }

    public static void PoliceSedan(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        const float halfWidth = 0.91f;
        Shell(p, info, new Saloon(
            halfWidth, 0.09f,
            [
                new(-2.33f, 0.36f, 0.92f, 0.86f), new(-2.25f, 0.26f, 0.98f, halfWidth), new(-1.55f, 0.24f, 0.98f, halfWidth),
                new(1.2f, 0.24f, 0.92f, halfWidth), new(2.0f, 0.26f, 0.84f, 0.9f), new(2.33f, 0.34f, 0.7f, 0.82f),
            ],
            [
                (-1.62f, 0.94f, 0.96f, 0.79f, 0.77f), (-1.05f, 0.94f, 1.38f, 0.8f, 0.66f),
                (0.55f, 0.9f, 1.4f, 0.8f, 0.67f), (1.25f, 0.88f, 0.91f, 0.8f, 0.78f),
            ],
            [
                BodySection.Rounded(-1.1f, 1.32f, 1.37f, 0.69f, 0.03f), BodySection.Rounded(-0.98f, 1.34f, 1.43f, 0.7f, 0.04f),
                BodySection.Rounded(0.48f, 1.36f, 1.45f, 0.7f, 0.04f), BodySection.Rounded(0.62f, 1.35f, 1.39f, 0.69f, 0.03f),
            ],
            APillar: (1.25f, 0.55f), BPillars: [-0.2f], CPillar: (-1.62f, -1.05f), CPillarDepth: 0.09f,
            Floor: [new(0f, 0.985f, -1.6f), new(0f, 0.985f, -1.5f), new(0f, 0.93f, 1.15f)], FloorHalfWidth: 0.76f));
        // Black doors and a blue stripe along the belt, as the force paints them.
        p.AddPair(p.Trim, Shared.DoorPanel, new Vector3(halfWidth + 0.004f, 0.58f, 0.05f));
        p.AddPair(Stripe, Shared.PoliceStripe, new Vector3(halfWidth + 0.008f, 0.86f, -0.2f));
        DoorLines(p, halfWidth + 0.008f, 0.32f, 0.93f, [1.05f, 0.05f, -0.95f]);
        foreach (var z in (ReadOnlySpan<float>)[0.75f, -0.3f]) p.AddPair(p.Metal, Shared.Handle, new Vector3(halfWidth + 0.015f, 0.78f, z));
        p.AddStrut(p.Paint, new Vector3(-0.72f, 0.86f, 2.0f), new Vector3(0.72f, 0.86f, 2.0f), 0.012f, 0.012f, PartBuilder.Groove);
        p.AddStrut(p.Paint, new Vector3(-0.78f, 0.99f, -1.6f), new Vector3(0.78f, 0.99f, -1.6f), 0.012f, 0.012f, PartBuilder.Groove);

        Bumper(p, 1.86f, 0.36f, 2.28f, 0.22f);
        Bumper(p, 1.86f, 0.36f, -2.28f, 0.2f);
        // The push bar: two rails on two uprights, open so the lamps and grille show through.
        foreach (var y in (ReadOnlySpan<float>)[0.44f, 0.62f]) p.AddBox(p.Plastic, new Vector3(0f, y, 2.45f), new Vector3(0.96f, 0.05f, 0.05f), 0.015f);
        for (var side = -1; side <= 1; side += 2)
            p.AddStrut(p.Plastic, new Vector3(side * 0.42f, 0.34f, 2.4f), new Vector3(side * 0.42f, 0.66f, 2.45f), 0.06f, 0.06f);
        p.AddBox(p.Plastic, new Vector3(0f, 0.56f, 2.325f), new Vector3(0.9f, 0.14f, 0.04f), 0.02f);
        Plates(p, 0.36f, 2.39f, -2.39f);
        Headlamps(p, new Vector3(0.62f, 0.62f, 2.33f), 0.16f, 0.09f);
        Mirrors(p, new Vector3(0.86f, 0.95f, 1.12f));
        foreach (var x in (ReadOnlySpan<float>)[-0.55f, 0.55f]) p.Add(p.Metal, Shared.Pipe, new Vector3(x, 0.28f, -2.34f), new Vector3(90f, 0f, 0f));
        LightBar(p, body, new Vector3(0f, 1.5f, -0.2f));
    }

    static readonly Material Stripe = new(new Color(0.1f, 0.25f, 0.8f));

    /// <summary>
    /// A car's shell, metres in its local space: the lower body's half-width, edge rounding and key slices, the
    /// glasshouse and roof slices, where the pillars stand (A and C from their low end to their high end along Z, B
    /// upright) and the cabin floor's spine and half-width.
    /// </summary>
    sealed record Saloon(
        float HalfWidth,
        float Edge,
        BodyProfile.Key[] Lower,
        (float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth)[] Glass,
        BodySection[] Roof,
        (float Low, float High) APillar,
        float[] BPillars,
        (float Low, float High) CPillar,
        float CPillarDepth,
        Vector3[] Floor,
        float FloorHalfWidth);

    // Body with its arches, glasshouse, roof on its pillars and the cabin floor.
    static void Shell(PartBuilder p, VehicleInfo info, Saloon s)
    {
        p.Add(p.Paint, Mesh.Loft(BodyProfile.Lower(s.Lower, s.Edge, info.Wheels, info.WheelHeight, 0.06f), "Body"), Vector3.Zero);
        var glass = BodyProfile.Glasshouse(s.Glass);
        Glass(p, glass);
        p.Add(p.Paint, Mesh.Loft(s.Roof, "Roof"), Vector3.Zero);
        Pillars(p, glass, s);
        CabinFloor(p, s.Floor, s.FloorHalfWidth);
        Arches(p, info, s.HalfWidth);
    }

    /// <summary>
    /// The police light bar: a dark base with a red lamp on the left and a blue one on the right, both off.
    /// The flashing component switches them later.
    /// </summary>
    static void LightBar(PartBuilder p, SceneObject body, Vector3 at)
    {
        var bar = p.Box(body, "LightBar", p.Plastic, at, new Vector3(1.2f, 0.08f, 0.3f), 0.03f);
        // Lamp offsets are relative to the bar, not the car. Each lamp is 0.5 wide and centred 0.3
        // out, which leaves a 0.1 gap in the middle.
        Lamp(p, bar, "RedLight", new Color(1f, 0.08f, 0.06f), new Vector3(-0.3f, 0.08f, 0f));
        Lamp(p, bar, "BlueLight", new Color(0.1f, 0.3f, 1f), new Vector3(0.3f, 0.08f, 0f));
    }

    static void Lamp(PartBuilder p, SceneObject bar, string name, Color colour, Vector3 at)
    {
        var lamp = p.Part(bar, name, Shared.BarLamp, new Material(colour.Scaled(0.6f).WithAlpha(0.85f)), at);
        var light = lamp.AddComponent<Light>();
        light.Color = colour;
        light.Intensity = 0f;
        light.GlowSize = 0.9f;
        light.Enabled = false;
    }

    /// <summary>The glasshouse, tinted dark at the belt and sky-lit at the top of every pane.</summary>
    internal static void Glass(PartBuilder p, BodySection[] slices) =>
        p.Add(p.Glass, Mesh.Loft(slices, "Glass").TintByHeight(PartBuilder.GlassShade.Bottom, PartBuilder.GlassShade.Top), Vector3.Zero);

    // Slim painted A-pillars along the windscreen's edges, black B-pillars and wide C-pillars at the back, each
    // following the glasshouse's corner so it sits on the glass.
    static void Pillars(PartBuilder p, BodySection[] glass, Saloon s)
    {
        var (aZ, bZ, cZ) = (s.APillar, s.BPillars, s.CPillar);
        for (var side = -1; side <= 1; side += 2)
        {
            var mirror = new Vector3(side, 1f, 1f);
            p.AddStrut(p.Paint, BodyProfile.TopCorner(glass, aZ.Low) * mirror, BodyProfile.TopCorner(glass, aZ.High) * mirror + new Vector3(0f, 0.02f, 0f), 0.06f, 0.06f);
            p.AddStrut(p.Paint, BodyProfile.TopCorner(glass, cZ.Low) * mirror, BodyProfile.TopCorner(glass, cZ.High) * mirror + new Vector3(0f, 0.02f, 0f), 0.07f, s.CPillarDepth);
            foreach (var z in bZ)
                p.AddStrut(p.Plastic, BodyProfile.BottomCorner(glass, z) * mirror + new Vector3(0f, 0.02f, 0f), BodyProfile.TopCorner(glass, z) * mirror, 0.03f, 0.1f);
            // The dark seal along the belt.
            p.AddStrut(p.Plastic, BodyProfile.BottomCorner(glass, cZ.High) * mirror + new Vector3(0f, 0.03f, 0f), BodyProfile.BottomCorner(glass, aZ.Low - 0.02f) * mirror + new Vector3(0f, 0.03f, 0f), 0.025f, 0.025f);
        }
    }

    // The trim that closes the cabin at the belt line, seen through the windows instead of the painted body's top.
    internal static void CabinFloor(PartBuilder p, ReadOnlySpan<Vector3> spine, float halfWidth)
    {
        for (var i = 0; i + 1 < spine.Length; i++) p.AddStrut(p.Interior, spine[i], spine[i + 1], halfWidth * 2f, 0.01f);
    }

    /// <summary>
    /// Over each wheel: a black liner inside the opening the profile cut, a well behind the tyre and a plastic lip
    /// round the arch's edge.
    /// </summary>
    internal static void Arches(PartBuilder p, VehicleInfo info, float halfWidth)
    {
        var w = info.Wheels;
        var y = info.WheelHeight;
        var arch = w.Radius + 0.06f;
        var lip = Mesh.Lathe([new(-0.03f, arch - 0.01f), new(-0.03f, arch + 0.045f), new(0.03f, arch + 0.045f), new(0.03f, arch - 0.01f), new(-0.03f, arch - 0.01f)], 8, -100f, 100f, "ArchLip");
        var inner = w.HalfTrack - w.Width * 0.5f - 0.03f;
        foreach (var z in (ReadOnlySpan<float>)[w.FrontZ, w.RearZ])
        {
            p.AddPair(p.Plastic, lip, new Vector3(halfWidth, y, z));
            p.AddBox(p.Rubber, new Vector3(0f, y + arch * 0.45f, z), new Vector3(inner * 2f, arch * 1.1f, arch * 2f), 0.02f);
        }
    }

    // Thin dark grooves down the side at each door edge, from the sill to the belt.
    internal static void DoorLines(PartBuilder p, float x, float low, float high, ReadOnlySpan<float> zs)
    {
        foreach (var z in zs)
            for (var side = -1; side <= 1; side += 2)
                p.AddStrut(p.Paint, new Vector3(side * (x + 0.004f), low, z), new Vector3(side * (x + 0.004f), high, z + 0.03f), 0.012f, 0.012f, PartBuilder.Groove);
    }

    internal static void Bumper(PartBuilder p, float width, float y, float z, float depth) =>
        p.AddBox(p.Plastic, new Vector3(0f, y, z), new Vector3(width, 0.2f, depth), 0.06f);

    internal static void Plates(PartBuilder p, float y, float frontZ, float rearZ)
    {
        p.AddBox(p.Metal, new Vector3(0f, y, frontZ), new Vector3(0.42f, 0.1f, 0.02f), 0.005f);
        p.AddBox(p.Metal, new Vector3(0f, y, rearZ), new Vector3(0.42f, 0.1f, 0.02f), 0.005f);
    }

    /// <summary>A pair of shaped headlamp lenses with an orange indicator outboard of each.</summary>
    internal static void Headlamps(PartBuilder p, Vector3 right, float halfWidth, float height)
    {
        p.AddPair(p.Headlamp, PartBuilder.Lens(halfWidth, height, 0.05f), right);
        p.AddPair(p.Indicator, PartBuilder.Lens(0.04f, height * 0.6f, 0.04f), right + new Vector3(halfWidth + 0.05f, -0.01f, -0.015f));
    }

    // A painted housing on a short arm, its dark glass facing back.
    static void Mirrors(PartBuilder p, Vector3 root)
    {
        p.AddPair(p.Plastic, Shared.MirrorArm, root + new Vector3(0.04f, 0f, 0f));
        p.AddPair(p.Paint, Shared.MirrorHousing, root + new Vector3(0.12f, 0.05f, -0.02f), new Vector3(0f, -8f, 0f));
        p.AddPair(p.Rubber, Shared.MirrorGlass, root + new Vector3(0.12f, 0.05f, -0.062f), new Vector3(0f, -8f, 0f));
    }

    // Meshes the two cars share.
    static class Shared
    {
        public static readonly Mesh Handle = Mesh.BevelledBox(new Vector3(0.02f, 0.03f, 0.14f), 0.008f);
        public static readonly Mesh Pipe = Mesh.Cylinder(0.035f, 0.18f, 10);
        public static readonly Mesh DoorPanel = Mesh.BevelledBox(new Vector3(0.012f, 0.5f, 2.0f), 0.005f);
        public static readonly Mesh PoliceStripe = Mesh.BevelledBox(new Vector3(0.012f, 0.06f, 3.9f), 0.005f);
        public static readonly Mesh MirrorArm = Mesh.BevelledBox(new Vector3(0.09f, 0.04f, 0.05f), 0.01f);
        public static readonly Mesh MirrorHousing = Mesh.BevelledBox(new Vector3(0.17f, 0.11f, 0.08f), 0.03f);
        public static readonly Mesh MirrorGlass = Mesh.Box(new Vector3(0.14f, 0.08f, 0.004f));
        public static readonly Mesh BarLamp = Mesh.BevelledBox(new Vector3(0.5f, 0.1f, 0.24f), 0.03f);
    }
}
