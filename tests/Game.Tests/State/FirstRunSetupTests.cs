/*
 * Checks that first-run setup writes its starting values once, in a fixed order, and returns
 * whether it did so. A recording store captures the writes and a capturing log the messages, so a
 * second run can be shown to add neither.
 */
using Engine.Services;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public sealed class FirstRunSetupTests
{
    /// <summary>
    /// Keys are spelled out as literals, so a changed key string fails here. Values are compared
    /// boxed, so an int 3 does not match a float 3.
    /// </summary>
    private static readonly (string, object)[] StartingValues =
    [
        ("FirstRun", 3), ("ArrivalLevelNum", 1), ("CkPointLevelNum", 1), ("ParkingLevelNum", 1), ("controll", 2),
        ("Car0", 3), ("Tcoins", 200), ("GMusic", 0), ("VSound", 0), ("vibration", 0), ("Quality", 2),
    ];

    /// <summary>
    /// A saved FirstRun of 2 still counts as a new installation, just like none at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(2)]
    public void A_new_installation_gets_the_eleven_starting_values_in_order(int? earlierFirstRun)
    {
        var state = new RecordingSavedState();
        if (earlierFirstRun is { } value)
            state.SetInt(SaveKeys.FirstRun, value);
        // Drops the seeding write, which would otherwise head the recorded list.
        state.Writes.Clear();
        var log = new CapturingLog();

        Assert.True(FirstRunSetup.Run(state, log));

        Assert.Equal(StartingValues, state.Writes);
        Assert.Equal(["First Enter1"], log.Lines);
    }

    [Fact]
    public void A_later_start_writes_nothing()
    {
        var state = new RecordingSavedState();
        var log = new CapturingLog();
        FirstRunSetup.Run(state, log);
        state.SetInt(SaveKeys.Tcoins, 5);
        state.Writes.Clear();

        Assert.False(FirstRunSetup.Run(state, log));

        Assert.Empty(state.Writes);
        Assert.Single(log.Lines);
        Assert.Equal(5, state.GetInt(SaveKeys.Tcoins));
    }
}
