/*
 * Tests the minimap from three sides: the camera rig, the generated geometry and the planned
 * route. The small `Rig` scene covers following, zoom, saved height and the frames in which the
 * map camera draws. `Square` supplies a hand-made town whose areas and route lengths can be worked
 * out on paper. The last tests load the real driving scene to check that gates, route ribbon and
 * traffic dots reach the map. Saved values must be in the store before a scene is loaded, since
 * the map takes its car and height from there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Minimap;
using TownDrive.Game.Roads;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Minimap;

[Collection(SceneStatics.Name)]
public class MinimapTests
{
    // A bare scene: three parked cars, the map rig following one of them, and a marker object.
    sealed class Rig
    {
        public readonly HeadlessHost Host;
        public readonly SceneObject[] Cars = new SceneObject[3];
        /// <summary>
        /// The scene callback in the constructor assigns these, together with the cars, so they are
        /// usable once a `Rig` has been built.
        /// </summary>
        public MinimapSR Follower = null!;
        public MinimapMap Map = null!;
        public Transform Marker = null!;

        public Rig(MemorySavedState store)
        {
            var registry = new SceneRegistry().Register(0, "Minimap", scene =>
            {
                for (var i = 0; i < Cars.Length; i++)
                {
                    Cars[i] = scene.CreateObject($"Car{i}");
                    // Each car gets its own position, so following the wrong one would also put
                    // the camera in the wrong place.
                    Cars[i].Transform.Position = new Vector3(10f * i, 0f, -5f * i);
                }
                var rig = scene.CreateObject("MinimapCamera");
                var camera = rig.AddComponent<Camera>();
                camera.Orthographic = true;
                Follower = rig.AddComponent<MinimapSR>();
                Follower.minimapUIObj = Marker = scene.CreateObject("Marker").Transform;
                Map = rig.AddComponent<MinimapMap>();
                Map.AllCars = Cars;
                Map.follower = Follower;
                Map.mapCamera = camera;
            });
            Host = new HeadlessHost(registry, store);
            Host.Load(0);
            // One frame runs here, so tests start from a map that has already picked its car and
            // height.
            Host.Step();
        }
    }

    // A rig whose map is on screen, shown by a corner object the test may hide.
    static (Rig Rig, SceneObject Corner) ShownRig()
    {
        var rig = new Rig(new MemorySavedState());
        var corner = rig.Host.Runtime.ActiveScene.CreateObject("Corner");
        rig.Map.shownBy = corner;
        return (rig, corner);
    }

    // Steps the rig and counts the frames its map camera draws in.
    static int Draws(Rig rig, int frames)
    {
        var n = 0;
        for (var i = 0; i < frames; i++)
        {
            rig.Host.Step();
            // The camera's enabled flag after a step tells whether that frame draws the map, so no
            // picture needs to be inspected.
            if (rig.Map.mapCamera!.Enabled) n++;
        }
        return n;
    }

    [Fact]
    public void The_map_camera_draws_every_other_frame_while_shown_and_at_once_when_shown_again()
    {
        var (rig, corner) = ShownRig();
        var drawn = new List<bool>();
        // Records one entry per frame, which lets the test compare the exact pattern and not just
        // a total.
        void Step(int frames)
        {
            for (var i = 0; i < frames; i++) drawn.Add(Draws(rig, 1) == 1);
        }
        Step(4);
        corner.SetActive(false);
        Step(2);
        corner.SetActive(true);
        Step(2);
        // Four shown frames alternate starting with a draw, two hidden frames draw nothing, and
        // the first frame after showing draws without waiting for a turn.
        Assert.Equal([true, false, true, false, false, false, true, false], drawn);
    }

    [Fact]
    public void The_map_camera_lets_its_turns_pass_until_the_picture_would_move_by_half_a_texel()
    {
        var (rig, _) = ShownRig();
        var camera = rig.Map.mapCamera!;
        camera.TargetTexture = new RenderTexture(200, 200);
        // At the default height the 200 texels span about 185 m: half a texel is under half a metre.
        var halfTexel = camera.OrthographicSize / 200f;
        // The orthographic size is half the visible height, so a texel is 2 × size / 200 metres
        // and half a texel is size / 200.
        var car = rig.Map.FollowedCar!;
        // These frames let the first draws happen, so the still picture that follows can be
        // expected to need none.
        Draws(rig, 4);
        Assert.Equal(0, Draws(rig, 6));
        car.Position += new Vector3(halfTexel * 0.6f, 0f, 0f);
        Assert.Equal(0, Draws(rig, 6));
        // Two moves of 0.6 add up to 1.2 half texels. The draw that follows shows that movement is
        // measured from the last drawn picture: measured from frame to frame, neither move would
        // be enough.
        car.Position += new Vector3(halfTexel * 0.6f, 0f, 0f);
        // Exactly one draw in six frames: the new picture becomes the reference, and the map rests
        // again.
        Assert.Equal(1, Draws(rig, 6));
        rig.Map.ZoomIn();
        Assert.Equal(1, Draws(rig, 6));
        var dot = rig.Host.Runtime.ActiveScene.CreateObject("Dot");
        var icon = dot.AddComponent<MinimapIcon>();
        icon.kind = MinimapIconKind.Traffic;
        // Other changes to the picture count as well: an icon appearing, moving by a whole texel
        // or being hidden each cost one draw, although the followed car stands still.
        Assert.Equal(1, Draws(rig, 6));
        dot.Transform.Position += new Vector3(halfTexel * 2f, 0f, 0f);
        Assert.Equal(1, Draws(rig, 6));
        dot.SetActive(false);
        Assert.Equal(1, Draws(rig, 6));
    }

    [Theory]
    [InlineData(10f, 2f, -30f, 35f)]
    [InlineData(-250f, 0f, 400f, 270f)]
    public void The_follower_keeps_its_height_over_the_car_shifted_by_the_map_offset_and_turns_the_marker(float x, float y, float z, float yaw)
    {
        var rig = new Rig(new MemorySavedState());
        var car = rig.Cars[0].Transform;
        car.SetPositionAndRotation(new Vector3(x, y, z), Maths.Euler(0f, yaw, 0f));
        // Read before the step and expected unchanged after it, so the car's own height (2 in the
        // first row) must not lift the camera.
        var height = rig.Follower.Transform.Position.Y;
        rig.Host.Step();

        var p = rig.Follower.Transform.Position;
        Assert.Equal(x + 50f, p.X, 3);
        Assert.Equal(height, p.Y, 3);
        Assert.Equal(z + 50f, p.Z, 3);
        var marker = rig.Marker.EulerAngles;
        Assert.Equal(0f, marker.X, 2);
        Assert.Equal(0f, marker.Y, 2);
        // The car's yaw about the vertical axis becomes a rotation about Z on the marker, which
        // lies in the plane of the screen.
        Assert.Equal(yaw, marker.Z, 2);
    }

    /// <summary>
    /// With three cars the valid ids are 0 to 2; 7 and -1 lie on either side of that range and
    /// select car 0.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void The_map_follows_the_saved_vehicle_and_falls_back_to_the_first(int carId, int followed)
    {
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.CarID, carId);
        var rig = new Rig(store);
        Assert.Same(rig.Cars[followed].Transform, rig.Map.FollowedCar);
        // The map and the follower each hold a reference to the car, and both must name the same
        // one.
        Assert.Same(rig.Cars[followed].Transform, rig.Follower.playerCar);
    }

    /// <summary>
    /// A null row saves nothing. A positive height outside the range is moved to the nearest limit
    /// (5 to the minimum, 1e6 to the maximum), but NaN and negative values give the default, so -40
    /// does not become the minimum.
    /// </summary>
    [Theory]
    [InlineData(null, MinimapMap.DefaultHeight)]
    [InlineData(200f, 200f)]
    [InlineData(5f, MinimapMap.MinHeight)]
    [InlineData(1e6f, MinimapMap.MaxHeight)]
    [InlineData(float.NaN, MinimapMap.DefaultHeight)]
    [InlineData(-40f, MinimapMap.DefaultHeight)]
    public void The_camera_height_comes_from_the_save_within_its_limits(float? saved, float expected)
    {
        var store = new MemorySavedState();
        if (saved is { } h) store.SetFloat(SaveKeys.MinimapCameraHeight, h);
        var rig = new Rig(store);
        Assert.Equal(expected, rig.Map.Height, 3);
        // `Height` is measured from the map's own level, so the rig's world Y is that level plus
        // the height.
        Assert.Equal(MinimapMap.MapDepth + expected, rig.Follower.Transform.Position.Y, 2);
    }

    [Fact]
    public void Zooming_saves_the_height_at_once_and_stops_at_the_limits()
    {
        var store = new MemorySavedState();
        store.SetFloat(SaveKeys.MinimapCameraHeight, 200f);
        var rig = new Rig(store);

        rig.Map.ZoomOut();
        // One step out takes 200 to 250. The store is read with no frame in between, so saving
        // cannot wait for the next update.
        Assert.Equal(250f, store.GetFloat(SaveKeys.MinimapCameraHeight), 3);
        Assert.Equal(MinimapMap.MapDepth + 250f, rig.Follower.Transform.Position.Y, 2);
        // More steps than the range needs, to show that zooming in stops at the minimum and saves
        // that value.
        for (var i = 0; i < 20; i++) rig.Map.ZoomIn();
        Assert.Equal(MinimapMap.MinHeight, store.GetFloat(SaveKeys.MinimapCameraHeight), 3);
    }

    // A 100 m square of two-way roads, nodes 0 (0,0), 1 (100,0), 2 (100,100), 3 (0,100), and a one-way spur from node 1 to a dead end.
    static TownLayout Square()
    {
        Vector3[] at = [new(0f, 0f, 0f), new(100f, 0f, 0f), new(100f, 0f, 100f), new(0f, 0f, 100f), new(200f, 0f, 0f)];
        var nodes = new List<RoadNode>();
        for (var i = 0; i < at.Length; i++) nodes.Add(new RoadNode(i, $"N{i}", at[i], RoadNodeKind.Crossing));
        // The ids follow the order in the list below: 0 is the bottom side, 1 the right, 2 the
        // top, 3 the left and 4 the spur. The route tests close a road by this id.
        RoadEdge Edge(int id, int from, int to, bool oneWay = false) => new(id, $"E{id}", from, to, oneWay, 8f, [at[from], at[to]], []);
        return new TownLayout(nodes, [Edge(0, 0, 1), Edge(1, 1, 2), Edge(2, 2, 3), Edge(3, 3, 0), Edge(4, 1, 4, oneWay: true)], [], [], new TownBounds(-10f, -10f, 210f, 110f));
    }

    [Fact]
    public void The_map_draws_each_region_as_its_rounded_outline_under_the_roads()
    {
        // A town without regions yields no mesh at all, not an empty one.
        Assert.Null(MinimapGeometry.Regions(Square()));
        // The radii differ per corner, one of them zero, so a mix-up between corners or a single
        // shared radius would show in the outline.
        TownRegion block = new("Block", TownRegionKind.Built, new TownBounds(4f, 4f, 96f, 96f), new Vector4(8f, 8f, 0f, 30f));
        TownRegion park = new("Green", TownRegionKind.Park, new TownBounds(104f, 4f, 196f, 96f), Vector4.Zero);
        var mesh = MinimapGeometry.Regions(Square() with { Regions = [block, park] })!;

        var v = mesh.Vertices;
        // Y below zero keeps the regions under the roads, and a distance near zero means that each
        // vertex lies in or on one of the two outlines.
        Assert.All(v, p => Assert.True(p.Y < 0f && MathF.Min(block.DistanceTo(p), park.DistanceTo(p)) < 0.01f, $"{p}"));
        // Each layer covers its outline (less the few square metres the arcs' chords cut off): the pavement the whole
        // rounded kerb, what fills it the kerb less a 4 m rim.
        static float Rounded(float w, float d, Vector4 r) =>
            w * d - (1f - MathF.PI / 4f) * (r.X * r.X + r.Y * r.Y + r.Z * r.Z + r.W * r.W);
        // Moving the edge in by 4 m shortens each radius by 4, but not below zero: 8, 8, 0, 30
        // become 4, 4, 0, 26. The expected areas are then about 8243 m² for the pavement (92 × 92
        // less 221) and 6904 m² for the filling (84 × 84 less 152).
        var inset = Vector4.Max(block.Corners - new Vector4(4f), Vector4.Zero);
        Assert.Equal(Rounded(92f, 92f, block.Corners), Area(mesh, block, -0.06f), 3f);
        Assert.Equal(Rounded(84f, 84f, inset), Area(mesh, block, -0.03f), 3f);
        // The park has square corners, so nothing is taken off for rounding and the tolerance can
        // be tighter.
        Assert.Equal(84f * 84f, Area(mesh, park, -0.03f), 0.5f);

        var colors = mesh.Colors!;
        for (var i = 0; i < v.Length; i++)
            if (MathF.Abs(v[i].Y + 0.03f) < 1e-4f) Assert.Equal(park.DistanceTo(v[i]) < 0.01f ? MinimapGeometry.Green : MinimapGeometry.Buildings, colors[i]);
    }

    // The area, in square metres, of the triangles at one height that lie in one region.
    static float Area(Mesh mesh, TownRegion region, float height)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var sum = 0f;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            // One vertex gives the height, as each layer is flat. The centroid decides the region,
            // because vertices on an outline could fall on either side through rounding.
            if (MathF.Abs(a.Y - height) > 1e-4f || region.DistanceTo((a + b + c) / 3f) > 0f) continue;
            sum += Vector3.Cross(b - a, c - a).Length() * 0.5f;
        }
        return sum;
    }

    [Fact]
    public void The_route_takes_the_short_way_round_and_the_long_way_past_a_closed_road()
    {
        var route = new MinimapRoute(Square());
        // On edge 0 heading +X towards node 1; the goal is on the top road, edge 2.
        var from = new Vector3(20f, 0f, 0f);
        var to = new Vector3(70f, 0f, 100f);

        Assert.True(route.Plan(from, Vector3.UnitX, to));
        // 80 m on to node 1, 100 m up the right side, then 30 m back along the top from x = 100 to
        // x = 70.
        Assert.Equal(80f + 100f + 30f, route.Length, 2);
        Assert.Equal(from, route.Points[0]);
        Assert.Equal(to, route.Points[^1]);
        Assert.Contains(new Vector3(100f, 0f, 0f), route.Points);
        Assert.Contains(new Vector3(100f, 0f, 100f), route.Points);

        // With the right-hand road closed: turn round, up the left side and along the top.
        Assert.True(route.Plan(from, Vector3.UnitX, to, closedEdge: 1));
        // 20 m back to node 0, the fixed cost of turning round, 100 m up the left side and 70 m
        // along the top. The turning cost is part of `Length`, which is therefore more than the
        // metres driven.
        Assert.Equal(20f + MinimapRoute.TurnRoundCost + 100f + 70f, route.Length, 2);
        Assert.Contains(new Vector3(0f, 0f, 100f), route.Points);
        Assert.DoesNotContain(new Vector3(100f, 0f, 100f), route.Points);
    }

    [Fact]
    public void A_target_only_reached_against_a_one_way_road_has_no_route()
    {
        var route = new MinimapRoute(Square());
        // Standing on the one-way spur heading to its dead end, the square behind cannot be reached.
        Assert.False(route.Plan(new Vector3(150f, 0f, 0f), Vector3.UnitX, new Vector3(0f, 0f, 50f)));
        // A failed plan leaves no points, so nothing remains to be drawn.
        Assert.Empty(route.Points);
    }

    [Fact]
    public void In_a_checkpoint_run_the_route_leads_to_the_showing_gate_and_moves_on_when_it_hides()
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 2);
            s.SetInt(SaveKeys.CkPointLevelID, 0);
        });
        // Gives the running scene time to choose a target and plan a route before either is read.
        host.StepSeconds(0.5);
        var map = host.Find<MinimapMap>()!;
        // Chain 0 belongs to the level saved above; the two indices must agree.
        var chain = host.Find<LevelManager>()!.checkPTManagerObj!.GetComponent<CheckPointManger>()!.checkpoints[0]!;
        var first = chain.Children[0];

        Assert.Same(first.GetComponent<MinimapIcon>(), map.RouteTarget);
        var car = map.FollowedCar!.Position;
        Assert.True(Vector3.Distance(map.RoutePoints[0], car) < 0.5f);
        Assert.True(Vector3.Distance(map.RoutePoints[^1], first.Transform.Position) < 0.5f);

        // Passing a gate hides its arch; the next one in the chain takes over.
        first.GetComponent<MeshRenderer>()!.Enabled = false;
        var second = chain.Children[1].GetComponent<MinimapIcon>()!;
        // The test switches the second arch on by hand, since the car never drives through the
        // first gate.
        second.shownWith!.Enabled = true;
        host.StepSeconds(0.5);
        Assert.Same(second, map.RouteTarget);
        Assert.True(Vector3.Distance(map.RoutePoints[^1], second.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Zooming_redraws_the_route_at_its_new_width_before_the_next_plan()
    {
        var host = DrivingSceneTests.Load(s =>
        {
            s.SetInt(SaveKeys.Mode, 2);
            s.SetInt(SaveKeys.CkPointLevelID, 0);
        });
        host.StepSeconds(0.5);
        var map = host.Find<MinimapMap>()!;
        // The mesh is fetched once and its vertices are read again on each call of `Width`, so the
        // zoom has to rewrite this same mesh for the change to be seen.
        var ribbon = host.Runtime.ActiveScene!.Roots.Single(r => r.Name == "MinimapWorld").FindChild("Route")!.GetComponent<MeshRenderer>()!.Mesh!;
        // The first two vertices are the two sides of the ribbon at its start, which makes their
        // distance its width.
        float Width() => Vector3.Distance(ribbon.Vertices[0], ribbon.Vertices[1]);
        Assert.Equal(2f * 2.2f, Width(), 2);

        // No frame runs in between, so no replan can be what widens it.
        map.ZoomOut();
        map.ZoomOut();
        // The width grows in proportion to the height, so the line keeps its thickness on screen.
        Assert.Equal(2f * 2.2f * map.Height / MinimapMap.DefaultHeight, Width(), 2);
        // Without this, a zoom that did nothing would satisfy the line above with a factor of 1.
        Assert.True(map.Height > MinimapMap.DefaultHeight);
    }

    [Fact]
    public void Traffic_shows_as_dots_for_the_switched_on_zones_only()
    {
        var host = DrivingSceneTests.Load(s => s.SetInt(SaveKeys.Mode, 1));
        host.StepSeconds(0.5);
        var scene = host.Runtime.ActiveScene;

        var dots = 0;
        foreach (var icon in MinimapIcons.Of(scene).Icons)
            if (icon.kind == MinimapIconKind.Traffic && icon.IsShown) dots++;

        var cars = new List<Game.Traffic.AICarScript>();
        host.Runtime.FindComponents(cars);
        // Rules out an empty scene, where zero dots would match zero cars.
        Assert.NotEqual(0, dots);
        Assert.Equal(cars.Count, dots);
    }
}
