using System.Numerics;
using Engine.Physics;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Traffic;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Town;

/// <summary>The street details: markings where traffic waits, furniture clear of every vehicle's way, kerbs and trees.</summary>
public sealed class StreetDetailTests(TownFixture town) : IClassFixture<TownFixture>
{
    // Half a car's width and a little more: a car on a lane or turning along a traffic path must not touch furniture.
    const float PathClearance = 1.6f;

    readonly TownPlan _plan = TownPlan.Create();

    // Where a traffic car ends its lane and waits its turn, whether at a gated crossing or a roundabout, a give-way
    // line crosses its lane a few metres before.
    [Fact]
    public void Every_lane_end_the_traffic_waits_at_has_a_give_way_line_before_it()
    {
        var giveWays = _plan.Markings.Where(m => m.Kind == RoadMarkKind.GiveWay).ToList();
        var corners = _plan.Layout.ZoneCentres.SelectMany(c => TrafficBuilder.LoopsAround(_plan.Layout, c)).SelectMany(l => l.Corners).ToList();
        Assert.Contains(corners, c => c.Roundabout);
        Assert.Contains(corners, c => !c.Roundabout);
        Assert.All(corners, corner => Assert.Contains(giveWays, m =>
        {
            var offset = corner.At - m.Centre;
            var before = Vector3.Dot(offset, corner.Direction);
            var across = MathF.Abs(Vector3.Dot(offset, Polyline.RightOf(corner.Direction)));
            return Vector3.Dot(m.Forward, corner.Direction) > 0.99f && before is > 0f and < 8f && across <= m.HalfWidth;
        }));
    }

    [Fact]
    public void Lane_arrows_stand_in_a_lane_before_a_crossing_and_point_only_where_it_leads()
    {
        var arrows = _plan.Markings.Where(m => m.Kind == RoadMarkKind.Arrow).ToList();
        Assert.NotEmpty(arrows);
        Assert.All(arrows, a =>
        {
            var edge = _plan.Layout.Edges[a.Edge];
            Assert.Contains(edge.Lanes, l => Polyline.DistanceTo(l.Points, a.Centre) < 0.01f);
            var crossing = _plan.Network.Crossings.MinBy(c => Vector3.Distance(c.Centre, a.Centre + a.Forward * 30f))!;
            // A turn the arrow shows has a street to turn into.
            foreach (var (turn, heading) in new[] { (LaneTurns.Straight, a.Forward), (LaneTurns.Right, Polyline.RightOf(a.Forward)), (LaneTurns.Left, -Polyline.RightOf(a.Forward)) })
                if ((a.Turns & turn) != 0) Assert.True(crossing.Arms[Heading(heading)], $"{edge.Name}: {turn} into nothing at {crossing.Centre}");
        });
    }

