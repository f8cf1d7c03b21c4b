using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.ResultProbe;

/// <summary>The result the probe saves at each iteration: every value it writes differs from the last iteration's.</summary>
public static class Iterations
{
    /// <summary>The level whose keys the results go under.</summary>
    public const int Level = 2;

    /// <summary>The result of iteration <paramref name="i"/> (from 1); its unlocked count is i + 1, so it names its iteration.</summary>
    public static RunResult Result(int i) => new(
        ModeKeys.Arrival,
        Level,
        Stars: i % 4,
        Bonus: i,
        Reward: 2 * i,
        TimeLeft: new TimeLeft(i, i % 60 + 0.5f),
        UnlockedCount: i + 1,
        Balance: 10 * i,
        TotalDistance: 1.5f * i,
        BestTime: new TimeLeft(i, i % 60 + 0.5f));

}
