using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// Whole levels driven the way a tidy player drives them, from the start marker to the finish along the lanes.
/// Slow, so they run only when asked for (see <see cref="AutopilotTheoryAttribute"/>); each run's time, spare
/// time and snags go to the test output (<c>--logger "console;verbosity=detailed"</c>).
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class CleanRunTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> AllLevels()
    {
        var data = new TheoryData<int, int>();
        for (var mode = 1; mode <= 3; mode++)
            for (var level = 0; level < 10; level++) data.Add(mode, level);
        return data;
    }

    [AutopilotTheory]
    [Trait("Category", "Autopilot")]
    [MemberData(nameof(AllLevels))]
    public void The_starter_car_finishes_every_level_cleanly_with_time_to_spare(int mode, int level)
    {
        var run = CleanRun.Drive(mode, level, vehicle: 0);
        output.WriteLine(run.ToString());
        foreach (var snag in run.Snags) output.WriteLine("  " + snag);

        Assert.True(run.Finished, run.ToString());
        Assert.Empty(run.Snags);
        Assert.InRange(run.Spare, 15f, 25f);
    }

    [AutopilotTheory]
    [Trait("Category", "Autopilot")]
    [InlineData(1, 1, 0)]
    [InlineData(1, 1, 4)]
    [InlineData(1, 1, 9)]
    [InlineData(2, 1, 6)]
    [InlineData(3, 1, 8)]
    [InlineData(1, 4, 0)]
    [InlineData(1, 4, 4)]
    [InlineData(1, 4, 9)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 4, 8)]
    public void The_bus_and_the_street_bike_finish_their_levels_cleanly(int mode, int vehicle, int level)
    {
        var run = CleanRun.Drive(mode, level, vehicle);
        output.WriteLine(run.ToString());
        foreach (var snag in run.Snags) output.WriteLine("  " + snag);

        Assert.True(run.Finished, run.ToString());
        Assert.Empty(run.Snags);
    }
}
