using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Meshes of the buildings: the full near detail, the plain shadow caster and the far stand-in. Ambient occlusion is
/// baked into the vertex colours: dark at the foot of the walls and on the pavement along them, where a wall rises
/// from a neighbour's roof or beside it, under cornices, eaves and awnings, and lower down in narrow streets.
/// </summary>
internal static class BuildingGeometry
{
    // How far each layer of facade detail stands proud of its wall, metres: far enough apart not to fight in the
    // depth buffer at the far-detail distance.
    const float TrimOut = 0.04f;
    const float GlassOut = 0.07f;
    const float PierOut = 0.11f;
    const float DoorOut = 0.14f;
    const float LedgeOut = 0.2f;

    const float Frame = 0.13f;
    const float Pilaster = 0.45f;
    const float SillBelow = 0.95f;
    const float WindowHeight = 1.45f;
    const float ShopHeight = BuildingPlan.FloorHeight;
    const float FootBand = 0.6f;
    const float EaveBand = 0.8f;
    const float CorniceDepth = 0.3f;
    const float CorniceHeight = 0.45f;
    const float ParapetWall = 0.3f;
    const float SkirtWidth = 1.3f;
    const float SkirtLift = 0.02f;
    const float JunctionReach = 1.2f;
    const float YardGap = 12f;

    // How dark the shading gets: the foot of a wall and the pavement by it, a junction with a neighbour, an eave,
    // and the most a street canyon takes off a wall at its foot.
    const float FootShade = 0.6f;
    const float SkirtShade = 0.62f;
    const float JunctionShade = 0.68f;
    const float EaveShade = 0.78f;
    const float CanyonDepth = 0.32f;

    /// <summary>A building in full: shaded walls, framed windows with sills, shopfronts or a door, roof edge and roof clutter, and the shaded pavement round its foot.</summary>
    public static void Building(TownMesh mesh, BuildingPlan b)
    {
        // Detail first and walls after it: see Windows.
        for (var face = 0; face < 4; face++)
        {
            var wall = b.Walls[face];
            if (wall.Covers.Count > 0) continue;
            if (wall.Street) StreetFront(mesh, b, face, new WallShade(b, face));
            // Across a yard, the floors below the building opposite are out of sight from the streets.
            else Windows(mesh, b, face, new WallShade(b, face), floor: wall.Gap > YardGap ? (int)(wall.Across / BuildingPlan.FloorHeight) : 0, framed: false);
        }
        for (var face = 0; face < 4; face++) Wall(mesh, b, face, new WallShade(b, face));
        Roof(mesh, b);
        Skirt(mesh, b);
    }

    /// <summary>A building's walls, roof shape and roof boxes only, to cast its shadow.</summary>
    public static void BuildingCaster(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        mesh.Box(new Vector3(f.MinX, b.Base, f.MinZ), new Vector3(f.MaxX, Top(b), f.MaxZ), b.Facade);
        Massing(mesh, b, b.Facade);
    }

    /// <summary>
    /// A building as seen from afar: one box, its walls tinted towards the trim, glass and shopfront they carry and
    /// shaded from the foot up as the near street wall is, and the shape of its roof.
    /// </summary>
    public static void FarBuilding(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var walls = FarWalls(b);
        var shade = new WallShade(b, b.Front < 0 ? 0 : b.Front);
        // A straight ramp from foot to top with the same mean as the near wall's shading.
        var mean = 0f;
        // The shade under a shop's sign and awning takes a little more off.
        var detail = b.Shopfront ? 0.96f : 1f;
        for (var k = 0; k < 16; k++) mean += shade.At(0f, (k + 0.5f) / 16f * b.Height) / 16f * detail;
        var foot = MathF.Min(mean, shade.Canyon(0f) * 0.85f);
        mesh.ShadedBox(new Vector3(f.MinX, b.Base, f.MinZ), new Vector3(f.MaxX, Top(b), f.MaxZ), Shade(walls, 2f * mean - foot), Shade(walls, foot), RoofColour(b));
        Massing(mesh, b, walls);
    }

    /// <summary>The colour the far stand-in's walls mix to: the facade with its glass, frames and shopfront in the shares its street wall has them.</summary>
    public static uint FarWalls(BuildingPlan b)
    {
        var face = b.Front < 0 ? 0 : b.Front;
        var width = FaceWidth(b.Footprint, face);
        var area = width * b.Height;
        var street = b.Walls[face].Street;
        var framed = street && !Curtain(b);
        var floors = b.Floors - (b.Shopfront ? 1 : 0);
        var (_, window, bays, _) = Bays(b, width);
        var fr = framed ? Frame : 0f;
        var glass = bays * window * WindowHeight * floors / area;
        var trim = bays * ((window + 2f * fr) * (WindowHeight + 2f * fr) - window * WindowHeight) * floors / area;
        if (street) trim += (2f * Pilaster * b.Height + (b.Shopfront ? 0f : width * 0.22f)) / area;
        var shop = b.Shopfront ? (width - 1f) * 2.75f / area : 0f;
        var colour = Blend(b.Facade, b.Colours.Trim, trim / MathF.Max(1e-3f, 1f - glass - shop));
        colour = Blend(colour, Glass(b), glass / MathF.Max(1e-3f, 1f - shop));
        return Blend(colour, Blend(TownPalette.ShopGlass, b.Colours.Trim, 0.4f), shop);
    }

