/*
 * Probes the built town's colliders with rays, spheres and dropped boxes to check that lanes are
 * drivable, kerb corners are clear, surfaces carry their tags and walls enclose the whole.
 * LanePoints turns the layout into sample positions, so the layout's geometry and the scene's are
 * tested against each other. The queries share one town that is never stepped here; the drop test
 * loads its own because its bodies would alter that scene. The Describe methods write a layout or
 * an object tree as text so that two builds can be compared.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Town;

/// <summary>Walks the built town with physics queries, the way vehicles, traffic and the camera will meet it.</summary>
public sealed class TownSceneTests(TownFixture town) : IClassFixture<TownFixture>
{
    /// <summary>
    /// Metres between samples along a lane. With the 1.1 m sphere of the obstacle test,
    /// neighbouring spheres cover 2.2 m and leave gaps of 0.3 m.
    /// </summary>
    const float SampleStep = 2.5f;

    readonly TownLayout _layout = town.Layout;
    readonly PhysicsWorld _physics = PhysicsWorld.Of(town.Scene);

    [Fact]
    public void Every_spot_lies_on_a_road()
    {
        Assert.All(_layout.Spots, spot =>
        {
            // The ray starts 2 m up and reaches 3 m below the spot, so the first thing hit must be
            // the road itself, not something lying over it.
            Assert.True(_physics.Raycast(spot.Position + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 5f), spot.Name);
            Assert.Equal(Tags.Road, hit.SceneObject.Tag);
        });
    }

    [Fact]
    public void Every_lane_runs_on_road_without_gaps_or_steps()
    {
        foreach (var (point, where) in LanePoints())
        {
            Assert.True(_physics.Raycast(point + Vector3.UnitY * 2f, -Vector3.UnitY, out var hit, 5f), where);
            Assert.True(hit.SceneObject.Tag == Tags.Road, $"{where}: {hit.SceneObject.Name} is tagged {hit.SceneObject.Tag}");
            Assert.True(MathF.Abs(hit.Point.Y - TownSurfaces.RoadHeight) < 0.01f, $"{where}: surface at {hit.Point.Y}");
        }
    }

    [Fact]
    public void Nothing_stands_on_any_lane()
    {
        // The buffer limits how many colliders are reported, not whether any are; one is enough to
        // fail and be named.
        var found = new Collider[4];
        foreach (var (point, where) in LanePoints())
        {
            // A car-sized sphere above the surface: kerbs are below it, anything that would stop a car is not.
            var count = _physics.OverlapSphere(point + new Vector3(0f, 1.3f, 0f), 1.1f, found);
            Assert.True(count == 0, $"{where}: {(count > 0 ? found[0].SceneObject.Name : "")} is in the way");
        }
    }

    // A vehicle turning right between side streets, and the bus any way round, runs its wheels or overhang across
    // the kerb corner; nothing may stand there to stop it.
    [Fact]
    public void Nothing_stands_where_turning_vehicles_cut_the_kerb_corners()
    {
        var found = new Collider[4];
        foreach (var node in _layout.Nodes.Where(n => n.Kind != RoadNodeKind.RoundaboutEntry))
        {
            var arms = _layout.EdgesAt(node.Id).ToList();
            // Roads along Z set the corner's X offset and roads along X its Z offset, each taking
            // the wider arm. An 8 m street gives 4 + 1.2 = 5.2 m, and the 0.9 m sphere there
            // starts 0.3 m behind the kerb. Max throws on an empty sequence, so every node tested
            // needs an arm on both axes.
            var alongZ = arms.Where(e => MathF.Abs(Away(e, node).Z) > 0.7f).Max(e => e.Width);
            var alongX = arms.Where(e => MathF.Abs(Away(e, node).X) > 0.7f).Max(e => e.Width);
            foreach (var (sx, sz) in new[] { (1f, 1f), (-1f, 1f), (-1f, -1f), (1f, -1f) })
            {
                var corner = node.Position + new Vector3(sx * (alongZ * 0.5f + 1.2f), 1.2f, sz * (alongX * 0.5f + 1.2f));
                var count = _physics.OverlapSphere(corner, 0.9f, found);
                Assert.True(count == 0, $"{node.Name}: {(count > 0 ? found[0].SceneObject.Name : "")} stands on the corner at {corner}");
            }
        }
    }

    static Vector3 Away(RoadEdge edge, RoadNode node)
    {
        var line = edge.CentreLine;
        // Only the segment touching the node is used, because a bending road may point elsewhere
        // further on. The end is chosen so that the vector leaves the node whichever way the edge
        // was laid.
        var d = edge.From == node.Id ? line[1] - line[0] : line[^2] - line[^1];
        return Vector3.Normalize(d with { Y = 0f });
    }

    [Fact]
    public void Road_objects_are_static_ground_with_colliders()
    {
        var ground = _physics.Settings.NameToLayer(TownSurfaces.GroundLayerName);
        Assert.True(ground > 0);
        var roads = Objects().Where(o => o.Tag == Tags.Road).ToList();
        Assert.NotEmpty(roads);
        Assert.All(roads, o =>
        {
            var colliders = o.Components.OfType<Collider>().ToList();
            Assert.True(colliders.Count > 0, $"{o.Name} has no collider");
            Assert.All(colliders, c => Assert.False(c.IsTrigger || c.Body is not null, o.Name));
            Assert.Equal(ground, o.Layer);
        });
        // Everything else in the town is fixed too, but the parked cars and bins, which are loose bodies.
        var fixedColliders = Objects().SelectMany(o => o.Components.OfType<Collider>()).Where(c => !IsLoose(c.SceneObject));
        Assert.All(fixedColliders, c => Assert.Null(c.Body));
    }

    /// <summary>
    /// The or belongs to the name pattern, so both parents also need the body test. A kinematic
    /// body does not count as loose and is held to the rule for fixed colliders.
    /// </summary>
    static bool IsLoose(SceneObject o) =>
        o.Parent?.Name is "Parked Cars" or "Bins" && o.GetComponent<RigidBody>() is { IsKinematic: false };

    // Points picked by hand from the town plan: the kerb side of a block, a park lawn, the verge, an island, the car park.
    [Theory]
    [InlineData(-262.5f, -344.5f, Tags.Pavement)]
    [InlineData(-230f, 250f, Tags.Grass)]
    [InlineData(0f, 570f, Tags.Grass)]
    [InlineData(3f, 3f, Tags.Grass)]
    [InlineData(60f, 240f, Tags.Road)]
    [InlineData(-175f, -175f, Tags.Road)]
    [InlineData(20f, 20f, Tags.Road)]
    public void Each_surface_carries_the_tag_the_ground_tables_use(float x, float z, string tag)
    {
        Assert.True(_physics.Raycast(new Vector3(x, 3f, z), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal(tag, hit.SceneObject.Tag);
    }

    [Fact]
    public void Street_furniture_does_not_pull_the_chase_camera_in()
    {
        var lamps = Objects().Where(o => o.GetComponent<Light>() is not null).ToList();
        Assert.True(lamps.Count > 200);
        Assert.All(lamps, o =>
        {
            Assert.Equal(Tags.SeeThrough, o.Tag);
            Assert.NotNull(o.GetComponent<BoxCollider>());
        });

        // Looking sideways from the lanes at camera height, the first thing in view is see-through scenery or a building.
        foreach (var spot in _layout.Spots)
            foreach (var side in new[] { -1f, 1f })
            {
                // No hit within 40 m means an open view, which is as good as see-through scenery.
                if (!_physics.Raycast(spot.Position + new Vector3(0f, 1.5f, 0f), Polyline.RightOf(spot.Direction) * side, out var hit, 40f)) continue;
                var o = hit.SceneObject;
                Assert.True(o.Tag == Tags.SeeThrough || o.Name == "Buildings", $"{spot.Name}: {o.Name} tagged {o.Tag} blocks the view");
            }
    }

    [Fact]
    public void Walls_close_the_world_in_every_direction()
    {
        var hits = new RaycastHit[64];
        foreach (var height in new[] { 0.5f, 3f })
            for (var angle = 0; angle < 360; angle += 15)
            {
                // Angle 0 looks along +Z and 90 along +X.
                var direction = new Vector3(MathF.Sin(angle * MathF.PI / 180f), 0f, MathF.Cos(angle * MathF.PI / 180f));
                var toEdge = DistanceToBoundsEdge(direction);
                var origin = new Vector3(0f, height, 0f);
                // RaycastAll is needed because other colliders may stand in front of the walls.
                // The ray runs 5 m past the bounds, but a wall counts only if met at the edge or
                // before it.
                var count = _physics.RaycastAll(origin, direction, toEdge + 5f, hits);
                Assert.True(hits.Take(count).Any(h => h.SceneObject.Parent?.Name == "Walls" && h.Distance <= toEdge + 0.01f), $"nothing stops a ray at {angle}° and {height} m");
            }
    }

    [Fact]
    public void Car_sized_bodies_dropped_on_the_ground_come_to_rest_on_it()
    {
        var (host, layout) = TownFixture.Load();
        var scene = host.Runtime.Scenes.Active!;
        Vector3 MiddleOf(string edge)
        {
            var lane = layout.Edges.Single(e => e.Name == edge).Lanes[0];
            return Polyline.At(lane.Points, lane.Length * 0.5f).Point;
        }
        (string Where, Vector3 Ground)[] drops =
        [
            ("spot", layout.Spot("Market Avenue 2 N").Position),
            ("crossing", layout.Nodes.Single(n => n.Name == "Elm Street / Oak Street").Position),
            ("bend", MiddleOf("North-East Bend")),
            ("roundabout", MiddleOf("Market Circle E-N")),
            ("pavement", new Vector3(-262.5f, TownSurfaces.PavementHeight, -347f)),
        ];
        var size = new Vector3(1.8f, 1.4f, 4.3f);
        var bodies = drops.Select(d =>
        {
            var o = scene.CreateObject($"Drop {d.Where}");
            // The centre starts at 0.7 + 1 = 1.7 m, which puts the underside 1 m above the ground
            // and clear of it.
            o.Transform.Position = d.Ground + new Vector3(0f, size.Y * 0.5f + 1f, 0f);
            o.AddComponent<BoxCollider>().Size = size;
            o.AddComponent<RigidBody>().Mass = 1200f;
            return o;
        }).ToList();

        host.StepSeconds(3);

        for (var i = 0; i < drops.Length; i++)
        {
            // Half the height is taken off the centre, so this is the underside only for a body
            // that landed level.
            var bottom = bodies[i].Transform.Position.Y - size.Y * 0.5f;
            Assert.True(MathF.Abs(bottom - drops[i].Ground.Y) < 0.05f, $"{drops[i].Where}: the body's underside is at {bottom}, the ground at {drops[i].Ground.Y}");
        }
    }

    [Fact]
    public void Building_the_town_twice_gives_the_same_town()
    {
        var (again, layout) = TownFixture.Load();
        var first = town.Root;
        var second = again.Runtime.Scenes.Active!.Roots.Single(r => r.Name == "Town");

        // Lists are compared item by item, so the building order has to match as well as the
        // content.
        Assert.Equal(Describe(_layout), Describe(layout));
        Assert.Equal(Describe(first), Describe(second));
    }

    IEnumerable<SceneObject> Objects()
    {
        var all = new List<SceneObject>();
        town.Root.CollectDepthFirst(all);
        return all;
    }

    // Every lane, plus each road's middle line, which runs on through the crossings at its ends.
    IEnumerable<(Vector3 Point, string Where)> LanePoints()
    {
        foreach (var edge in _layout.Edges)
        {
            // Steps stop at the last multiple of 2.5 m, so a 9 m line is sampled at 0, 2.5, 5 and
            // 7.5.
            for (var s = 0f; s <= edge.Length; s += SampleStep)
                yield return (Polyline.At(edge.CentreLine, s).Point, $"{edge.Name} middle at {s} m");
            foreach (var lane in edge.Lanes)
                for (var s = 0f; s <= lane.Length; s += SampleStep)
                    yield return (Polyline.At(lane.Points, s).Point, $"{edge.Name} lane {(lane.Forward ? "+" : "-")}{lane.Index} at {s} m");
        }
    }

    /// <summary>
    /// Distance from the origin along the unit vector d to the rectangle of the bounds, which must
    /// contain the origin. Each axis gives the distance to the side d points at, and the nearer one
    /// is met first: a side at 600 with d.X = 0.5 is 1200 m away. A component near zero yields
    /// MaxValue instead of a division by almost nothing, which leaves the other axis to decide.
    /// </summary>
    float DistanceToBoundsEdge(Vector3 d)
    {
        var b = _layout.Bounds;
        var tx = d.X > 1e-6f ? b.MaxX / d.X : d.X < -1e-6f ? b.MinX / d.X : float.MaxValue;
        var tz = d.Z > 1e-6f ? b.MaxZ / d.Z : d.Z < -1e-6f ? b.MinZ / d.Z : float.MaxValue;
        return MathF.Min(tx, tz);
    }

    static List<string> Describe(TownLayout layout) =>
    [
        .. layout.Nodes.Select(n => $"{n}"),
        .. layout.Edges.Select(e => $"{e.Name} {e.From}>{e.To} {e.Length} {string.Join(";", e.Lanes.SelectMany(l => l.Points))}"),
        .. layout.Spots.Select(s => $"{s}"),
        .. layout.ZoneCentres.Select(c => $"{c}"),
        $"{layout.Bounds}",
    ];

    static List<string> Describe(SceneObject root)
    {
        var all = new List<SceneObject>();
        root.CollectDepthFirst(all);
        return [.. all.Select(o => $"{o.Name} {o.Tag} {o.Layer} {o.Transform.Position} {o.Transform.Rotation} " + string.Join(" ", o.Components.Select(Describe)))];
    }

    /// <summary>
    /// Boxes and meshes are compared by size and counts, without listing vertices; any other
    /// component counts by its type alone.
    /// </summary>
    static string Describe(Component c) => c switch
    {
        BoxCollider b => $"box {b.Center} {b.Size}",
        MeshCollider m => $"mesh {m.VertexCount}/{m.TriangleCount}",
        MeshRenderer r => $"mesh {r.Mesh?.VertexCount} {r.Mesh?.Bounds}",
        _ => c.GetType().Name,
    };
}