    static int Heading(Vector3 d) => MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0f ? 0 : 2) : (d.Z > 0f ? 1 : 3);

    // Off every carriageway, clear of every lane and every turning path of the traffic, and on the pavement side of
    // every rounded kerb corner, where turning vehicles cut across.
    [Fact]
    public void Street_furniture_stands_clear_of_the_roads_and_the_traffic_paths()
    {
        Assert.Contains(_plan.Furniture, f => f.Kind == FurnitureKind.BusShelter);
        Assert.Contains(_plan.Furniture, f => f.Kind == FurnitureKind.StreetSign);
        Assert.Contains(_plan.Furniture, f => f.Kind == FurnitureKind.Bollard);
        var loops = _plan.Layout.ZoneCentres.SelectMany(c => TrafficBuilder.LoopsAround(_plan.Layout, c)).ToList();
        foreach (var f in _plan.Furniture)
            foreach (var corner in Corners(f))
            {
                var where = $"{f.Kind} at {f.Base}";
                Assert.False(_plan.NearRoad(corner, 0.2f), $"{where} reaches onto a carriageway");
                Assert.All(_plan.Layout.Edges.SelectMany(e => e.Lanes), l => Assert.True(Polyline.DistanceTo(l.Points, corner) > PathClearance, where));
                Assert.All(loops, l => Assert.True(Polyline.DistanceTo([.. l.Points, l.Points[0]], corner) > PathClearance, $"{where} is on a traffic path"));
                Assert.All(_plan.KerbCorners, k => Assert.False(k.OffThePavement(corner, 0.2f), $"{where} stands in a kerb corner's sweep"));
                Assert.True(Ground(corner) == f.Base.Y, $"{where} overhangs its ground at {corner}");
            }
    }

    // The ground's height: the slabs', or the pavement's inside a rounded kerb corner, which is not a slab.
    float Ground(Vector3 p) =>
        _plan.KerbCorners.Any(k => k.Square.Contains(p) && !k.OffThePavement(p, 0f)) ? TownSurfaces.PavementHeight : _plan.SurfaceAt(p);

    // The corners of each block a piece of furniture puts in vehicles' way, on the ground.
    static IEnumerable<Vector3> Corners(FurniturePlan f)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Yaw * MathF.PI / 180f);
        foreach (var (foot, size) in f.Blocks)
            foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                yield return f.Base + Vector3.Transform(foot + new Vector3(x * size.X, 0f, z * size.Z) * 0.5f, turn);
    }

    [Fact]
    public void Street_furniture_stops_vehicles_without_blocking_the_chase_camera()
    {
        var physics = PhysicsWorld.Of(town.Scene);
        var plan = TownPlan.Create();
        Assert.All(plan.Furniture, f =>
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Yaw * MathF.PI / 180f);
            var (foot, size) = f.Blocks[0];
            var top = f.Base + Vector3.Transform(foot, turn) + Vector3.UnitY * 5f;
            Assert.True(physics.Raycast(top, -Vector3.UnitY, out var hit, 6f), $"{f.Kind} at {f.Base}");
            Assert.False(hit.Collider.IsTrigger);
            Assert.True(MathF.Abs(hit.Point.Y - (f.Base.Y + size.Y)) < 0.05f, $"{f.Kind} at {f.Base}: hit {hit.SceneObject.Name} at {hit.Point.Y}");
            Assert.Equal(Tags.SeeThrough, hit.SceneObject.Tag);
        });
    }

    // Near, the stones and the pavement between them cover a slab's top once; far, the plain kerb does the same.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Kerb_stones_and_the_plain_kerb_each_cover_the_pavement_edge_exactly_once(bool southKerb, bool westKerb)
    {
        var area = new TownBounds(10.3f, 20f, 31.7f, 23.5f);
        var kerb = new TownBounds(westKerb ? area.MinX : 0f, southKerb ? area.MinZ : 0f, 100f, 100f);
        var slab = new SlabPlan(area, TownSurfaces.PavementHeight, Tags.Pavement, TownPalette.Pavement, 0);
        var (flat, near, far) = (new TownMesh(Vector3.Zero), new TownMesh(Vector3.Zero), new TownMesh(Vector3.Zero));
        KerbGeometry.Slab(flat, slab, kerb, _ => near, _ => far);

        var expected = area.Width * area.Depth;
        Assert.Equal(expected, TopArea(flat) + TopArea(near), 2);
        Assert.Equal(expected, TopArea(flat) + TopArea(far), 2);
        Assert.Equal(southKerb || westKerb, !near.IsEmpty);
    }

    // The area of a mesh's faces that look up, as seen from above.
    static float TopArea(TownMesh mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Triangles[t]], mesh.Positions[mesh.Triangles[t + 1]], mesh.Positions[mesh.Triangles[t + 2]]);
            if (mesh.Normals[mesh.Triangles[t]].Y > 0.01f) area += MathF.Abs(Vector3.Cross(b - a, c - a).Y) * 0.5f;
        }
        return area;
    }

    [Fact]
    public void The_town_grows_every_tree_species_and_the_same_ones_every_time()
    {
        var species = _plan.Trees.Select(TreeGeometry.SpeciesOf).ToList();
        Assert.All(Enum.GetValues<TreeSpecies>(), s => Assert.True(species.Count(x => x == s) > species.Count / 10, $"only {species.Count(x => x == s)} {s} trees"));
        Assert.Equal(species, TownPlan.Create().Trees.Select(TreeGeometry.SpeciesOf));
    }
}