    static bool Curtain(BuildingPlan b) => b.Front < 0 || b.Floors >= 10;

    // The window rhythm of a wall: bay spacing, window width, how many bays and the margin before the first.
    static (float Spacing, float Window, int Bays, float Margin) Bays(BuildingPlan b, float width)
    {
        var curtain = Curtain(b);
        var spacing = curtain ? 3f : 2.9f + (b.Style >> 6) % 4 * 0.25f;
        var window = curtain ? spacing - 0.7f : 1.2f + (b.Style >> 9) % 3 * 0.25f;
        var bays = Math.Max(0, (int)((width - 1.4f) / spacing));
        return (spacing, window, bays, (width - bays * spacing) * 0.5f);
    }

    static float Top(BuildingPlan b) => b.Base + b.Height;

    static uint Glass(BuildingPlan b) => (b.Style & 4) == 0 ? TownPalette.Window : TownPalette.WindowLight;

    static uint RoofColour(BuildingPlan b) => TownPalette.Roofs[b.Style % TownPalette.Roofs.Length];

    // The shapes above the walls that shadows and the far stand-in share: the pitched roof, the setback storey, the plant room.
    static void Massing(TownMesh mesh, BuildingPlan b, uint walls)
    {
        switch (b.Roof)
        {
            case RoofKind.Pitched:
                Gable(mesh, b, walls, walls, eaves: false);
                break;
            case RoofKind.Stepped:
                var (min, max) = Setback(b);
                mesh.Box(min, max, walls, RoofColour(b));
                break;
            default:
                if (b.Floors >= 5)
                {
                    var (pmin, pmax) = PlantRoom(b);
                    mesh.Box(pmin, pmax, TownPalette.Metal, RoofColour(b));
                }
                break;
        }
    }

    // ---- Walls ----

    // A wall as one shaded grid: rows where the shading bends, columns and rows more where neighbours stand against
    // it. The parts inside a neighbour are left out.
    static void Wall(TownMesh mesh, BuildingPlan b, int face, WallShade shade)
    {
        var width = FaceWidth(b.Footprint, face);
        var height = b.Height;
        var columns = new List<float> { 0f, width };
        var rows = new List<float> { 0f, FootBand, shade.EaveLine - EaveBand, shade.EaveLine, height };
        foreach (var c in b.Walls[face].Covers)
        {
            columns.AddRange([c.From, c.To, c.From - JunctionReach, c.To + JunctionReach]);
            rows.AddRange([c.Height, c.Height + JunctionReach]);
        }
        var s = Knots(columns, width);
        var y = Knots(rows, height);
        var f = b.Footprint;
        var facade = b.Facade;
        mesh.Grid(s.Length - 1, y.Length - 1, Outward(face),
            (i, j) => At(f, face, s[i], b.Base + y[j], 0f),
            (i, j) => Shade(facade, shade.At(s[i], y[j])),
            (i, j) => !shade.Hidden(s[i], s[i + 1], y[j + 1]));
    }

    static float[] Knots(List<float> values, float end)
    {
        var kept = new SortedSet<float>();
        foreach (var v in values)
            if (v >= 0f && v <= end) kept.Add(MathF.Round(v, 3));
        return [.. kept];
    }

    // The shading of one wall, a function of the point along it and the height above the building's base, linear
    // between the grid rows so the detail laid over the wall can match it exactly.
    readonly struct WallShade
    {
        readonly WallSurround _wall;
        readonly float _height;
        readonly float _eaveTop;

        public WallShade(BuildingPlan b, int face)
        {
            _wall = b.Walls[face];
            _height = b.Height;
            var eaves = b.Roof is RoofKind.Cornice or RoofKind.Pitched;
            EaveLine = b.Roof == RoofKind.Cornice ? b.Height - CorniceHeight : b.Height;
            _eaveTop = eaves ? EaveShade : 1f;
        }

        /// <summary>Height above the base of the cornice's or the eaves' underside, or of the wall's top.</summary>
        public float EaveLine { get; }

        /// <summary>The light a street canyon leaves at height <paramref name="y"/>: less where the building across is tall and close.</summary>
        public float Canyon(float y)
        {
            if (float.IsPositiveInfinity(_wall.Gap)) return 1f;
            var blocked = MathF.Atan2(MathF.Max(0f, _wall.Across - y), _wall.Gap) / (MathF.PI * 0.5f);
            return 1f - CanyonDepth * blocked;
        }

        public float At(float s, float y)
        {
            float Lerp(float y0, float v0, float y1, float v1) => v0 + (v1 - v0) * Math.Clamp((y - y0) / MathF.Max(1e-4f, y1 - y0), 0f, 1f);
            var low = EaveLine - EaveBand;
            var v = y <= FootBand ? Lerp(0f, FootShade * Canyon(0f), FootBand, Canyon(FootBand))
                : y <= low ? Lerp(FootBand, Canyon(FootBand), low, Canyon(low))
                : y <= EaveLine ? Lerp(low, Canyon(low), EaveLine, Canyon(EaveLine) * _eaveTop)
                : Canyon(_height) * _eaveTop;
            foreach (var c in _wall.Covers)
            {
                var inside = s >= c.From && s <= c.To;
                var d = inside ? y - c.Height : y < c.Height ? MathF.Min(MathF.Abs(s - c.From), MathF.Abs(s - c.To)) : float.MaxValue;
                if (d < JunctionReach) v *= JunctionShade + (1f - JunctionShade) * MathF.Max(0f, d) / JunctionReach;
            }
            return v;
        }

        /// <summary>Whether the wall from <paramref name="s0"/> to <paramref name="s1"/> along, up to <paramref name="y1"/>, lies inside a neighbour.</summary>
        public bool Hidden(float s0, float s1, float y1)
        {
            foreach (var c in _wall.Covers)
                if (s0 >= c.From - 0.01f && s1 <= c.To + 0.01f && y1 <= c.Height + 0.01f) return true;
            return false;
        }
    }

