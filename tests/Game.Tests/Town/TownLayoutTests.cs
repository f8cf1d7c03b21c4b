/*
 * Checks the town's road layout as a graph to drive on: its extent, that it hangs together, where
 * its spots lie, how long its routes are, and that its blocks keep off the roads. The tests share
 * the one layout the fixture built and only read it. Those that need a moved spot, other names or
 * a closed road work on a record copy made with "with", so the order they run in does not matter.
 * Expected lengths come from the town's street plan, so moving a street or changing a road width
 * changes the numbers here.
 */
using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Tests.Town;

public sealed class TownLayoutTests(TownFixture town) : IClassFixture<TownFixture>
{
    readonly TownLayout _layout = town.Layout;

    [Fact]
    public void The_roads_span_at_least_a_kilometre_each_way_inside_the_walls()
    {
        // Only centre lines are measured, so the half road width beyond the outermost ones does
        // not count towards the kilometre.
        var points = _layout.Edges.SelectMany(e => e.CentreLine).ToList();

        Assert.True(points.Max(p => p.X) - points.Min(p => p.X) >= 1000f);
        Assert.True(points.Max(p => p.Z) - points.Min(p => p.Z) >= 1000f);
        Assert.All(points, p => Assert.True(_layout.Bounds.Contains(p)));
    }

    [Fact]
    public void Every_node_can_be_reached_from_every_other_keeping_to_one_way_rings()
    {
        Assert.All(_layout.Nodes, node =>
        {
            // Forward counts the nodes this one can drive to, backward the nodes that can drive to
            // it. A dead end reached by a one-way edge would show up in the first, a node with
            // only one-way exits in the second.
            Assert.Equal(_layout.Nodes.Count, Reachable(node.Id, forward: true).Count);
            Assert.Equal(_layout.Nodes.Count, Reachable(node.Id, forward: false).Count);
        });
    }

    [Fact]
    public void Spots_have_unique_names_and_sit_on_the_right_hand_lane_facing_along_it()
    {
        Assert.Equal(_layout.Spots.Count, _layout.Spots.Select(s => s.Name).Distinct().Count());
        Assert.All(_layout.Spots, spot =>
        {
            // A spot's Edge is used directly as a position in the list, so edge ids have to match
            // their order there.
            var edge = _layout.Edges[spot.Edge];
            // Lane index 0 is the right-hand lane of its direction. Single also fails when an edge
            // has no such lane or has two.
            var lane = edge.Lanes.Single(l => l.Forward == spot.Forward && l.Index == 0);
            Assert.True(Polyline.DistanceTo(lane.Points, spot.Position) < 0.01f, spot.Name);

            // Project gives the distance along the lane nearest the spot, and At turns that back
            // into a direction. A dot product above 0.999 allows about 2.5 degrees between the
            // two.
            var along = Polyline.At(lane.Points, Polyline.Project(lane.Points, spot.Position)).Direction;
            Assert.True(Vector3.Dot(along, spot.Direction) > 0.999f, spot.Name);

            // Right-hand traffic: the middle of the road is on the driver's left.
            var middle = Polyline.At(edge.CentreLine, spot.Along).Point;
            // The offset from the middle of the road is measured along the driver's right, so a
            // spot on the wrong side comes out negative and fails.
            Assert.True(Vector3.Dot(spot.Position - middle, Polyline.RightOf(spot.Direction)) > 1f, spot.Name);
        });
    }

    [Fact]
    public void Spots_and_zone_centres_are_spread_over_the_whole_town()
    {
        // Every quarter of the town has start and finish candidates.
        var quarters = _layout.Spots.GroupBy(s => (s.Position.X > 0f, s.Position.Z > 0f)).ToList();
        // A quarter without spots forms no group at all, so the count has to be checked before the
        // size of the groups.
        Assert.Equal(4, quarters.Count);
        Assert.All(quarters, q => Assert.True(q.Count() >= 20));

        Assert.InRange(_layout.ZoneCentres.Count, 8, 12);
        Assert.All(_layout.ZoneCentres, c => Assert.True(_layout.Bounds.Contains(c)));
        // Skipping i + 1 compares each pair once and never a centre with itself, which would give
        // 0. Min needs at least one pair, and the range check above ensures it.
        var closest = _layout.ZoneCentres.SelectMany((a, i) => _layout.ZoneCentres.Skip(i + 1).Select(b => Vector3.Distance(a, b))).Min();
        Assert.True(closest >= 300f, $"two zone centres are only {closest} m apart");
    }

