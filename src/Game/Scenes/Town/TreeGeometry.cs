using System.Numerics;

namespace TownDrive.Game.Scenes.Town;

/// <summary>The tree shapes a <see cref="TreePlan"/> can take.</summary>
internal enum TreeSpecies { Round, Conical, Poplar, TwoTone }

/// <summary>
/// Low-poly trees by species: a round crown, a tiered conifer, a tall poplar and a crown of two greens. Each comes
/// near (six-sided, with a trunk) and far (four-sided, crown only). Shapes and tints follow from the plan alone.
/// </summary>
internal static class TreeGeometry
{
    const int NearSides = 6;
    const int FarSides = 4;

    /// <summary>The species of a plan that names none: picked from its position, so the same town grows the same trees.</summary>
    public static TreeSpecies SpeciesOf(TreePlan t)
    {
        if (t.Species is { } species) return species;
        var h = Hash(t.Base) % 20;
        return h < 7 ? TreeSpecies.Round : h < 12 ? TreeSpecies.TwoTone : h < 17 ? TreeSpecies.Conical : TreeSpecies.Poplar;
    }

    public static void Near(TownMesh mesh, TreePlan t)
    {
        var species = SpeciesOf(t);
        var (trunkTop, trunkHalf) = species switch
        {
            TreeSpecies.Conical => (t.Height * 0.25f, 0.16f),
            TreeSpecies.Poplar => (t.Height * 0.3f, 0.14f),
            _ => (t.Height * 0.45f, 0.18f),
        };
        mesh.Sides(t.Base + new Vector3(-trunkHalf, -0.05f, -trunkHalf), t.Base + new Vector3(trunkHalf, trunkTop, trunkHalf), TownPalette.Trunk);
        Crown(mesh, t, species, NearSides);
    }

    public static void Far(TownMesh mesh, TreePlan t) => Crown(mesh, t, SpeciesOf(t), FarSides);

