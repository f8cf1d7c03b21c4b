using TownDrive.Engine.Core;
using TownDrive.Engine.Hosting;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.Town;

namespace TownDrive.Game.Tests.Driving;

public class LevelTablesTests
{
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
            Assert.True(tables.Parking[i].Checkpoints.Count >= 2, $"Parking level {i} has too short a chain");
        }
    }

    static TownLayout BuildTown()
    {
        TownLayout? town = null;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Town", s => town = TownBuilder.Build(s)));
        host.Load(0);
        return town!;
    }
}