    // Lanes stop at the kerbs of the crossing streets: side streets are 8 m wide, the avenues 19 m.
    [Theory]
    [InlineData("Oak Street 2 E", "Oak Street 3 E", 172.25f)]
    [InlineData("Oak Street 2 E", "Oak Street 2 E", 0f)]
    [InlineData("Oak Street 2 W", "Oak Street 2 E", 175f)]
    [InlineData("Elm Street 3 N", "Elm Street 5 N", 352.75f)]
    public void Driving_distance_follows_the_lanes(string from, string to, float metres) =>
        Assert.Equal(metres, _layout.DrivingDistance(_layout.Spot(from), _layout.Spot(to)), 0.05f);

    [Fact]
    public void A_roundabout_is_driven_anticlockwise_so_a_left_turn_costs_two_more_quarters()
    {
        var fromSouth = _layout.Spot("Market Avenue 3 N");
        var right = _layout.Route(fromSouth, _layout.Spot("High Avenue 4 E"));
        var left = _layout.Route(fromSouth, _layout.Spot("High Avenue 3 W"));
        // Coming in at S, the right turn leaves at E after one quarter, and the left turn goes by
        // E and N to W, three quarters. The approach is common to both, and the difference is two
        // quarters.
        var quarter = _layout.Edges.Single(e => e.Name == "Market Circle S-E").Length;

        Assert.Equal(2f * quarter, left.Length - right.Length, 0.05f);
        Assert.Equal(["Market Circle S", "Market Circle E"], right.Nodes.Select(n => _layout.Nodes[n].Name));
    }

    [Fact]
    public void A_goal_behind_the_start_on_the_same_lane_means_going_round_the_block()
    {
        var ahead = _layout.Spot("Elm Street 3 N");
        // Along and Position describe the same place and must be moved together. Taking 20 off
        // Along means further back only because this spot drives in its edge's own direction.
        var behind = ahead with { Name = "behind", Along = ahead.Along - 20f, Position = ahead.Position - ahead.Direction * 20f };

        Assert.Equal(20f, _layout.DrivingDistance(behind, ahead), 0.01f);
        // The lane cannot be driven backwards, so the way to a point 20 m behind leads round by
        // other streets.
        Assert.True(_layout.DrivingDistance(ahead, behind) > 300f);
    }

    [Fact]
    public void Driving_is_never_shorter_than_the_straight_line()
    {
        var spots = _layout.Spots;
        // Strides of 7 and 11 sample the pairs instead of trying them all. A spot can meet itself,
        // as at 14, where both distances are 0 and the centimetre of slack lets it pass.
        for (var i = 0; i < spots.Count; i += 7)
            for (var j = 3; j < spots.Count; j += 11)
                Assert.True(_layout.DrivingDistance(spots[i], spots[j]) >= Vector3.Distance(spots[i].Position, spots[j].Position) - 0.01f, $"{spots[i].Name} → {spots[j].Name}");
    }

    [Fact]
    public void Spot_lookup_follows_a_copy_with_other_spots()
    {
        // A "with" copy takes over the original's fields, so a name lookup cached in one would
        // still answer with the old spots. The new name must be found and the old one must not.
        var renamed = _layout with { Spots = [_layout.Spots[0] with { Name = "Start" }] };

        Assert.Equal(_layout.Spots[0].Position, renamed.Spot("Start").Position);
        Assert.False(renamed.TryGetSpot(_layout.Spots[0].Name, out _));
        Assert.True(_layout.TryGetSpot(_layout.Spots[0].Name, out _));
    }

    [Fact]
    public void Routes_on_a_copy_with_a_road_closed_go_round_it_and_leave_the_original_alone()
    {
        var from = _layout.Spot("Elm Street 3 N");
        var to = _layout.Spot("Elm Street 5 N");
        var open = _layout.Route(from, to);
        var closedId = _layout.EdgeBetween(open.Nodes[0], open.Nodes[1], out _)!.Id;
        var edges = _layout.Edges.ToList();
        // An edge that ends where it starts leads nowhere, which closes the road. Removing it
        // instead would shift the edges after it and break the match between id and position.
        edges[closedId] = edges[closedId] with { To = edges[closedId].From };
        var closed = _layout with { Edges = edges };

        var detour = closed.Route(from, to);

        Assert.True(detour.Length > open.Length + 1f, $"the detour is {detour.Length} m against {open.Length} m open");
        // The original is asked again after the copy has routed, so route data shared between the
        // two would be noticed here.
        Assert.Equal(open.Length, _layout.Route(from, to).Length);
    }