    /// <summary>
    /// A darker patch of the ground's own colour under the crown, just above the ground at <paramref name="ground"/>:
    /// the light the crown keeps off all day, which the sun's shadow alone does not show.
    /// </summary>
    public static void Shade(TownMesh mesh, TreePlan t, float ground, uint groundColour)
    {
        var radius = t.CrownRadius * (SpeciesOf(t) == TreeSpecies.Poplar ? 0.5f : 0.75f);
        Span<Vector3> patch = stackalloc Vector3[8];
        for (var i = 0; i < patch.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / patch.Length);
            patch[i] = new Vector3(t.Base.X + cos * radius, ground + ShadeLift, t.Base.Z + sin * radius);
        }
        mesh.Polygon(patch, Vector3.UnitY, Scale(groundColour, 0.84f));
    }

    // Above the ground and any patch painted on it, as far as the ground's own decals stand above it again.
    const float ShadeLift = 0.02f;

    static void Crown(TownMesh mesh, TreePlan t, TreeSpecies species, int sides)
    {
        var leaves = Tint(t.Leaves, t.Base);
        var b = t.Base;
        var h = t.Height;
        var r = t.CrownRadius;
        switch (species)
        {
            case TreeSpecies.Round:
                // A faceted ball: a short cone under a wide band under a blunt cap.
                Lathe(mesh, b, sides, [(h * 0.38f, 0f), (h * 0.52f, r), (h * 0.82f, r * 0.82f), (h, 0f)], Darker(leaves), leaves, Lighter(leaves));
                break;
            case TreeSpecies.Conical:
                {
                    var green = Tint(StreetPalette.Conifers[Hash(b) % StreetPalette.Conifers.Length], b);
                    // Three tiers, each narrower and higher; far away one cone stands for them.
                    if (sides == FarSides)
                    {
                        Cone(mesh, b + new Vector3(0f, h * 0.2f, 0f), r * 0.85f, h * 0.8f, sides, green);
                        break;
                    }
                    for (var k = 0; k < 3; k++)
                    {
                        var foot = h * (0.2f + k * 0.22f);
                        Cone(mesh, b + new Vector3(0f, foot, 0f), r * (0.9f - k * 0.22f), h * (k == 2 ? 0.36f : 0.34f), sides, k == 2 ? Lighter(green) : green);
                    }
                    break;
                }
            case TreeSpecies.Poplar:
                {
                    var green = Tint(StreetPalette.Poplars[Hash(b) % StreetPalette.Poplars.Length], b);
                    var w = r * 0.5f;
                    Lathe(mesh, b, sides, [(h * 0.26f, 0f), (h * 0.4f, w), (h * 0.75f, w * 0.95f), (h * 1.08f, 0f)], Darker(green), green, Lighter(green));
                    break;
                }
            default:
                {
                    var (lower, upper) = StreetPalette.TwoTones[Hash(b) % StreetPalette.TwoTones.Length];
                    mesh.Crown(b + new Vector3(0f, h * 0.6f, 0f), r, h * 0.24f, sides, Tint(lower, b), Lighter(Tint(lower, b)));
                    // The top crown sits off the axis a little, so the two greens read from every side.
                    var (sin, cos) = MathF.SinCos(Hash(b) % 360 * MathF.PI / 180f);
                    mesh.Crown(b + new Vector3(cos * r * 0.25f, h * 0.77f, sin * r * 0.25f), r * 0.72f, h * 0.2f, sides, Tint(upper, b), Lighter(Tint(upper, b)));
                    break;
                }
        }
    }

    // A closed solid of revolution from (height above the base, radius) rings, bottom to top; a zero radius is a tip.
    // The bottom faces take the first colour, the middle ones the second and the top ones the third.
    static void Lathe(TownMesh mesh, Vector3 foot, int sides, ReadOnlySpan<(float Y, float R)> rings, uint bottom, uint middle, uint top)
    {
        for (var k = 1; k < rings.Length; k++)
        {
            var (y0, r0) = rings[k - 1];
            var (y1, r1) = rings[k];
            var colour = k == 1 ? bottom : k == rings.Length - 1 ? top : middle;
            var axis = foot + new Vector3(0f, (y0 + y1) * 0.5f, 0f);
            for (var i = 0; i < sides; i++)
            {
                var (s0, c0) = MathF.SinCos(i * MathF.Tau / sides);
                var (s1, c1) = MathF.SinCos((i + 1) * MathF.Tau / sides);
                var a0 = foot + new Vector3(c0 * r0, y0, s0 * r0);
                var a1 = foot + new Vector3(c1 * r0, y0, s1 * r0);
                var b0 = foot + new Vector3(c0 * r1, y1, s0 * r1);
                var b1 = foot + new Vector3(c1 * r1, y1, s1 * r1);
                var outward = (a0 + a1 + b0 + b1) * 0.25f - axis;
                if (r0 <= 0f) mesh.Polygon([a0, b1, b0], outward, colour);
                else if (r1 <= 0f) mesh.Polygon([a0, a1, b0], outward, colour);
                else mesh.Quad(a0, a1, b1, b0, outward, colour);
            }
        }
    }

    // A cone without its underside: the chase camera looks down on the tiers.
    static void Cone(TownMesh mesh, Vector3 foot, float radius, float height, int sides, uint colour)
    {
        var tip = foot + new Vector3(0f, height, 0f);
        Span<Vector3> rim = stackalloc Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / sides);
            rim[i] = foot + new Vector3(c * radius, 0f, s * radius);
        }
        for (var i = 0; i < sides; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % sides];
            mesh.Polygon([a, b, tip], (a + b) * 0.5f - foot + Vector3.UnitY * radius * 0.3f, colour);
        }
    }

    // Each tree a shade lighter or darker than its neighbours, so a row of the same green does not read as one block.
    static uint Tint(uint rgb, Vector3 at) => Scale(rgb, 0.9f + Hash(at) % 9 * 0.025f);

    static uint Lighter(uint rgb) => Scale(rgb, 1.15f);

    static uint Darker(uint rgb) => Scale(rgb, 0.85f);

    static uint Scale(uint rgb, float f)
    {
        uint Channel(int shift) => (uint)Math.Clamp(MathF.Round(((rgb >> shift) & 0xFF) * f), 0f, 255f) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    static int Hash(Vector3 p) => (int)((uint)((int)MathF.Round(p.X * 10f) * 73856093) ^ (uint)((int)MathF.Round(p.Z * 10f) * 19349663)) & 0x7FFFFFFF;
}
