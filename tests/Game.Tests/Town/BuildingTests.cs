/*
 * Tests the town plan's buildings and the meshes made from them. Some tests walk the whole plan,
 * checking colour schemes, street fronts and shared walls; others build a single Fixture on a
 * small lot, vary one surrounding or roof, and compare brightness at chosen heights. Brightness is
 * read from vertex colours: WallVertices picks the vertices in a wall's plane and WallLight
 * interpolates between them. SeenFrom instead rasterises a whole wall, so that near and far meshes
 * can be compared by mean colour. Walls are numbered 0 to 3 throughout, in the order of Outwards.
 */
using System.Numerics;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;

namespace TownDrive.Game.Tests.Town;

/// <summary>The planned buildings' colours and surroundings, and the shading baked into their meshes.</summary>
public sealed class BuildingTests
{
    /// <summary>
    /// Built on first use and shared by the tests that only read the plan.
    /// </summary>
    static readonly Lazy<TownPlan> Plan = new(TownPlan.Create);

    static readonly TownBounds Lot = new(0f, 0f, 20f, 14f);

    [Fact]
    public void No_two_neighbouring_buildings_share_a_colour_scheme()
    {
        var buildings = Plan.Value.Buildings;
        // Schemes are compared by index below, which means nothing if two of them have the same
        // facade colour.
        Assert.Equal(TownPalette.Schemes.Length, TownPalette.Schemes.Select(s => s.Facade).Distinct().Count());
        var pairs = 0;
        for (var i = 0; i < buildings.Count; i++)
            for (var j = i + 1; j < buildings.Count; j++)
            {
                // A negative inset grows the footprint. Only one of the two is grown, so a pair
                // counts as neighbours when the space between them is less than NeighbourGap, not
                // twice that.
                if (!buildings[i].Footprint.Inset(-TownPlan.NeighbourGap).Overlaps(buildings[j].Footprint)) continue;
                pairs++;
                Assert.True(buildings[i].Scheme != buildings[j].Scheme, $"buildings at {buildings[i].Footprint} and {buildings[j].Footprint} share scheme {buildings[i].Scheme}");
            }
        // Without a minimum, a plan with few or no neighbours would pass with nothing compared.
        Assert.True(pairs > 500, $"only {pairs} neighbouring pairs: the check saw too few");
        // And the town is not all one scheme with the odd exception.
        Assert.True(buildings.GroupBy(b => b.Scheme).Count() == TownPalette.Schemes.Length);
    }

    [Fact]
    public void Row_fronts_face_the_street_and_party_walls_are_seen_from_both_sides()
    {
        var buildings = Plan.Value.Buildings;
        // Front is an index into Walls, and a negative one means that the building has no street
        // wall at all.
        Assert.All(buildings.Where(b => b.Front >= 0), b => Assert.True(b.Walls[b.Front].Street, $"{b.Footprint}: front wall is not a street wall"));
        Assert.All(buildings.Where(b => b.Front < 0), b => Assert.DoesNotContain(b.Walls, w => w.Street));

        var covered = 0;
        foreach (var b in buildings)
            for (var face = 0; face < 4; face++)
                foreach (var cover in b.Walls[face].Covers)
                {
                    covered++;
                    // Some neighbour must name this building's wall on its own facing wall, over the same stretch.
                    var (plane, _) = TownPlan.WallPlane(b.Footprint, face);
                    // A cover's From is measured along the wall from the footprint's lower edge,
                    // so adding that edge gives a town coordinate both sides can share. A wall
                    // starting at 10 with From 5 and its neighbour starting at 15 with From 0 both
                    // give 15.
                    var start = face < 2 ? b.Footprint.MinX : b.Footprint.MinZ;
                    // Flipping the lowest bit gives the opposite wall: 0 and 1 swap, as do 2 and
                    // 3.
                    Assert.Contains(buildings, o => o != b
                        && MathF.Abs(TownPlan.WallPlane(o.Footprint, face ^ 1).Plane - plane) < 0.01f
                        && o.Walls[face ^ 1].Covers.Any(c => MathF.Abs(c.From + (face < 2 ? o.Footprint.MinX : o.Footprint.MinZ) - (cover.From + start)) < 0.01f));
                }
        Assert.True(covered > 300, $"only {covered} party walls found");
    }