    // ---- Facades ----

    // A street wall: a shopfront or a door on the ground floor, framed windows with sills above.
    static void StreetFront(TownMesh mesh, BuildingPlan b, int face, WallShade shade)
    {
        var f = b.Footprint;
        var width = FaceWidth(f, face);
        var trim = b.Colours.Trim;
        // Corner pilasters in the trim colour mark where one building ends and the next begins, and a belt course
        // sets the ground floor apart on fronts without a shop sign to do it.
        foreach (var a in new[] { 0f, width - Pilaster })
        {
            Rect(mesh, f, face, a, a + Pilaster, b.Base + FootBand, b.Base + shade.EaveLine, PierOut + 0.01f, trim, trim, Shade(trim, shade.At(a, shade.EaveLine)), Shade(trim, shade.At(a, shade.EaveLine)));
            Rect(mesh, f, face, a, a + Pilaster, b.Base, b.Base + FootBand, PierOut + 0.01f, Shade(trim, FootShade), Shade(trim, FootShade), trim, trim);
        }
        if (b.Shopfront) Shops(mesh, b, face, shade);
        else Rect(mesh, f, face, Pilaster, width - Pilaster, b.Base + ShopHeight - 0.1f, b.Base + ShopHeight + 0.12f, LedgeOut, Shade(trim, 0.8f), Shade(trim, 0.8f), trim, trim);
        // Office towers have plain bands of glass between slim piers, and half the quads of framed windows.
        Windows(mesh, b, face, shade, floor: b.Shopfront ? 1 : 0, framed: !Curtain(b), entrance: !b.Shopfront);
    }

    // Window openings in a grid: a glass band per floor and a frame strip per column, with piers between the
    // columns and bands between the floors laid over them in the wall's colour and shading, so every window reads as
    // its own framed opening for a handful of quads per row and column. An entrance takes the ground floor's middle
    // bay for the front door. Each mesh draws in order, so the layers go in from the front back: the depth test then
    // spares the pixels behind them.
    static void Windows(TownMesh mesh, BuildingPlan b, int face, WallShade shade, int floor, bool framed, bool entrance = false)
    {
        var f = b.Footprint;
        var width = FaceWidth(f, face);
        var (spacing, window, bays, margin) = Bays(b, width);
        if (bays < 1 || floor >= b.Floors) return;
        float Left(int k) => margin + k * spacing + (spacing - window) * 0.5f;
        var glass = Glass(b);
        var trim = b.Colours.Trim;
        var fr = framed ? Frame : 0f;
        var floors = b.Floors - floor;
        float Sill(int k) => (floor + k) * BuildingPlan.FloorHeight + SillBelow;
        var bottom = Sill(0) - fr;
        var top = Sill(floors - 1) + WindowHeight + fr;
        var y0 = b.Base;
        var door = entrance && floor == 0 ? bays / 2 : -1;
        if (door >= 0) Door(mesh, b, face, Left(door), Left(door) + window);

        if (framed)
        {
            // Sills: one per window on small fronts, a continuous ledge per floor on big ones.
            var single = bays * floors <= 24;
            var ledge = Shade(trim, 0.9f);
            for (var k = 0; k < floors; k++)
            {
                var s = Sill(k) - fr;
                if (single)
                {
                    for (var w = 0; w < bays; w++)
                        if (!(k == 0 && w == door)) Ledge(mesh, f, face, Left(w) - fr - 0.08f, Left(w) + window + fr + 0.08f, y0 + s, ledge);
                }
                else if (k == 0 && door >= 0)
                {
                    Ledge(mesh, f, face, Left(0) - fr - 0.08f, Left(door) - fr - 0.2f, y0 + s, ledge);
                    Ledge(mesh, f, face, Left(door) + window + fr + 0.2f, Left(bays - 1) + window + fr + 0.08f, y0 + s, ledge);
                }
                else Ledge(mesh, f, face, Left(0) - fr - 0.08f, Left(bays - 1) + window + fr + 0.08f, y0 + s, ledge);
            }
            for (var k = 0; k + 1 < floors; k++) WallPatch(mesh, b, face, shade, Left(0) - fr, Left(bays - 1) + window + fr, Sill(k) + WindowHeight + fr, Sill(k + 1) - fr);
        }
        // Piers and the bands between floors carry the wall's own shading, so they vanish into it.
        for (var k = 0; k + 1 < bays; k++) WallPatch(mesh, b, face, shade, Left(k) + window + fr, Left(k + 1) - fr, bottom, top);
        for (var k = 0; k < floors; k++)
        {
            var s = Sill(k);
            var under = Shade(glass, 0.72f);
            Rect(mesh, f, face, Left(0), Left(bays - 1) + window, y0 + s, y0 + s + WindowHeight, GlassOut, glass, glass, under, under);
        }
        if (framed)
            for (var k = 0; k < bays; k++)
                Rect(mesh, f, face, Left(k) - fr, Left(k) + window + fr, y0 + bottom, y0 + top, TrimOut, trim);
    }

