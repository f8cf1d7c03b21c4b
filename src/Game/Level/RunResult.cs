using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

/// <summary>
/// What a completed run earns and what the save holds once it is recorded. Made once by <see cref="Of"/> and
/// written once by <see cref="Save"/>, so the panel shows exactly what was stored.
/// </summary>
/// <param name="Keys">The saved keys of the run's mode, or null in FreeMode.</param>
/// <param name="LevelIndex">The level's index within its mode; stars and records are kept only from 0 up.</param>
/// <param name="Stars">Stars from the time left, 0 to 3.</param>
/// <param name="Bonus">The driving bonus plus the three-star bonus.</param>
/// <param name="Reward">The level's reward before the bonus, or null in FreeMode, which pays nothing.</param>
/// <param name="TimeLeft">The countdown at the finish.</param>
/// <param name="UnlockedCount">The mode's raised unlocked count, or null when this run unlocks nothing.</param>
/// <param name="Balance">The coin balance once <see cref="Reward"/> and <see cref="Bonus"/> are paid, or null when nothing is.</param>
/// <param name="TotalDistance">The total target distance with this run's added.</param>
/// <param name="BestTime">The level's new best-time record, or null when the saved one stands.</param>
public sealed record RunResult(
    ModeKeys? Keys,
    int LevelIndex,
    int Stars,
    int Bonus,
    int? Reward,
    TimeLeft TimeLeft,
    int? UnlockedCount,
    int? Balance,
    float TotalDistance,
    TimeLeft? BestTime)
{
    /// <summary>Coins a three-star run adds to the bonus outside Parking.</summary>
    public const int ThreeStarBonus = 300;
    /// <summary>Coins each star is worth in Arrival and CheckPoint.</summary>
    public const int CoinsPerStar = 500;
    /// <summary>Coins each unlocked level of the mode adds in Arrival and CheckPoint.</summary>
    public const int CoinsPerUnlockedLevel = 100;
    /// <summary>The fixed reward of a Parking level.</summary>
    public const int ParkingReward = 1500;

    /// <summary>The result of <paramref name="run"/>. Reads nothing but its argument.</summary>
    public static RunResult Of(RunEnd run)
    {
        var (minutes, seconds) = run.TimeLeft;
        var stars = StarsFor(minutes, seconds);
        var bonus = run.Bonus + (stars == 3 && run.Mode != LevelManager.PlayMode.Parking ? ThreeStarBonus : 0);
        var keys = LevelManager.KeysFor(run.Mode);
        var keepsLevel = keys is not null && run.LevelIndex >= 0;
        // Finishing the last unlocked level unlocks the next; the reward counts the raised number.
        int? unlocked = keepsLevel && run.LevelIndex + 1 == run.UnlockedCount ? run.UnlockedCount + 1 : null;
        var reward = RewardFor(run.Mode, stars, unlocked ?? run.UnlockedCount);
        int? balance = reward is { } r ? Coins.After(run.Balance, r + bonus) : null;
        var keepsTime = keepsLevel && (run.Mode != LevelManager.PlayMode.Checkpoint || run.ChainComplete);
        TimeLeft? best = keepsTime && Beats(run.TimeLeft, run.BestTime) ? run.TimeLeft : null;
        return new RunResult(keys, run.LevelIndex, stars, bonus, reward, run.TimeLeft, unlocked, balance,
            run.TotalDistance + run.LevelDist, best);
    }

    /// <summary>Stars for a run finished with <paramref name="m"/> minutes and <paramref name="s"/> seconds left.</summary>
    public static int StarsFor(float m, float s)
    {
        if (m > 0f || s >= 10f) return 3;
        if (s >= 5f) return 2;
        return s > 0f ? 1 : 0;
    }

    /// <summary>
    /// The reward before the bonus for <paramref name="stars"/> with <paramref name="unlockedCount"/> levels of the
    /// mode unlocked; null in FreeMode.
    /// </summary>
    public static int? RewardFor(LevelManager.PlayMode mode, int stars, int unlockedCount) => mode switch
    {
        LevelManager.PlayMode.Arrivial or LevelManager.PlayMode.Checkpoint => stars * CoinsPerStar + unlockedCount * CoinsPerUnlockedLevel,
        LevelManager.PlayMode.Parking => ParkingReward,
        _ => null,
    };

    /// <summary>
    /// Writes the stars, the unlock, the distance, the balance and the record in one store transaction: a kill part-way
    /// leaves the save with all of this run or none of it.
    /// </summary>
    public void Save(ISavedState store)
    {
        ArgumentNullException.ThrowIfNull(store);
        store.WriteTogether(() =>
        {
            if (Keys is { } keys && LevelIndex >= 0)
            {
                store.SetInt(keys.StarKey(LevelIndex), Stars);
                if (UnlockedCount is { } count) store.SetInt(keys.UnlockedCountKey, count);
                if (BestTime is { } best)
                {
                    store.SetFloat(keys.MinutesKey(LevelIndex), best.Minutes);
                    store.SetFloat(keys.SecondsKey(LevelIndex), best.Seconds);
                }
            }
            store.SetFloat(SaveKeys.TDistance, TotalDistance);
            if (Balance is { } balance) store.SetInt(SaveKeys.Tcoins, balance);
        });
    }

    // The record is the run with the most time left, minutes first; the first completion always sets it.
    static bool Beats(TimeLeft run, TimeLeft? record) =>
        record is not { } kept
        || run.Minutes > kept.Minutes
        || (run.Minutes == kept.Minutes && run.Seconds > kept.Seconds);
}