    [Fact]
    public void The_same_plan_gives_the_same_building_meshes()
    {
        // Two fresh plans, not the shared one, so that anything varying between runs of Create
        // would show. The meshes must then match exactly, with no tolerance.
        var first = TownPlan.Create().Buildings;
        var second = TownPlan.Create().Buildings;
        Assert.Equal(first.Count, second.Count);
        for (var i = 0; i < first.Count; i++)
        {
            var (a, b) = (Near(first[i]), Near(second[i]));
            Assert.Equal(a.Positions, b.Positions);
            Assert.Equal(a.Colours, b.Colours);
            Assert.Equal(a.Triangles, b.Triangles);
        }
    }

    [Fact]
    public void A_wall_is_darker_at_its_foot_and_the_pavement_darker_along_it()
    {
        var b = Fixture();
        var mesh = Near(b);

        var foot = WallLight(mesh, b, face: 0, y: 0f);
        var middle = WallLight(mesh, b, face: 0, y: b.Height * 0.5f);
        Assert.True(foot < middle * 0.75f, $"foot {foot}, middle {middle}");

        // The skirt: dark where it meets the wall, the pavement's own colour a little way out.
        var skirt = Ground(mesh, b);
        // Keeps to the stretch in front of the wall, leaving out skirt vertices beyond the
        // corners.
        bool Along(Vector3 p) => p.X > Lot.MinX - 0.01f && p.X < Lot.MaxX + 0.01f;
        var atWall = skirt.Where(v => MathF.Abs(v.Position.Z - Lot.MinZ) < 0.01f && Along(v.Position)).ToList();
        var outside = skirt.Where(v => v.Position.Z < Lot.MinZ - 1f && Along(v.Position)).ToList();
        Assert.NotEmpty(atWall);
        Assert.NotEmpty(outside);
        Assert.All(outside, v => Assert.Equal(TownPalette.Pavement, v.Colour));
        Assert.All(atWall, v => Assert.True(Light(v.Colour) < Light(TownPalette.Pavement) * 0.75f));
    }

    [Fact]
    public void A_tall_close_building_across_the_street_darkens_the_lower_floors_more_than_the_upper()
    {
        var open = Fixture(floors: 8);
        var canyon = Fixture(floors: 8, front: new WallSurround(true, 12f, 30f, []));
        var (openMesh, canyonMesh) = (Near(open), Near(canyon));

        var low = 2f;
        var high = open.Height - 1f;
        Assert.True(WallLight(canyonMesh, canyon, 0, low) < WallLight(openMesh, open, 0, low) * 0.9f);
        // Dividing by the open wall at the same height cancels the shading both have, such as the
        // dark foot, and leaves what the building opposite adds.
        var lowRatio = WallLight(canyonMesh, canyon, 0, low) / WallLight(openMesh, open, 0, low);
        var highRatio = WallLight(canyonMesh, canyon, 0, high) / WallLight(openMesh, open, 0, high);
        Assert.True(lowRatio < highRatio, $"low floors keep {lowRatio}, high ones {highRatio}");
    }

