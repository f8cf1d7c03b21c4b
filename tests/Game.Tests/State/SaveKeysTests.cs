/*
 * Holds the saved-data keys to their exact spelling and to being distinct, because a value stored
 * under one string cannot be found under another. Built keys and each mode's own keys are compared
 * with literals, while reflection gathers the constants for the uniqueness check.
 */
using System.Reflection;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public sealed class SaveKeysTests
{
    /// <summary>
    /// Indices 10 and 12 show that the number is appended whole, and the single digits that it is
    /// not padded with zeros.
    /// </summary>
    public static TheoryData<string, string> KeyForms => new()
    {
        { ModeKeys.Arrival.StarKey(0), "LevelStarAR0" },
        { ModeKeys.CheckPoint.StarKey(9), "LevelStarCK9" },
        { ModeKeys.Parking.StarKey(0), "LevelStarPK0" },
        { ModeKeys.Parking.MinutesKey(0), "ParkingMinutes0" },
        { ModeKeys.Parking.SecondsKey(0), "ParkingSeconds0" },
        { ModeKeys.Arrival.MinutesKey(7), "ArrivalMinutes7" },
        { ModeKeys.CheckPoint.SecondsKey(9), "CkPointSeconds9" },
        { ModeKeys.Arrival.StarKey(10), "LevelStarAR10" },
        { SaveKeys.Car(0), "Car0" },
        { SaveKeys.Car(12), "Car12" },
    };

    [Theory]
    [MemberData(nameof(KeyForms))]
    public void Per_index_keys_append_the_plain_decimal_index(string built, string expected) => Assert.Equal(expected, built);

    [Fact]
    public void Negative_indices_have_no_key()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveKeys.Car(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ModeKeys.Arrival.StarKey(-1));
    }

    [Theory]
    [InlineData(SavedMode.Arrival, "ArrivalLevelID", "ArrivalLevelNum")]
    [InlineData(SavedMode.CheckPoint, "CkPointLevelID", "CkPointLevelNum")]
    [InlineData(SavedMode.Parking, "ParkingLevelID", "ParkingLevelNum")]
    public void Each_mode_finds_its_own_keys(SavedMode mode, string currentLevelKey, string unlockedCountKey)
    {
        var keys = ModeKeys.For(mode)!;

        Assert.Equal((mode, currentLevelKey, unlockedCountKey), (keys.Mode, keys.CurrentLevelKey, keys.UnlockedCountKey));
        // Ties the order of the list to the enum's numbers: the keys at position 0 belong to the
        // mode with value 1. Reordering one without the other fails here.
        Assert.Equal((int)mode, ModeKeys.All.ToList().IndexOf(keys) + 1);
    }

    /// <summary>
    /// The lookup answers null for these modes rather than throwing, so callers have to handle a
    /// missing result.
    /// </summary>
    [Theory]
    [InlineData(SavedMode.FreeMode)]
    [InlineData((SavedMode)0)]
    public void Modes_without_level_records_have_no_keys(SavedMode mode) => Assert.Null(ModeKeys.For(mode));

    [Fact]
    public void No_two_keys_or_prefixes_share_a_string()
    {
        // IsLiteral keeps the const fields and drops static readonly ones. The cast expects
        // strings, so a public constant of another type in this class would make the test throw.
        // The prefixes join the same list, so a prefix may not equal a constant either.
        var keys = typeof(SaveKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!)
            .Concat(ModeKeys.All.SelectMany(mode => new[] { mode.StarPrefix, mode.MinutesPrefix, mode.SecondsPrefix }))
            .ToList();

        // Ordinal comparison treats keys that differ only in case as different.
        Assert.Equal(keys.Count, keys.Distinct(StringComparer.Ordinal).Count());
    }
}