    // A patch of wall laid over the detail behind it, shaded as the wall is at the same points.
    static void WallPatch(TownMesh mesh, BuildingPlan b, int face, WallShade shade, float a0, float a1, float y0, float y1)
    {
        if (a1 - a0 < 0.02f || y1 - y0 < 0.02f) return;
        uint C(float a, float y) => Shade(b.Facade, shade.At(a, y));
        var f = b.Footprint;
        mesh.Quad(At(f, face, a0, b.Base + y0, PierOut), At(f, face, a1, b.Base + y0, PierOut), At(f, face, a1, b.Base + y1, PierOut), At(f, face, a0, b.Base + y1, PierOut),
            Outward(face), C(a0, y0), C(a1, y0), C(a1, y1), C(a0, y1));
    }

    // A sill's front; its top is above the eye from the street, so it is left out.
    static void Ledge(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y, uint front) =>
        Rect(mesh, f, face, a0, a1, y - 0.1f, y, LedgeOut, front);

    // A front door: frame, leaf, a step and a canopy whose underside and shadow on the wall are baked in.
    static void Door(TownMesh mesh, BuildingPlan b, int face, float a0, float a1)
    {
        var f = b.Footprint;
        var y = b.Base;
        var trim = b.Colours.Trim;
        var leaf = TownPalette.Doors[(b.Style >> 12) % TownPalette.Doors.Length];
        // The canopy's top and the step's ends are hardly ever in view, so only the faces that are get drawn.
        Rect(mesh, f, face, a0 - 0.35f, a1 + 0.35f, y + 2.55f, y + 2.7f, 0.75f, trim);
        Under(mesh, f, face, a0 - 0.35f, a1 + 0.35f, y + 2.55f, 0.75f, Shade(trim, 0.55f));
        Rect(mesh, f, face, a0 - 0.25f, a1 + 0.25f, y, y + 0.15f, 0.45f, Shade(TownPalette.Kerb, 0.85f));
        mesh.Quad(At(f, face, a0 - 0.25f, y + 0.15f, 0f), At(f, face, a1 + 0.25f, y + 0.15f, 0f), At(f, face, a1 + 0.25f, y + 0.15f, 0.45f), At(f, face, a0 - 0.25f, y + 0.15f, 0.45f), Vector3.UnitY, TownPalette.Kerb);
        Rect(mesh, f, face, a0 + 0.05f, a1 - 0.05f, y + 0.15f, y + 2.35f, DoorOut, leaf, leaf, Shade(leaf, 0.6f), Shade(leaf, 0.6f));
        Rect(mesh, f, face, a0 - Frame, a1 + Frame, y, y + 2.5f, DoorOut - 0.02f, trim, trim, Shade(trim, 0.7f), Shade(trim, 0.7f));
    }

    // Ground-floor shops across the street wall, one or two to a building, each with its own sign board and most
    // with an awning, in colours that differ between the two.
    static void Shops(TownMesh mesh, BuildingPlan b, int face, WallShade shade)
    {
        var width = FaceWidth(b.Footprint, face);
        var units = width > 17f ? 2 : 1;
        var start = 0.5f;
        var unit = (width - 2f * start - (units - 1) * 0.6f) / units;
        for (var u = 0; u < units; u++)
        {
            var a0 = start + u * (unit + 0.6f);
            var scheme = u == 0 ? b.Colours : TownPalette.Schemes[(b.Scheme + 5) % TownPalette.Schemes.Length];
            var awning = ((b.Style >> (14 + u * 2)) & 3) != 0;
            Shop(mesh, b, face, a0, a0 + unit, scheme, awning, doorLeft: ((b.Style >> (18 + u)) & 1) == 0);
        }
        // The wall between two shops shades as the wall does.
        if (units == 2) WallPatch(mesh, b, face, shade, start + unit, start + unit + 0.6f, 0f, ShopHeight - 0.05f);
    }