    [Fact]
    public void A_wall_rising_from_a_neighbours_roof_is_dark_where_they_meet_and_absent_below()
    {
        const float neighbourTop = 7f;
        // The cover runs the full depth of the lot, so no part of the east wall below 7 m is
        // exposed.
        var b = Fixture(east: new WallSurround(false, float.PositiveInfinity, 0f, [new WallCover(0f, Lot.Depth, neighbourTop)]));
        var mesh = Near(b);

        var east = WallVertices(mesh, b, face: 3).ToList();
        Assert.All(east, v => Assert.True(v.Position.Y >= b.Base + neighbourTop - 0.01f, $"wall drawn inside the neighbour at {v.Position}"));
        var joint = WallLight(mesh, b, 3, neighbourTop);
        var above = WallLight(mesh, b, 3, neighbourTop + 3f);
        Assert.True(joint < above * 0.8f, $"joint {joint}, above {above}");
        // Nothing of the building stands out into the neighbour, and no skirt lies under it.
        var inside = new TownBounds(Lot.MaxX + 0.001f, Lot.MinZ, Lot.MaxX + 5f, Lot.MaxZ);
        // The box starts a millimetre outside the wall plane, so the wall's own vertices do not
        // count as standing out.
        Assert.DoesNotContain(mesh.Positions, p => inside.Contains(p) && p.Y < b.Base + neighbourTop - 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walls_under_a_cornice_or_eaves_are_darker_than_just_below(bool cornice)
    {
        var roof = cornice ? RoofKind.Cornice : RoofKind.Pitched;
        var b = Fixture(roof: roof);
        var mesh = Near(b);
        var eave = roof == RoofKind.Cornice ? b.Height - 0.45f : b.Height;
        Assert.True(WallLight(mesh, b, 2, eave) < WallLight(mesh, b, 2, eave - 1.5f) * 0.9f);
    }

    // Near and far, a street front seen square on averages to the same colour, so the switch between them at the
    // far-detail distance does not show; and the far one costs a small part of the near one's vertices.
    [Fact]
    public void The_far_stand_in_matches_the_near_building_seen_from_the_street()
    {
        // Every 25th street front is enough, as the near meshes are large. More than 20 samples
        // needs at least 501 fronts in the plan.
        var fronts = Plan.Value.Buildings.Where(b => b.Front >= 0).Where((_, i) => i % 25 == 0).ToList();
        Assert.True(fronts.Count > 20);
        foreach (var b in fronts)
        {
            var near = Near(b);
            var far = new TownMesh(Vector3.Zero);
            BuildingGeometry.FarBuilding(far, b);
            Assert.True(far.VertexCount * 5 < near.VertexCount, $"{b.Footprint}: far {far.VertexCount} vertices, near {near.VertexCount}");
            var (nearColour, farColour) = (SeenFrom(near, b, b.Front), SeenFrom(far, b, b.Front));
            // About 9 in 255 on each channel: a plain facade box, or one tinted as if all glass, misses by several times that.
            Assert.True(Vector3.Distance(nearColour, farColour) < 16f, $"{b.Footprint} {b.Roof}: near averages {nearColour}, far {farColour}");
        }
    }

    /// <summary>
    /// Walls are listed by face number: the front is face 0, towards -Z, and the east wall face 3,
    /// towards +X.
    /// </summary>
    static BuildingPlan Fixture(int floors = 4, RoofKind roof = RoofKind.Parapet, WallSurround? front = null, WallSurround? east = null) =>
        new(Lot, TownSurfaces.PavementHeight, floors, 2, false, 0, 0)
        {
            Roof = roof,
            Walls = [front ?? new WallSurround(true, float.PositiveInfinity, 0f, []), WallSurround.Open, WallSurround.Open, east ?? WallSurround.Open],
        };

    static TownMesh Near(BuildingPlan b)
    {
        var mesh = new TownMesh(Vector3.Zero);
        BuildingGeometry.Building(mesh, b);
        return mesh;
    }

    /// <summary>
    /// The outward direction of each face; faces 0 and 1 run along X, faces 2 and 3 along Z.
    /// </summary>
    static readonly Vector3[] Outwards = [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    // The vertices of the wall itself, in its plane, not the detail standing off it.
    static IEnumerable<(Vector3 Position, uint Colour)> WallVertices(TownMesh mesh, BuildingPlan b, int face)
    {
        var (plane, _) = TownPlan.WallPlane(b.Footprint, face);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var across = face < 2 ? p.Z : p.X;
            // The plane alone would also let in the edges of side walls and roofs that end there,
            // so the normal must point outwards too.
            if (MathF.Abs(across - plane) < 1e-3f && Vector3.Dot(mesh.Normals[i], Outwards[face]) > 0.99f) yield return (p, mesh.Colours[i]);
        }
    }

    // The wall's brightness at height y above the base, between the grid rows on either side of it.
    static float WallLight(TownMesh mesh, BuildingPlan b, int face, float y)
    {
        var vertices = WallVertices(mesh, b, face).Select(v => (Y: v.Position.Y - b.Base, Light: Light(v.Colour))).ToList();
        // One vertex is taken from the nearest row on each side. MaxBy and MinBy throw on an empty
        // list of tuples, so y must lie within the drawn wall; the millimetre of slack lets it sit
        // on the first or last row.
        var below = vertices.Where(v => v.Y <= y + 1e-3f).MaxBy(v => v.Y);
        var above = vertices.Where(v => v.Y >= y - 1e-3f).MinBy(v => v.Y);
        // When y falls on a row, both picks have the same height, and interpolating would divide
        // by zero. Otherwise rows at 1 m with light 300 and 3 m with light 500 give 350 at 1.5 m.
        if (above.Y - below.Y < 1e-3f) return (below.Light + above.Light) * 0.5f;
        return below.Light + (above.Light - below.Light) * (y - below.Y) / (above.Y - below.Y);
    }

    static List<(Vector3 Position, uint Colour)> Ground(TownMesh mesh, BuildingPlan b)
    {
        var ground = new List<(Vector3, uint)>();
        // Only upward-facing vertices within 5 cm of the base count, which leaves out the walls'
        // feet and the roof.
        for (var i = 0; i < mesh.VertexCount; i++)
            if (mesh.Positions[i].Y < b.Base + 0.05f && mesh.Normals[i].Y > 0.99f) ground.Add((mesh.Positions[i], mesh.Colours[i]));
        return ground;
    }

    // The mean colour of a building's wall as seen square on from the street: the front-most surface at each point of
    // a fine grid over the wall, its colour blended between its corners.
    static Vector3 SeenFrom(TownMesh mesh, BuildingPlan b, int face)
    {
        const float step = 0.2f;
        var f = b.Footprint;
        var width = face < 2 ? f.Width : f.Depth;
        // Truncating drops a last strip narrower than one step.
        var (columns, rows) = ((int)(width / step), (int)(b.Height / step));
        var depth = new float[columns, rows];
        var seen = new Vector3[columns, rows];
        for (var i = 0; i < columns; i++) for (var j = 0; j < rows; j++) depth[i, j] = float.NegativeInfinity;
        var start = face < 2 ? f.MinX : f.MinZ;
        // Turns a point into wall coordinates: distance along the wall, height above the base, and
        // how far it stands out towards the viewer. Faces 0 and 2 look down their axis, so the
        // sign is flipped to make nearer surfaces larger.
        Vector3 Flat(Vector3 p) => new((face < 2 ? p.X : p.Z) - start, p.Y - b.Base, (face < 2 ? p.Z : p.X) * (face % 2 == 0 ? -1f : 1f));
        var t = mesh.Triangles;
        for (var k = 0; k < t.Count; k += 3)
        {
            if (Vector3.Dot(mesh.Normals[t[k]], Outwards[face]) < 0.99f) continue;
            var (p0, p1, p2) = (Flat(mesh.Positions[t[k]]), Flat(mesh.Positions[t[k + 1]]), Flat(mesh.Positions[t[k + 2]]));
            // Twice the signed area. The weights below are divided by it with its sign, so
            // triangles of either winding work.
            var area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
            // A sliver with almost no area would make that division blow up.
            if (MathF.Abs(area) < 1e-8f) continue;
            var (c0, c1, c2) = (Rgb(mesh.Colours[t[k]]), Rgb(mesh.Colours[t[k + 1]]), Rgb(mesh.Colours[t[k + 2]]));
            var i0 = Math.Max(0, (int)(MathF.Min(p0.X, MathF.Min(p1.X, p2.X)) / step));
            var i1 = Math.Min(columns - 1, (int)(MathF.Max(p0.X, MathF.Max(p1.X, p2.X)) / step));
            var j0 = Math.Max(0, (int)(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y)) / step));
            var j1 = Math.Min(rows - 1, (int)(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y)) / step));
            for (var i = i0; i <= i1; i++)
                for (var j = j0; j <= j1; j++)
                {
                    var (x, y) = ((i + 0.5f) * step, (j + 0.5f) * step);
                    var w1 = ((x - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (y - p0.Y)) / area;
                    var w2 = ((p1.X - p0.X) * (y - p0.Y) - (x - p0.X) * (p1.Y - p0.Y)) / area;
                    var w0 = 1f - w1 - w2;
                    // A negative weight means that the cell's centre is outside the triangle. One
                    // corner's depth serves for the whole triangle because only those almost
                    // parallel to the wall get this far; at equal depth the later triangle wins.
                    if (w0 < 0f || w1 < 0f || w2 < 0f || p0.Z < depth[i, j]) continue;
                    depth[i, j] = p0.Z;
                    seen[i, j] = c0 * w0 + c1 * w1 + c2 * w2;
                }
        }
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < columns; i++)
            for (var j = 0; j < rows; j++)
                if (!float.IsNegativeInfinity(depth[i, j])) (sum, count) = (sum + seen[i, j], count + 1);
        // Cells nothing covers are left out of the mean. If none were covered this would be NaN,
        // and the caller's distance check would fail.
        return sum / count;
    }

    static Vector3 Rgb(uint c) => new((c >> 16) & 0xFF, (c >> 8) & 0xFF, c & 0xFF);

    /// <summary>
    /// A plain sum of the channels, from 0 to 765, good enough for ratios: 0x804020 gives 128 + 64
    /// + 32 = 224.
    /// </summary>
    static float Light(uint rgb) => ((rgb >> 16) & 0xFF) + ((rgb >> 8) & 0xFF) + (rgb & 0xFF);

}
