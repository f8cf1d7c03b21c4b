/*
 * Plans the level tables on a town built headlessly and checks each level against that town's own
 * road graph. BuildTown runs the scene builder once, the tests plan from the result, and Closed
 * makes an altered copy for levels with a barrier. The planner's figures are compared with routes
 * worked out afresh, so the tests notice when the planner and the roads disagree.
 */
using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes.Town;

namespace TownDrive.Game.Tests.Driving;

public class LevelTablesTests
{
    /// <summary>
    /// Built once and shared by the tests, so no test may change it; Closed copies the edge list
    /// for that reason.
    /// </summary>
    static readonly TownLayout Town = BuildTown();

    [Fact]
    public void Every_table_holds_ten_reachable_levels_that_give_more_time_as_they_go()
    {
        var tables = LevelPlanner.Plan(Town);

        foreach (var (mode, levels) in tables.All())
        {
            Assert.Equal(LevelTables.LevelsPerMode, levels.Count);
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                var name = $"{mode} level {i}";
                Assert.Equal(i, level.Index);
                Assert.True(Town.Route(level.Start, level.Finish).Exists, $"{name}: finish unreachable");
                // The planned route may be longer than the shortest drive, as with a detour round
                // a barrier, but not shorter; 0.01 absorbs float rounding.
                Assert.True(level.RouteLength >= Town.DrivingDistance(level.Start, level.Finish) - 0.01f, $"{name}: shorter than the road");
                Assert.InRange(level.TargetSeconds, 15, 25);
                if (i > 0) Assert.True(level.TimeLimitSeconds >= levels[i - 1].TimeLimitSeconds, $"{name} gives less time than the level before");
            }
        }
        Assert.True(tables.Arrival[^1].RouteLength > 2f * tables.Arrival[0].RouteLength);
    }

    [Fact]
    public void Road_blocks_and_checkpoint_chains_stand_where_the_levels_need_them()
    {
        var tables = LevelPlanner.Plan(Town);

        for (var i = 0; i < LevelTables.LevelsPerMode; i++)
        {
            Assert.Equal(i >= LevelTables.FirstRoadBlockLevel, tables.Arrival[i].RoadBlock is not null);
            Assert.Empty(tables.Arrival[i].Checkpoints);
            Assert.True(tables.CheckPoint[i].Checkpoints.Count >= 2, $"CheckPoint level {i} has too short a chain");
            if (i < LevelTables.FirstParkingChainLevel) Assert.Empty(tables.Parking[i].Checkpoints);
            else Assert.True(tables.Parking[i].Checkpoints.Count >= 2, $"Parking level {i} has too short a chain");
        }
    }

    // Turning straight back at a crossing (a start facing away from the finish) is a three-point turn in a side
    // street for a car and impossible for the bus; no level may ask for it, nor leave it as the only way round its
    // road block.
    [Fact]
    public void No_level_drive_turns_straight_back_at_a_crossing()
    {
        var tables = LevelPlanner.Plan(Town);

        foreach (var (mode, levels) in tables.All())
            foreach (var level in levels)
            {
                var name = $"{mode} level {level.Index}";
                // With its barrier closed, the town only offers the detour, so the length compared
                // below is that of the way round.
                var town = level.RoadBlock is { } block ? Closed(Town, block.Position) : Town;
                var route = town.Route(level.Start, level.Finish);
                Assert.True(route.Exists, $"{name}: no way round the road block");
                Assert.Equal(level.RouteLength, route.Length, 0.1f);
                Assert.False(LevelPlanner.TurnsBack(Town, level.Start, level.Finish, route), $"{name} turns straight back");
            }
    }

    // The town with the road under a barrier closed: its edge becomes a loop on its start node.
    static TownLayout Closed(TownLayout town, System.Numerics.Vector3 barrier)
    {
        var edges = town.Edges.ToList();
        var closed = edges.MinBy(e => Polyline.DistanceTo(e.CentreLine, barrier))!;
        // Indexing by Id needs every edge to sit at the index equal to its Id. Replacing the edge
        // instead of removing it keeps the later ones in place.
        edges[closed.Id] = closed with { To = closed.From };
        return town with { Edges = edges };
    }

    static TownLayout BuildTown()
    {
        // Filled by the scene callback while Load(0) runs, which is why it can be returned
        // straight after.
        TownLayout? town = null;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Town", s => town = TownBuilder.Build(s)));
        host.Load(0);
        return town!;
    }
}