    static void Shop(TownMesh mesh, BuildingPlan b, int face, float a0, float a1, BuildingScheme scheme, bool awning, bool doorLeft)
    {
        var f = b.Footprint;
        var y = b.Base;
        var trim = b.Colours.Trim;
        var dim = awning ? 0.55f : 0.8f;
        if (awning)
        {
            // A sloping awning over the shop window: its top in the light, its underside and valance in shade.
            var colour = scheme.Awning;
            var (r0, r1, depth) = (y + 2.72f, y + 2.3f, 1.3f);
            Rect(mesh, f, face, a0 + 0.1f, a1 - 0.1f, r1 - 0.28f, r1, depth, Shade(colour, 0.82f), Shade(colour, 0.82f), colour, colour);
            mesh.Quad(At(f, face, a0 + 0.1f, r0, 0f), At(f, face, a1 - 0.1f, r0, 0f), At(f, face, a1 - 0.1f, r1, depth), At(f, face, a0 + 0.1f, r1, depth),
                Vector3.UnitY + Outward(face) * 0.3f, colour);
            mesh.Quad(At(f, face, a0 + 0.1f, r0 - 0.02f, 0.05f), At(f, face, a1 - 0.1f, r0 - 0.02f, 0.05f), At(f, face, a1 - 0.1f, r1 - 0.02f, depth), At(f, face, a0 + 0.1f, r1 - 0.02f, depth),
                -Vector3.UnitY, Shade(colour, 0.45f));
        }

        // The sign board, with a lighter panel where a name would be painted.
        var sign = scheme.Sign;
        var length = (a1 - a0) * (0.35f + (b.Style >> 20) % 4 * 0.1f);
        var mid = (a0 + a1) * 0.5f;
        Rect(mesh, f, face, mid - length * 0.5f, mid + length * 0.5f, y + 2.84f, y + 3.03f, 0.21f, Blend(sign, 0xF4F0E6, 0.55f));
        OutBox(mesh, f, face, a0 + 0.1f, a1 - 0.1f, y + 2.75f, y + 3.12f, 0.2f, sign, Shade(sign, 0.8f));
        Under(mesh, f, face, a0 + 0.1f, a1 - 0.1f, y + 2.75f, 0.2f, Shade(sign, 0.5f));

        var (d0, d1) = doorLeft ? (a0 + 0.35f, a0 + 1.45f) : (a1 - 1.45f, a1 - 0.35f);
        var (g0, g1) = doorLeft ? (d1 + 0.15f, a1 - 0.2f) : (a0 + 0.2f, d0 - 0.15f);
        // Mullions split a long window into panes.
        var panes = Math.Max(1, (int)MathF.Round((g1 - g0) / 2.6f));
        for (var p = 1; p < panes; p++)
        {
            var m = g0 + (g1 - g0) * p / panes;
            Rect(mesh, f, face, m - 0.05f, m + 0.05f, y + 0.5f, y + 2.5f, PierOut, trim, trim, Shade(trim, dim), Shade(trim, dim));
        }
        var glass = TownPalette.ShopGlass;
        Rect(mesh, f, face, g0, g1, y + 0.5f, y + 2.5f, GlassOut, glass, glass, Shade(glass, dim), Shade(glass, dim));
        var leaf = TownPalette.Doors[(b.Style >> 12) % TownPalette.Doors.Length];
        Rect(mesh, f, face, d0, d1, y + 0.02f, y + 2.45f, GlassOut, Shade(leaf, 0.8f), Shade(leaf, 0.8f), Shade(leaf, dim), Shade(leaf, dim));
        Rect(mesh, f, face, a0, a1, y, y + 2.75f, TrimOut, Shade(trim, FootShade), Shade(trim, FootShade), Shade(trim, 0.85f), Shade(trim, 0.85f));
    }

    // ---- Roofs ----

    static void Roof(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint;
        var top = Top(b);
        var roof = RoofColour(b);
        var trim = b.Colours.Trim;
        switch (b.Roof)
        {
            case RoofKind.Pitched:
                Gable(mesh, b, b.Facade, Shade(b.Facade, EaveShade), eaves: true);
                return;
            case RoofKind.Cornice:
                // The cornice stands out round the top; its top is the roof, its underside in shade.
                mesh.ShadedBox(new Vector3(f.MinX - CorniceDepth, top - CorniceHeight, f.MinZ - CorniceDepth), new Vector3(f.MaxX + CorniceDepth, top, f.MaxZ + CorniceDepth),
                    trim, Shade(trim, 0.82f), roof);
                mesh.Quad(new(f.MinX - CorniceDepth, top - CorniceHeight, f.MinZ - CorniceDepth), new(f.MaxX + CorniceDepth, top - CorniceHeight, f.MinZ - CorniceDepth),
                    new(f.MaxX + CorniceDepth, top - CorniceHeight, f.MaxZ + CorniceDepth), new(f.MinX - CorniceDepth, top - CorniceHeight, f.MaxZ + CorniceDepth), -Vector3.UnitY, Shade(trim, 0.5f));
                break;
            default:
                Parapet(mesh, b, f, top, roof, trim);
                break;
        }
        if (b.Roof == RoofKind.Stepped) Penthouse(mesh, b);
        else if (b.Floors >= 5) PlantRoomMesh(mesh, b);
        Clutter(mesh, b);
    }

