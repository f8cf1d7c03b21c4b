using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.State;

/// <summary>
/// One run of the driving scene as the parts below the level see it: the vehicle, the input and the advert
/// rewards read whether the run is released and what it aims at, add to its bonus, and ask it to pause or to apply
/// a reward. The level controller implements it; <see cref="CurrentRun"/> says which run is current.
/// </summary>
public interface IRun
{
    /// <summary>True once the run is released to the player (the help panel's start, or no help panel).</summary>
    bool IsReadyToGo { get; }

    /// <summary>The run's mode.</summary>
    SavedMode Mode { get; }

    /// <summary>True while the level holds the vehicle still: at the finish, on the complete panel, after a time-out.</summary>
    bool IsFrozen { get; }

    /// <summary>True while a panel (pause, complete, failed) holds the run.</summary>
    bool IsHeldByPanel { get; }

    /// <summary>True while a help panel waits for the player to start.</summary>
    bool IsHelpShown { get; }

    /// <summary>True once the controller has been removed with its scene.</summary>
    bool IsDestroyed { get; }

    /// <summary>The player vehicle chosen for this run, or null before it is chosen.</summary>
    Transform? PlayerCar { get; }

    /// <summary>The level's target point in world units; the origin in FreeMode.</summary>
    Vector3 TargetPosition { get; }

    /// <summary>Straight-line distance in world units from the vehicle's start to <see cref="TargetPosition"/>; the vehicle writes it.</summary>
    float LevelDist { get; set; }

    /// <summary>Adds <paramref name="coins"/> to the run's driving bonus.</summary>
    void AddBonus(int coins);

    /// <summary>Starts the run from its help panel, as the panel's start button does.</summary>
    void StartFromHelp();

    /// <summary>Opens the pause panel; nothing before the run is released.</summary>
    void Pause();

    /// <summary>A watched video's continue: the timed-out run goes on.</summary>
    void ContinueAfterTimeOut();

    /// <summary>A watched video's skip: the next level is loaded.</summary>
    void SkipLevel();

    /// <summary>A watched video's double reward on the complete panel.</summary>
    void DoubleReward();
}