    [Fact]
    public void The_layout_carries_every_block_and_park_and_none_reaches_onto_a_road()
    {
        var regions = _layout.Regions;
        // Six cells by six, two of them joined into one park where Hill Street stops short.
        Assert.Equal(35, regions.Count);
        Assert.Equal(regions.Count, regions.Select(r => r.Name).Distinct().Count());
        // A kind without regions gets no entry, so an unexpected kind fails just as a wrong count
        // does. The expected counts add up to the 35 above.
        var kinds = regions.GroupBy(r => r.Kind).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<TownRegionKind, int>
        {
            [TownRegionKind.Built] = 27,
            [TownRegionKind.Park] = 3,
            [TownRegionKind.CornerPark] = 4,
            [TownRegionKind.CarPark] = 1,
        }, kinds);

        // Every metre of every road, roundabout rings and ring-road bends included, keeps its half width clear of
        // every rounded outline, give or take the few centimetres a curved road's chords cut inside its arc.
        foreach (var edge in _layout.Edges)
            for (var along = 0f; along <= edge.Length; along += 1f)
            {
                var point = Polyline.At(edge.CentreLine, along).Point;
                // The distance is negative inside a region, so a road running through one fails
                // too. An 8 m street needs at least 3.9 m from its centre line.
                foreach (var region in regions)
                    if (region.DistanceTo(point) < edge.Width * 0.5f - 0.1f)
                        Assert.Fail($"{region.Name} reaches onto {edge.Name} at {point}");
            }
    }

    // A 100 × 50 block with its south-west corner rounded by 10 m.
    [Theory]
    [InlineData(50f, 25f, -25f)]
    [InlineData(-5f, 25f, 5f)]
    [InlineData(50f, 60f, 10f)]
    [InlineData(0f, 0f, 4.142f)]
    [InlineData(120f, 60f, 22.361f)]
    [InlineData(10f, 0f, 0f)]
    public void A_region_measures_the_distance_to_its_rounded_outline(float x, float z, float expected)
    {
        // The first radius belongs to the south-west corner. For (0, 0) the arc's centre is (10,
        // 10), 14.142 m away, and less the radius of 10 that leaves 4.142. Off the square corner
        // at (100, 50), (120, 60) is √(20² + 10²) = 22.361 away. The height of 7 must make no
        // difference.
        var region = new TownRegion("Block", TownRegionKind.Built, new TownBounds(0f, 0f, 100f, 50f), new Vector4(10f, 0f, 0f, 0f));
        Assert.Equal(expected, region.DistanceTo(new Vector3(x, 7f, z)), 0.01f);
    }

    [Fact]
    public void Bad_spots_are_named_in_the_error()
    {
        var missing = Assert.Throws<KeyNotFoundException>(() => _layout.Spot("Nowhere Lane 1 N"));
        Assert.Contains("Nowhere Lane 1 N", missing.Message);

        var stray = _layout.Spots[0] with { Name = "stray", Edge = 999 };
        // Throws wants exactly this type, so an ArgumentOutOfRangeException from a bare list index
        // would not pass.
        var wrongEdge = Assert.Throws<ArgumentException>(() => _layout.DrivingDistance(stray, _layout.Spots[1]));
        Assert.Contains("stray", wrongEdge.Message);
    }

    /// <summary>
    /// Breadth-first search over the edges; with forward false it walks them against their
    /// direction and so finds the nodes that lead to the start.
    /// </summary>
    HashSet<int> Reachable(int start, bool forward)
    {
        var seen = new HashSet<int> { start };
        var queue = new Queue<int>([start]);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            foreach (var e in _layout.Edges)
            {
                // Stays −1 when the edge does not touch the node or may not be driven from it. A
                // one-way edge from 1 to 2 gives 2 from node 1 going forward, and nothing from
                // node 2.
                var next = -1;
                if ((forward ? e.From : e.To) == node) next = forward ? e.To : e.From;
                else if (!e.OneWay && (forward ? e.To : e.From) == node) next = forward ? e.From : e.To;
                // Add is false for a node already seen, so a node is queued only once and the
                // search ends even on rings.
                if (next >= 0 && seen.Add(next)) queue.Enqueue(next);
            }
        }
        return seen;
    }
}