    // A parapet: a coping band round the top of the walls. The roof behind it is never seen from the street, so it is
    // one flat face at the top.
    static void Parapet(TownMesh mesh, BuildingPlan b, TownBounds f, float top, uint roof, uint trim)
    {
        mesh.Flat(f, top, roof);
        for (var face = 0; face < 4; face++)
            if (!Buried(b.Walls[face], b.Height))
                Rect(mesh, f, face, -TrimOut, FaceWidth(f, face) + TrimOut, top - ParapetWall, top + 0.02f, TrimOut, Shade(trim, 0.85f), Shade(trim, 0.85f), trim, trim);
    }

    // Whether a neighbour as tall or taller stands against a wall, hiding its coping; where it stands against only
    // part of the wall, the rest goes without, which is hard to see from the street.
    static bool Buried(WallSurround wall, float height)
    {
        foreach (var c in wall.Covers)
            if (c.Height >= height - 0.05f) return true;
        return false;
    }

    // A pitched roof over the walls, its ridge along the street, gable ends in the wall colour.
    static void Gable(TownMesh mesh, BuildingPlan b, uint gable, uint gableFoot, bool eaves)
    {
        var f = b.Footprint;
        var top = Top(b);
        var tile = TownPalette.Tiles[b.Style % TownPalette.Tiles.Length];
        var alongX = b.Front is 0 or 1 || (b.Front < 0 && f.Width >= f.Depth);
        var over = eaves ? 0.35f : 0f;
        // Work in the roof's own frame: u along the ridge, v across it.
        var (u0, u1, v0, v1) = alongX ? (f.MinX, f.MaxX, f.MinZ, f.MaxZ) : (f.MinZ, f.MaxZ, f.MinX, f.MaxX);
        var vm = (v0 + v1) * 0.5f;
        var rise = MathF.Min((v1 - v0) * 0.3f, 3.6f);
        Vector3 P(float u, float v, float y) => alongX ? new Vector3(u, y, v) : new Vector3(v, y, u);
        var drop = over * rise / ((v1 - v0) * 0.5f);
        var across = alongX ? Vector3.UnitZ : Vector3.UnitX;
        var ridge = alongX ? Vector3.UnitX : Vector3.UnitZ;
        var eaveTile = eaves ? Shade(tile, 0.9f) : tile;
        mesh.Quad(P(u0 - over, v0 - over, top - drop), P(u1 + over, v0 - over, top - drop), P(u1 + over, vm, top + rise), P(u0 - over, vm, top + rise), Vector3.UnitY - across, eaveTile, eaveTile, tile, tile);
        mesh.Quad(P(u0 - over, v1 + over, top - drop), P(u1 + over, v1 + over, top - drop), P(u1 + over, vm, top + rise), P(u0 - over, vm, top + rise), Vector3.UnitY + across, eaveTile, eaveTile, tile, tile);
        mesh.Polygon([P(u0, v0, top), P(u0, v1, top), P(u0, vm, top + rise)], -ridge, [gableFoot, gableFoot, gable]);
        mesh.Polygon([P(u1, v0, top), P(u1, v1, top), P(u1, vm, top + rise)], ridge, [gableFoot, gableFoot, gable]);
        if (!eaves) return;
        var under = Shade(gable, 0.5f);
        mesh.Quad(P(u0 - over, v0 - over, top - drop), P(u1 + over, v0 - over, top - drop), P(u1 + over, v0, top), P(u0 - over, v0, top), -Vector3.UnitY, under);
        mesh.Quad(P(u0 - over, v1 + over, top - drop), P(u1 + over, v1 + over, top - drop), P(u1 + over, v1, top), P(u0 - over, v1, top), -Vector3.UnitY, under);
    }

    static (Vector3 Min, Vector3 Max) Setback(BuildingPlan b)
    {
        var f = b.Footprint;
        // Far enough in to clear the tanks and boxes in the roof's corners.
        var inset = Math.Clamp(MathF.Min(f.Width, f.Depth) * 0.24f, 3.6f, 6f);
        var inner = f.Inset(inset);
        var storeys = b.Floors >= 10 ? 2 : 1;
        var level = Top(b);
        return (new Vector3(inner.MinX, level, inner.MinZ), new Vector3(inner.MaxX, level + storeys * BuildingPlan.FloorHeight + 0.4f, inner.MaxZ));
    }

