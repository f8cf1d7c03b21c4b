using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// Whole levels driven the way a tidy player drives them. Slow (a minute or more each mode), so they run only when
/// asked for: <c>dotnet test --filter Category=Autopilot</c>; results go to the test output.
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

    [Theory]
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
}
