namespace TownDrive.Game.Level;

/// <summary>What a completed run's <see cref="RunResult"/> is computed from: the run at its finish and the save before it.</summary>
/// <param name="Mode">The run's mode.</param>
/// <param name="LevelIndex">The level's index within its mode, or −1 when the run has none.</param>
/// <param name="TimeLeft">The countdown when the finish accepted the vehicle.</param>
/// <param name="Bonus">Coins collected while driving, before the three-star bonus.</param>
/// <param name="LevelDist">Straight-line distance from the vehicle's start to the level's target, in world units.</param>
/// <param name="ChainComplete">True when the level's checkpoint chain is complete (CheckPoint keeps a record only then).</param>
/// <param name="UnlockedCount">The mode's saved unlocked count; unused in FreeMode.</param>
/// <param name="Balance">The saved coin balance.</param>
/// <param name="TotalDistance">The saved total target distance of completed runs.</param>
/// <param name="BestTime">The level's saved best-time record, or null when it has none yet.</param>
public sealed record RunEnd(
    LevelManager.PlayMode Mode,
    int LevelIndex,
    TimeLeft TimeLeft,
    int Bonus,
    float LevelDist,
    bool ChainComplete,
    int UnlockedCount,
    int Balance,
    float TotalDistance,
    TimeLeft? BestTime);
