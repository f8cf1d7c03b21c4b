/*
 * Pins down what a finished run pays and what it saves. `End` builds a `RunEnd` from defaults,
 * `RunResult.Of` turns it into stars, coins, unlocks and a best time, and `Save` writes these to a
 * store. The `Cases` table covers the calculation, while the two facts use a `RecordingSavedState`
 * to see which keys are written and how they are grouped.
 */
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.State;
using static TownDrive.Game.Level.LevelManager;

namespace TownDrive.Game.Tests.Level;

public sealed class RunResultTests
{
    const int Balance = 1000;

    // A run of 50 units with 1000 coins and 200 units driven before; each row changes what it is about.
    static RunEnd End(PlayMode mode = PlayMode.Arrivial, int level = 0, float m = 0f, float s = 30f, int bonus = 0,
        int unlocked = 1, bool chain = true, TimeLeft? best = null) =>
        new(mode, level, new TimeLeft(m, s), bonus, LevelDist: 50f, chain, unlocked, Balance, TotalDistance: 200f, best);

    /// <summary>
    /// Null in the expected tuple means the run leaves that value unchanged. Outside parking, the
    /// reward is 500 per star plus 100 per unlocked level, counted after this run's own unlock: the
    /// replay row gives 1 × 500 + 4 × 100 = 900, the last level 2 × 500 + 11 × 100 = 2100. Three
    /// stars add 300 to the bonus except in parking, and the new balance is the old one plus reward
    /// and bonus.
    /// </summary>
    public static TheoryData<string, RunEnd, (int Stars, int Bonus, int? Reward, int? Unlocked, int? Balance, TimeLeft? Best)> Cases => new()
    {
        // Level 3 of four unlocked, 1:05 left, 100 collected: 3 stars, 400 bonus, r = 3 × 500 + 5 × 100.
        { "worked example", End(level: 3, m: 1f, s: 5f, bonus: 100, unlocked: 4), (3, 400, 2000, 5, Balance + 2400, new(1f, 5f)) },
        { "replay unlocks nothing", End(level: 0, s: 3f, unlocked: 4, best: new(0f, 50f)), (1, 0, 900, null, Balance + 900, null) },
        { "last level unlocks to 11", End(level: 9, s: 7f, unlocked: 10), (2, 0, 2100, 11, Balance + 2100, new(0f, 7f)) },
        { "zero stars at 0:00", End(s: 0f, unlocked: 5), (0, 0, 500, null, Balance + 500, new(0f, 0f)) },
        { "parking: fixed reward, no 300", End(PlayMode.Parking, level: 2, bonus: 50, unlocked: 3), (3, 50, 1500, 4, Balance + 1550, new(0f, 30f)) },
        { "checkpoint counts its own unlocks", End(PlayMode.Checkpoint, level: 1, s: 9.99f, unlocked: 2), (2, 0, 1300, 3, Balance + 1300, new(0f, 9.99f)) },
        { "open chain keeps no record", End(PlayMode.Checkpoint, level: 1, unlocked: 2, chain: false), (3, 300, 1800, 3, Balance + 2100, null) },
        { "more time left replaces the record", End(best: new(0f, 20f)), (3, 300, 1700, 2, Balance + 2000, new(0f, 30f)) },
        { "less time left keeps it", End(best: new(0f, 40f)), (3, 300, 1700, 2, Balance + 2000, null) },
        { "minutes count first", End(m: 1f, s: 2f, best: new(0f, 50f)), (3, 300, 1700, 2, Balance + 2000, new(1f, 2f)) },
        { "no level index: pays, keeps nothing", End(level: -1, unlocked: 3), (3, 300, 1800, null, Balance + 2100, null) },
        { "free mode pays nothing", End(PlayMode.FreeMode, level: -1), (3, 300, null, null, null, null) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_run_earns_from_its_time_left_mode_and_unlocked_count(string why,
        RunEnd run, (int Stars, int Bonus, int? Reward, int? Unlocked, int? Balance, TimeLeft? Best) expected)
    {
        var result = RunResult.Of(run);

        // Compares all six values as one tuple, so the message has to carry the row's reason and
        // the whole result to show which one differs.
        Assert.True(expected == (result.Stars, result.Bonus, result.Reward, result.UnlockedCount, result.Balance, result.BestTime),
            $"{why}: {result}");
        // 200 driven before plus this run's 50; it holds in every row, even where free mode pays
        // nothing.
        Assert.Equal(250f, result.TotalDistance);
    }

    [Fact]
    public void Saving_writes_every_value_of_the_result_in_one_group()
    {
        var store = new RecordingSavedState();
        var result = RunResult.Of(End(level: 3, m: 1f, s: 5.5f, bonus: 100, unlocked: 4));

        result.Save(store);

        // One group and no write outside it, so the values of a run are saved together.
        Assert.Equal((1, 0), (store.Groups, store.LoneWrites));
        var expected = new Dictionary<string, object>
        {
            ["LevelStarAR3"] = 3,
            ["ArrivalLevelNum"] = 5,
            ["ArrivalMinutes3"] = 1f,
            ["ArrivalSeconds3"] = 5.5f,
            ["TDistance"] = 250f,
            ["Tcoins"] = Balance + 2400,
        };
        Assert.Equal(expected, store.Writes.ToDictionary(w => w.Key, w => w.Value));
    }

    [Fact]
    public void A_result_that_keeps_no_record_leaves_the_record_keys_alone()
    {
        var store = new RecordingSavedState();
        // An older record that differs from the 30 seconds this run has left, so overwriting it
        // would show.
        store.SetFloat(ModeKeys.CheckPoint.SecondsKey(1), 44f);

        RunResult.Of(End(PlayMode.Checkpoint, level: 1, unlocked: 5, chain: false)).Save(store);

        Assert.DoesNotContain(store.Writes, w => w.Key.StartsWith("CkPointMinutes", StringComparison.Ordinal));
        Assert.Equal(44f, store.GetFloat(ModeKeys.CheckPoint.SecondsKey(1)));
        // Stars are still saved without a record: 30 seconds left earns three.
        Assert.Equal(3, store.GetInt(ModeKeys.CheckPoint.StarKey(1)));
    }
}