    // The setback storeys of a stepped roof: shaded walls, a glass band each floor, a coping.
    static void Penthouse(TownMesh mesh, BuildingPlan b)
    {
        var (min, max) = Setback(b);
        var trim = b.Colours.Trim;
        mesh.ShadedBox(min, max, b.Facade, Shade(b.Facade, JunctionShade), RoofColour(b));
        var box = new TownBounds(min.X, min.Z, max.X, max.Z);
        var glass = Glass(b);
        for (var y = min.Y + SillBelow; y + WindowHeight < max.Y; y += BuildingPlan.FloorHeight)
            for (var face = 0; face < 4; face++)
                Rect(mesh, box, face, 0.6f, FaceWidth(box, face) - 0.6f, y, y + WindowHeight, GlassOut, glass, glass, Shade(glass, 0.72f), Shade(glass, 0.72f));
        for (var face = 0; face < 4; face++) Rect(mesh, box, face, 0f, FaceWidth(box, face), max.Y - 0.3f, max.Y, TrimOut, trim);
    }

    static (Vector3 Min, Vector3 Max) PlantRoom(BuildingPlan b)
    {
        var f = b.Footprint;
        var c = f.Centre;
        var half = new Vector2(f.Width, f.Depth) * 0.18f;
        var level = Top(b);
        return (new Vector3(c.X - half.X, level, c.Z - half.Y), new Vector3(c.X + half.X, level + 2.6f, c.Z + half.Y));
    }

    // The plant room on a taller building's roof, with a louvred door.
    static void PlantRoomMesh(TownMesh mesh, BuildingPlan b)
    {
        var (min, max) = PlantRoom(b);
        mesh.ShadedBox(min, max, TownPalette.Metal, Shade(TownPalette.Metal, JunctionShade), RoofColour(b));
        var box = new TownBounds(min.X, min.Z, max.X, max.Z);
        var face = b.Style % 4;
        var mid = FaceWidth(box, face) * 0.5f;
        Rect(mesh, box, face, mid - 0.5f, mid + 0.5f, min.Y + 0.05f, min.Y + 2.1f, TrimOut, TownPalette.Fan);
    }

    // A few small things in the roof's corners, clear of the plant room or setback in its middle: air-conditioning
    // boxes, vents, and on taller buildings a water tank.
    static void Clutter(TownMesh mesh, BuildingPlan b)
    {
        var f = b.Footprint.Inset(ParapetWall + 0.6f);
        var level = Top(b);
        var count = b.Style % 4 == 0 ? 2 : 1;
        var foot = JunctionShade;
        for (var i = 0; i < count; i++)
        {
            var corner = (b.Style / 3 + i) % 4;
            var east = corner is 1 or 2;
            var north = corner >= 2;
            var kind = (b.Style >> (22 + i * 2)) % 3;
            if (kind == 2 && b.Floors < 5) kind = i % 2;
            var size = kind switch { 0 => new Vector3(1.3f, 0.9f, 0.9f), 1 => new Vector3(0.45f, 0.8f, 0.45f), _ => new Vector3(2.2f, 2.4f, 2.2f) };
            var x = east ? f.MaxX - size.X * 0.5f - 0.3f : f.MinX + size.X * 0.5f + 0.3f;
            var z = north ? f.MaxZ - size.Z * 0.5f - 0.3f : f.MinZ + size.Z * 0.5f + 0.3f;
            var min = new Vector3(x - size.X * 0.5f, level, z - size.Z * 0.5f);
            var max = new Vector3(x + size.X * 0.5f, level + size.Y, z + size.Z * 0.5f);
            switch (kind)
            {
                case 0:
                    mesh.ShadedBox(min, max, TownPalette.Plant, Shade(TownPalette.Plant, foot), TownPalette.Plant);
                    mesh.Flat(new TownBounds(x - 0.3f, z - 0.3f, x + 0.3f, z + 0.3f), max.Y + 0.01f, TownPalette.Fan);
                    break;
                case 1:
                    mesh.ShadedBox(min, max, TownPalette.Metal, Shade(TownPalette.Metal, foot), TownPalette.Fan);
                    break;
                default:
                    // A tank on a low stand.
                    mesh.ShadedBox(min + new Vector3(0.3f, 0f, 0.3f), new Vector3(max.X - 0.3f, level + 0.5f, max.Z - 0.3f), TownPalette.Pole, Shade(TownPalette.Pole, foot), TownPalette.Pole);
                    var outline = new Vector2[6];
                    for (var k = 0; k < 6; k++) outline[k] = new Vector2(x + MathF.Cos(k * MathF.Tau / 6f) * 1.05f, z + MathF.Sin(k * MathF.Tau / 6f) * 1.05f);
                    mesh.Prism(outline, level + 0.5f, max.Y, Shade(TownPalette.Tank, 0.85f), TownPalette.Tank);
                    break;
            }
        }
    }

    // ---- Ground ----

