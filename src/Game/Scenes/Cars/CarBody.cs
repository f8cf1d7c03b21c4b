using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Scenes.Cars;

/// <summary>
/// The pieces one car body is merged from, sorted by what colours them: paint (its colour comes from the material;
/// the pieces' tints only shade it), fixed colours (glass, trim, tyres, tail lamps) and lamps (lit by their material).
/// </summary>
internal sealed class CarParts(Color lampTint)
{
    public CarParts() : this(Color.White) { }

    public List<MeshPiece> Paint { get; } = [];
    public List<MeshPiece> Fixed { get; } = [];
    public List<MeshPiece> Lamps { get; } = [];

    /// <summary>The tint headlamps take: white where a lamp material colours them.</summary>
    public Color LampTint { get; } = lampTint;

    /// <summary>Where every piece added next goes, after its own placement.</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public void Add(List<MeshPiece> layer, Mesh mesh, Matrix4x4 at, Color tint) => layer.Add(new MeshPiece(mesh, at * Placement, tint));

    /// <summary>A piece at <paramref name="at"/> on the right and its mirror image on the left.</summary>
    public void Pair(List<MeshPiece> layer, Mesh mesh, Matrix4x4 at, Color tint)
    {
        Add(layer, mesh, at, tint);
        Add(layer, mesh, at * Matrix4x4.CreateScale(-1f, 1f, 1f), tint);
    }
}

/// <summary>
/// Builds a town car from its <see cref="CarProfile"/> on the lofted body shapes: the lower body with its wheel
/// arches, a glasshouse that darkens downwards under a sky-lit top, a roof on painted pillars, bumpers, lens-shaped
/// lamps, grille, plates, mirrors and door lines. The far version keeps the silhouette and colours in under a
/// hundred triangles. Heights are from the road up; <see cref="CarParts.Placement"/> moves them into the mesh's space.
/// </summary>
internal static class CarBody
{
    /// <summary>How far bumpers and plates reach past the profile's ends, metres.</summary>
    public const float EndReach = 0.06f;

    /// <summary>How far the roof stands above the glass's top, metres.</summary>
    public const float RoofRise = 0.045f;

