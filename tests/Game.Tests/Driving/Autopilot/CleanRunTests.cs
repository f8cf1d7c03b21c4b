using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// Whole levels driven the way a tidy player drives them, from the start marker to the finish along the lanes.
/// The short levels run every time; the sweep over every level is slow, so it runs only when asked for (see
/// <see cref="AutopilotTheoryAttribute"/>). Each run's time, spare time and snags go to the test output
/// (<c>--logger "console;verbosity=detailed"</c>).
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class CleanRunTests(ITestOutputHelper output)
{
    // The first Arrival level turns right at a side-street crossing, the first CheckPoint level passes its gates on
    // the way, the first Parking level ends in its bay; each is won at the real finish.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    public void The_starter_car_drives_a_short_level_cleanly_in_about_the_time_the_planner_reckons(int mode, int level)
    {
        var run = Drive(mode, level, vehicle: 0);

        AssertClean(run);
        Assert.InRange(run.Spare, 15f, 25f);
        // A bay takes the vehicle as it rolls in, before the stop the planner allows for, and a car that coasts
        // instead of stopping dead when the pedal lifts beats the planner's reckoning by a few seconds.
        Assert.InRange(run.Seconds - run.Plan.CleanSeconds, mode == 3 ? -7f : -6f, 4f);
    }

    // Arrival 9 sets off with a right turn out of South Ring into Ash Street, a side street the bus only gets into
    // on a full lock, with a street light just round the corner.
    [Fact]
    public void The_bus_turns_right_between_side_streets_without_being_stopped()
    {
        var run = CleanRun.Drive(mode: 1, level: 9, vehicle: 1, giveUpAfter: 20f);
        foreach (var snag in run.Snags) output.WriteLine("  " + snag);

        Assert.Empty(run.SeriousSnags);
        Assert.True(run.Driven > 150f, $"the bus got {run.Driven} m along");
    }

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
        var run = Drive(mode, level, vehicle: 0);

        AssertClean(run);
        // The limit is the planned drive plus 20 s, rounded to 5 s. A bay takes the vehicle as it rolls in, before
        // the stop the planner allows for, so a Parking run keeps a few seconds more (as on the short levels).
        Assert.InRange(run.Spare, 15f, mode == 3 ? 28f : 25f);
    }

    // The bike keeps to the lanes like the car; the bus is too long for the side streets' corners, so its wheels may
    // cross a kerb, but nothing may stop, throw or trap it.
    [AutopilotTheory]
    [Trait("Category", "Autopilot")]
    [InlineData(1, 1, 4)]
    [InlineData(1, 1, 9)]
    [InlineData(2, 1, 6)]
    [InlineData(3, 1, 8)]
    [InlineData(1, 4, 0)]
    [InlineData(1, 4, 4)]
    [InlineData(1, 4, 9)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 4, 8)]
    public void The_bus_and_the_street_bike_finish_their_levels(int mode, int vehicle, int level)
    {
        var run = Drive(mode, level, vehicle);

        if (vehicle == 1)
        {
            Assert.True(run.Finished, run.ToString());
            Assert.Empty(run.SeriousSnags);
        }
        else AssertClean(run);
    }

    CleanRunResult Drive(int mode, int level, int vehicle)
    {
        var run = CleanRun.Drive(mode, level, vehicle);
        output.WriteLine(run.ToString());
        foreach (var snag in run.Snags) output.WriteLine("  " + snag);
        return run;
    }

    static void AssertClean(CleanRunResult run)
    {
        Assert.True(run.Finished, run.ToString());
        Assert.Empty(run.Snags);
    }
}