    // A dark skirt on the ground along the walls, fading out to the ground's own colour, left out where a
    // neighbour stands and cut short beside it so two skirts never lie on one another.
    static void Skirt(TownMesh mesh, BuildingPlan b)
    {
        var ground = b.Front < 0 ? TownPalette.Lawn : TownPalette.Pavement;
        var dark = Shade(ground, SkirtShade);
        var f = b.Footprint;
        var y = b.Base + SkirtLift;
        for (var face = 0; face < 4; face++)
        {
            var width = FaceWidth(f, face);
            var o = Outward(face);
            foreach (var (a0, a1) in Open(b.Walls[face].Covers, width))
                mesh.Quad(At(f, face, a0, y, 0f), At(f, face, a1, y, 0f), At(f, face, a1, y, SkirtWidth), At(f, face, a0, y, SkirtWidth), Vector3.UnitY, dark, dark, ground, ground);
            if (face > 1) continue;
            // The corners round to the two faces that meet there, when both are open.
            foreach (var (end, side) in new[] { (0f, 2), (width, 3) })
            {
                var along = face == 0 ? 0f : FaceWidth(f, side);
                if (!OpenAt(b.Walls[face].Covers, end) || !OpenAt(b.Walls[side].Covers, along)) continue;
                var c = At(f, face, end, y, 0f);
                var s = Outward(side) * SkirtWidth;
                mesh.Quad(c, c + o * SkirtWidth, c + o * SkirtWidth + s, c + s, Vector3.UnitY, dark, ground, ground, ground);
            }
        }
    }

    // The stretches of a wall's foot that no neighbour covers, each cut back a skirt's width from a neighbour.
    static List<(float From, float To)> Open(IReadOnlyList<WallCover> covers, float width)
    {
        var open = new List<(float, float)> { (0f, width) };
        foreach (var c in covers)
        {
            var next = new List<(float, float)>();
            foreach (var (a, z) in open)
            {
                if (c.To <= a || c.From >= z) { next.Add((a, z)); continue; }
                if (c.From - SkirtWidth > a) next.Add((a, c.From - SkirtWidth));
                if (c.To + SkirtWidth < z) next.Add((c.To + SkirtWidth, z));
            }
            open = next;
        }
        return open;
    }

    static bool OpenAt(IReadOnlyList<WallCover> covers, float along)
    {
        foreach (var c in covers)
            if (along >= c.From - SkirtWidth && along <= c.To + SkirtWidth) return false;
        return true;
    }

    // ---- Wall frame ----

    static float FaceWidth(TownBounds f, int face) => face < 2 ? f.Width : f.Depth;

    static Vector3 Along(int face) => face < 2 ? Vector3.UnitX : Vector3.UnitZ;

    static Vector3 Outward(int face) => face switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };

    // A point on a wall, `a` metres along it and `offset` out from it, at height y. Faces: 0 south (−Z), 1 north
    // (+Z), 2 west (−X), 3 east (+X); "along" runs with +X or +Z.
    static Vector3 At(TownBounds f, int face, float a, float y, float offset) => face switch
    {
        0 => new Vector3(f.MinX + a, y, f.MinZ - offset),
        1 => new Vector3(f.MinX + a, y, f.MaxZ + offset),
        2 => new Vector3(f.MinX - offset, y, f.MinZ + a),
        _ => new Vector3(f.MaxX + offset, y, f.MinZ + a),
    };

    // A rectangle on a wall, from a0 to a1 along it and y0 to y1 up, `offset` out from it; colours low, then high.
    static void Rect(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y0, float y1, float offset, uint low, uint lowEnd, uint high, uint highEnd)
    {
        if (a1 - a0 < 0.05f || y1 - y0 < 0.02f) return;
        mesh.Quad(At(f, face, a0, y0, offset), At(f, face, a1, y0, offset), At(f, face, a1, y1, offset), At(f, face, a0, y1, offset), Outward(face), low, lowEnd, highEnd, high);
    }

    static void Rect(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y0, float y1, float offset, uint colour) =>
        Rect(mesh, f, face, a0, a1, y0, y1, offset, colour, colour, colour, colour);

    // A box standing out of a wall `depth` metres: its front, top and ends.
    static void OutBox(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y0, float y1, float depth, uint front, uint top)
    {
        Rect(mesh, f, face, a0, a1, y0, y1, depth, front);
        mesh.Quad(At(f, face, a0, y1, 0f), At(f, face, a1, y1, 0f), At(f, face, a1, y1, depth), At(f, face, a0, y1, depth), Vector3.UnitY, top);
        var side = Shade(front, 0.85f);
        mesh.Quad(At(f, face, a0, y0, 0f), At(f, face, a0, y0, depth), At(f, face, a0, y1, depth), At(f, face, a0, y1, 0f), -Along(face), side);
        mesh.Quad(At(f, face, a1, y0, 0f), At(f, face, a1, y0, depth), At(f, face, a1, y1, depth), At(f, face, a1, y1, 0f), Along(face), side);
    }

    // The underside of something standing out of a wall `depth` metres at height y.
    static void Under(TownMesh mesh, TownBounds f, int face, float a0, float a1, float y, float depth, uint colour) =>
        mesh.Quad(At(f, face, a0, y, 0f), At(f, face, a1, y, 0f), At(f, face, a1, y, depth), At(f, face, a0, y, depth), -Vector3.UnitY, colour);

    static uint Shade(uint rgb, float k)
    {
        uint Channel(int shift) => (uint)Math.Clamp(MathF.Round(((rgb >> shift) & 0xFF) * k), 0f, 255f) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    static uint Blend(uint a, uint b, float t)
    {
        uint Channel(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }
}