    public static readonly Color GlassLow = new(0.1f, 0.13f, 0.18f);
    public static readonly Color GlassHigh = new(0.5f, 0.62f, 0.72f);
    public static readonly Color FarGlass = new(0.2f, 0.25f, 0.31f);
    public static readonly Color Trim = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Plastic = new(0.15f, 0.15f, 0.17f);
    public static readonly Color TailRed = new(0.62f, 0.05f, 0.04f);
    public static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);
    public static readonly Color Rim = new(0.72f, 0.73f, 0.76f);
    public static readonly Color Dish = new(0.22f, 0.22f, 0.24f);
    public static readonly Color Plate = new(0.9f, 0.9f, 0.84f);
    static readonly Color BedFloor = new(0.2f, 0.19f, 0.18f);
    static readonly Color White = Color.White;

    const float Edge = 0.06f;
    const float ArchClearance = 0.06f;

    // Scaled per use; a unit box stretched keeps its faces flat and its normals right through the merge.
    static readonly Mesh Unit = Mesh.Box(Vector3.One);
    static readonly Mesh Handle = Mesh.Box(new Vector3(0.02f, 0.03f, 0.13f));
    static readonly Mesh MirrorHousing = Mesh.Box(new Vector3(0.16f, 0.1f, 0.07f));
    static readonly Mesh MirrorArm = Mesh.Box(new Vector3(0.08f, 0.035f, 0.05f));
    static readonly Mesh HeadLens = PartBuilder.Lens(0.15f, 0.1f, 0.05f);
    static readonly Mesh TailLamp = Mesh.Box(new Vector3(0.28f, 0.12f, 0.04f));
    static readonly Mesh FarLamp = Mesh.Plane(0.28f, 0.1f);
    // A door groove: a strip facing +X, two triangles.
    static readonly Mesh Groove = Mesh.Plane(1f, 0.014f);

    /// <summary>Adds the body of <paramref name="p"/> to <paramref name="into"/>; <paramref name="far"/> gives the plain version.</summary>
    public static void Build(CarProfile p, CarParts into, bool far)
    {
        if (far)
        {
            Far(p, into);
            return;
        }
        var r = p.WheelRadius;
        var wheels = new WheelLayout(r, 0.2f, p.Axles[^1], p.Axles[0], p.HalfWidth - 0.1f);
        into.Add(into.Paint, Mesh.Loft(BodyProfile.Lower(p.Lower, Edge, wheels, r, ArchClearance), "Body"), Matrix4x4.Identity, White);
        var glass = Glasshouse(p);
        into.Add(into.Fixed, Mesh.Loft(glass, "Glass").TintByHeight(GlassLow, GlassHigh), Matrix4x4.Identity, White);
        Roof(p, into, glass);
        Pillars(p, into, glass);
        if (p.LoadBox is { } box) LoadBox(p, into, box);
        if (p.Bed is { } bed) Bed(p, into, bed);
        for (var end = -1; end <= 1; end += 2) End(p, into, end);
        Mirrors(p, into);
        Lines(p, into);
        var liner = new Vector3((p.HalfWidth - 0.06f) * 2f, r + ArchClearance, (r + ArchClearance) * 2f);
        foreach (var axle in p.Axles) into.Add(into.Fixed, Unit, Matrix4x4.CreateScale(liner) * Matrix4x4.CreateTranslation(0f, r * 1.35f, axle), Dish);
    }

    /// <summary>
    /// A wheel lying along X, centred on the origin of <paramref name="at"/>: a tyre with rounded shoulders and a dark
    /// dished rim crossed by three bars, the same on both faces so one mesh serves either side of the car;
    /// <paramref name="far"/> gives an eight-sided drum.
    /// </summary>
    public static void Wheel(List<MeshPiece> into, float radius, float width, bool far, Matrix4x4 at)
    {
        var h = width * 0.5f;
        if (far)
        {
            into.Add(new MeshPiece(Mesh.Lathe([new(-h, 0f), new(-h, radius), new(h, radius), new(h, 0f)], 8, name: "Drum"), at, Rubber));
            return;
        }
        var rim = radius * 0.62f;
        // Sidewalls leaning out to a narrower tread: rounded shoulders in three bands.
        Vector2[] tyre = [new(-h, rim), new(-h * 0.78f, radius), new(h * 0.78f, radius), new(h, rim)];
        into.Add(new MeshPiece(Mesh.Lathe(tyre, 12, name: "Tyre"), at, Rubber));
        into.Add(new MeshPiece(Mesh.Lathe([new(h, rim), new(h - 0.05f, 0f)], 12, name: "Dish"), at, Dish));
        into.Add(new MeshPiece(Mesh.Lathe([new(-h + 0.05f, 0f), new(-h, rim)], 12, name: "Dish"), at, Dish));
        // Bars through the hub, flush with both faces: six spokes that show the wheel turning.
        var bar = Matrix4x4.CreateScale(width, rim * 1.9f, 0.05f);
        for (var k = 0; k < 3; k++) into.Add(new MeshPiece(Unit, bar * Matrix4x4.CreateRotationX(k * MathF.PI / 3f) * at, Rim));
    }

    static BodySection[] Glasshouse(CarProfile p)
    {
        var slices = new (float, float, float, float, float)[p.Glass.Length];
        for (var i = 0; i < slices.Length; i++) slices[i] = (p.Glass[i].Z, p.Glass[i].Bottom, p.Glass[i].Top, p.Glass[i].HalfWidth, p.Glass[i].TopHalfWidth);
        return BodyProfile.Glasshouse(slices);
    }

    // A painted roof a few centimetres thick over the glass's top, its edges rounded.
    static void Roof(CarProfile p, CarParts into, BodySection[] glass)
    {
        var back = BodyProfile.TopCorner(glass, p.RoofFrom);
        var front = BodyProfile.TopCorner(glass, p.RoofTo);
        BodySection[] roof =
        [
            BodySection.Rounded(p.RoofFrom - 0.06f, back.Y - 0.06f, back.Y + 0.005f, back.X - 0.01f, 0.025f),
            BodySection.Rounded(p.RoofFrom + 0.06f, back.Y - 0.05f, back.Y + RoofRise, back.X + 0.01f, 0.04f),
            BodySection.Rounded(p.RoofTo - 0.06f, front.Y - 0.05f, front.Y + RoofRise, front.X + 0.01f, 0.04f),
            BodySection.Rounded(p.RoofTo + 0.06f, front.Y - 0.06f, front.Y + 0.005f, front.X - 0.01f, 0.025f),
        ];
        into.Add(into.Paint, Mesh.Loft(roof, "Roof"), Matrix4x4.Identity, White);
    }

    // Painted pillars along the windscreen's and rear window's edges, black ones between the side windows.
    static void Pillars(CarProfile p, CarParts into, BodySection[] glass)
    {
        var screenFoot = p.Glass[^1].Z;
        Strut(into, into.Paint, BodyProfile.TopCorner(glass, screenFoot), BodyProfile.TopCorner(glass, p.RoofTo) + new Vector3(0f, 0.02f, 0f), 0.06f, 0.06f, White);
        var rearFoot = p.Glass[0].Z;
        if (p.RoofFrom - rearFoot > 0.03f)
            Strut(into, into.Paint, BodyProfile.TopCorner(glass, rearFoot), BodyProfile.TopCorner(glass, p.RoofFrom) + new Vector3(0f, 0.02f, 0f), 0.08f, 0.16f, White);
        foreach (var z in p.BPillars)
            Strut(into, into.Fixed, BodyProfile.BottomCorner(glass, z), BodyProfile.TopCorner(glass, z), 0.03f, 0.1f, Trim);
    }

    // A bar of width × depth from one point to another on the right, and its mirror image.
    static void Strut(CarParts into, List<MeshPiece> layer, Vector3 from, Vector3 to, float width, float depth, Color tint)
    {
        var along = to - from;
        var length = along.Length();
        if (length < 1e-4f) return;
        var up = along / length;
        var turn = MathF.Abs(up.Y) > 0.9999f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(up.Y));
        into.Pair(layer, Unit, Matrix4x4.CreateScale(width, length, depth) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation((from + to) * 0.5f), tint);
    }

    // A van's painted load box from the tail to the cab, with two dark windows in its back doors.
    static void LoadBox(CarProfile p, CarParts into, float front)
    {
        var tail = p.Lower[0].Z;
        var bottom = p.Lower[1].Top - 0.06f;
        var top = p.Height;
        BodySection[] box =
        [
            BodySection.Rounded(tail + 0.05f, bottom, top - 0.06f, p.HalfWidth - 0.05f, 0.05f),
            BodySection.Rounded(tail + 0.13f, bottom, top, p.HalfWidth, 0.08f),
            BodySection.Rounded(front, bottom, top, p.HalfWidth, 0.08f),
        ];
        into.Add(into.Paint, Mesh.Loft(box, "LoadBox"), Matrix4x4.Identity, White);
        var pane = Matrix4x4.CreateScale(0.62f, 0.42f, 0.02f) * Matrix4x4.CreateTranslation(0.4f, top - 0.42f, tail + 0.045f);
        into.Pair(into.Fixed, Unit, pane, GlassLow);
        into.Add(into.Fixed, Unit, Matrix4x4.CreateScale(0.015f, top - bottom - 0.3f, 0.02f) * Matrix4x4.CreateTranslation(0f, (top + bottom) * 0.5f - 0.1f, tail + 0.045f), Trim);
    }

    // A pickup's dark load bed between painted rails, and the painted back of the cab under its window.
    static void Bed(CarProfile p, CarParts into, float front)
    {
        var tail = p.Lower[0].Z;
        var top = p.Lower[1].Top;
        var length = front - tail - 0.12f;
        into.Add(into.Fixed, Unit, Matrix4x4.CreateScale((p.HalfWidth - 0.09f) * 2f, 0.02f, length) * Matrix4x4.CreateTranslation(0f, top, tail + 0.08f + length * 0.5f), BedFloor);
        var cab = p.Glass[0];
        into.Add(into.Paint, Unit, Matrix4x4.CreateScale(cab.HalfWidth * 2f, 0.28f, 0.03f) * Matrix4x4.CreateTranslation(0f, cab.Bottom + 0.13f, cab.Z - 0.01f), White);
    }

    // Bumper, lamps and plate on one end: +1 the nose, −1 the tail.
    static void End(CarProfile p, CarParts into, int end)
    {
        var key = end > 0 ? p.Lower[^1] : p.Lower[0];
        var inner = end > 0 ? p.Lower[^2] : p.Lower[1];
        // Round the end: the face's half-width and the side's just behind it.
        var bottom = 0.26f;
        var top = key.Bottom + 0.1f;
        BodySection[] bumper =
        [
            BodySection.Rounded(inner.Z, bottom, top, inner.HalfWidth + 0.015f, 0.035f),
            BodySection.Rounded(key.Z - end * 0.04f, bottom, top, key.HalfWidth + 0.03f, 0.035f),
            BodySection.Rounded(key.Z + end * 0.04f, bottom + 0.025f, top - 0.025f, key.HalfWidth - 0.04f, 0.03f),
        ];
        if (end < 0) Array.Reverse(bumper);
        into.Add(into.Fixed, Mesh.Loft(bumper, "Bumper"), Matrix4x4.Identity, Plastic);

        var face = Matrix4x4.CreateRotationY(end > 0 ? 0f : MathF.PI);
        var lampX = key.HalfWidth - 0.2f;
        var lampY = key.Top - (end > 0 ? 0.1f : 0.1f);
        var lamp = face * Matrix4x4.CreateTranslation(lampX, lampY, key.Z + end * 0.005f);
        if (end > 0)
        {
            into.Pair(into.Lamps, HeadLens, lamp, into.LampTint);
            into.Add(into.Fixed, Unit, Matrix4x4.CreateScale((lampX - 0.17f) * 2f, 0.1f, 0.03f) * Matrix4x4.CreateTranslation(0f, lampY - 0.01f, key.Z - 0.005f), Plastic);
        }
        else into.Pair(into.Fixed, TailLamp, lamp, TailRed);
        into.Add(into.Fixed, Unit, Matrix4x4.CreateScale(0.42f, 0.11f, 0.02f) * Matrix4x4.CreateTranslation(0f, top + (end > 0 ? -0.07f : 0.08f), key.Z + end * (end > 0 ? 0.045f : 0.01f)), Plate);
    }

    static void Mirrors(CarProfile p, CarParts into)
    {
        var foot = p.Glass[^1];
        var at = new Vector3(foot.HalfWidth + 0.04f, foot.Bottom + 0.05f, foot.Z - 0.22f);
        into.Pair(into.Fixed, MirrorArm, Matrix4x4.CreateTranslation(at), Plastic);
        into.Pair(into.Paint, MirrorHousing, Matrix4x4.CreateRotationY(-0.14f) * Matrix4x4.CreateTranslation(at + new Vector3(0.1f, 0.04f, -0.01f)), White);
    }

    // Door shut lines, a groove of darker paint down each side, with a handle behind each door's front edge.
    static void Lines(CarProfile p, CarParts into)
    {
        var x = p.HalfWidth + 0.004f;
        for (var i = 0; i < p.DoorLines.Length; i++)
        {
            var z = p.DoorLines[i];
            var belt = LowerAt(p, z).Belt;
            var low = 0.42f;
            // The strip lies along X facing up; a quarter turn about Z stands it on the side facing out.
            var strip = Matrix4x4.CreateScale(belt - Edge - low, 1f, 1f) * Matrix4x4.CreateRotationZ(-MathF.PI * 0.5f);
            into.Pair(into.Paint, Groove, strip * Matrix4x4.CreateTranslation(x, (belt - Edge + low) * 0.5f, z), PartBuilder.Groove);
            if (i + 1 < p.DoorLines.Length)
                into.Pair(into.Fixed, Handle, Matrix4x4.CreateTranslation(x + 0.006f, belt - 0.12f, z + 0.16f), Plastic);
        }
    }

    /// <summary>
    /// The whole car as one plain loft for far away, in one mesh: painted sides (white, for the material's colour)
    /// up to the belt, the glasshouse's sloped faces shaded by <paramref name="glass"/>, the roof painted again.
    /// Six sections: tail, the glass's feet and top corners, nose.
    /// </summary>
    public static Mesh Silhouette(CarProfile p, Color glass)
    {
        var g = Glasshouse(p);
        ReadOnlySpan<float> zs = [p.Lower[0].Z, p.Glass[0].Z, p.Glass[1].Z, p.Glass[^2].Z, p.Glass[^1].Z, p.Lower[^1].Z];
        var sections = new BodySection[zs.Length];
        for (var i = 0; i < zs.Length; i++)
        {
            var z = zs[i];
            var (bottom, belt, half) = LowerAt(p, z);
            var cabin = z >= p.Glass[0].Z && z <= p.Glass[^1].Z && p.LoadBox is null;
            var top = cabin ? BodyProfile.TopCorner(g, z) : new Vector3(half - 0.03f, belt, z);
            if (p.LoadBox is { } box && z <= box) top = new Vector3(half, p.Height, z);
            sections[i] = new BodySection(z, MathF.Max(bottom, p.WheelRadius), MathF.Max(top.Y, belt), half, top.X, belt, 0f);
        }
        var mesh = Mesh.Loft(sections, "Silhouette");
        var colours = new Color[mesh.VertexCount];
        Array.Fill(colours, White);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            var normal = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            // Above the belt and not the flat roof: the glass.
            if (centre.Y > LowerAt(p, centre.Z).Belt + 0.03f && MathF.Abs(normal.Y) < 0.97f)
                colours[t[i]] = colours[t[i + 1]] = colours[t[i + 2]] = glass;
        }
        mesh.Colors = colours;
        return mesh;
    }

    // The lower body's underside, belt and half-width at z, between its keys.
    static (float Bottom, float Belt, float HalfWidth) LowerAt(CarProfile p, float z)
    {
        var keys = p.Lower;
        if (z <= keys[0].Z) return (keys[0].Bottom, keys[0].Top, keys[0].HalfWidth);
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (z > b.Z) continue;
            var f = (z - a.Z) / MathF.Max(b.Z - a.Z, 1e-6f);
            return (a.Bottom + (b.Bottom - a.Bottom) * f, a.Top + (b.Top - a.Top) * f, a.HalfWidth + (b.HalfWidth - a.HalfWidth) * f);
        }
        return (keys[^1].Bottom, keys[^1].Top, keys[^1].HalfWidth);
    }

    // The plain shape: the lower body without arches or rounding, the glasshouse in one shade, the roof and four lamp quads.
    static void Far(CarProfile p, CarParts into)
    {
        var lower = new BodySection[p.Lower.Length];
        for (var i = 0; i < lower.Length; i++)
        {
            var k = p.Lower[i];
            lower[i] = new BodySection(k.Z, MathF.Max(k.Bottom, p.WheelRadius), k.Top, k.HalfWidth, k.HalfWidth, k.Top, 0f);
        }
        into.Add(into.Paint, Mesh.Loft(lower, "BodyFar"), Matrix4x4.Identity, White);
        var glass = Glasshouse(p);
        into.Add(into.Fixed, Mesh.Loft(glass, "GlassFar"), Matrix4x4.Identity, FarGlass);
        var back = BodyProfile.TopCorner(glass, p.RoofFrom);
        var front = BodyProfile.TopCorner(glass, p.RoofTo);
        BodySection[] roof =
        [
            new(p.RoofFrom - 0.05f, back.Y - 0.05f, back.Y + RoofRise, back.X + 0.01f, back.X + 0.01f, back.Y + RoofRise, 0f),
            new(p.RoofTo + 0.05f, front.Y - 0.05f, front.Y + RoofRise, front.X + 0.01f, front.X + 0.01f, front.Y + RoofRise, 0f),
        ];
        into.Add(into.Paint, Mesh.Loft(roof, "RoofFar"), Matrix4x4.Identity, White);
        if (p.LoadBox is { } box)
        {
            var top = p.Height;
            var bottom = p.Lower[1].Top - 0.06f;
            BodySection[] load = [new(p.Lower[0].Z + 0.05f, bottom, top, p.HalfWidth, p.HalfWidth, top, 0f), new(box, bottom, top, p.HalfWidth, p.HalfWidth, top, 0f)];
            into.Add(into.Paint, Mesh.Loft(load, "LoadBoxFar"), Matrix4x4.Identity, White);
        }
        for (var end = -1; end <= 1; end += 2)
        {
            var key = end > 0 ? p.Lower[^1] : p.Lower[0];
            // The plane faces up; a quarter turn about X faces it along the car.
            var at = Matrix4x4.CreateRotationX(end * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(key.HalfWidth - 0.2f, key.Top - 0.1f, key.Z + end * 0.01f);
            if (end > 0) into.Pair(into.Lamps, FarLamp, at, into.LampTint);
            else into.Pair(into.Fixed, FarLamp, at, TailRed);
        }
    }
}
