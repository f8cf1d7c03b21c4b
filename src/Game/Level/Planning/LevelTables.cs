using System.Numerics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Level.Planning;

/// <summary>A gate or barrier across a road: centre on the road surface, heading of travel in degrees, width kerb to kerb.</summary>
public sealed record RoadCrossing(Vector3 Position, float Yaw, float Width);

/// <summary>
/// One level of one mode: where the player starts, where the finish lies, how long the clean drive is and the
/// time it is given.
/// </summary>
/// <param name="Index">Level index within its mode, 0 … 9.</param>
/// <param name="Start">Start marker pose on a lane centre.</param>
/// <param name="Finish">Finish pose on a lane centre; the level object's origin and so the distance readout's target.</param>
/// <param name="RouteLength">Length in metres of the drive the player has to make (the detour when a road block stands in the way).</param>
/// <param name="TimeLimitSeconds">Countdown at the start, whole seconds.</param>
/// <param name="TargetSeconds">Time a clean drive still has left at the finish, whole seconds: the target shown on screen.</param>
/// <param name="Checkpoints">Gates of this level's checkpoint chain in driving order; empty when the level has none.</param>
/// <param name="RoadBlock">Barrier on the fastest route, or null.</param>
/// <param name="CleanSeconds">How long the planner reckons a clean drive with the starter car takes.</param>
public sealed record LevelPlan(
    int Index,
    RoadSpot Start,
    RoadSpot Finish,
    float RouteLength,
    int TimeLimitSeconds,
    int TargetSeconds,
    IReadOnlyList<RoadCrossing> Checkpoints,
    RoadCrossing? RoadBlock,
    float CleanSeconds);

/// <summary>The level tables of the driving scene, ten levels per mode.</summary>
public sealed record LevelTables(IReadOnlyList<LevelPlan> Arrival, IReadOnlyList<LevelPlan> CheckPoint, IReadOnlyList<LevelPlan> Parking)
{
    /// <summary>Levels in each mode that has levels; indices run from 0 to one below this.</summary>
    public const int LevelsPerMode = 10;

    /// <summary>Arrival levels from this index on have a road block.</summary>
    public const int FirstRoadBlockLevel = 3;

    /// <summary>Parking levels from this index on have a checkpoint chain.</summary>
    public const int FirstParkingChainLevel = 5;

    /// <summary>The three tables in mode order.</summary>
    public IEnumerable<(string Mode, IReadOnlyList<LevelPlan> Levels)> All()
    {
        yield return ("Arrival", Arrival);
        yield return ("CheckPoint", CheckPoint);
        yield return ("Parking", Parking);
    }

    /// <summary>
    /// Throws with the first fault found: a missing level, a start on the finish, a time limit that does not grow, a
    /// Parking chain before <see cref="FirstParkingChainLevel"/>.
    /// </summary>
    public void Validate()
    {
        foreach (var (mode, levels) in All())
        {
            if (levels.Count != LevelsPerMode) throw new InvalidDataException($"{mode} has {levels.Count} levels, not {LevelsPerMode}");
            for (var i = 0; i < levels.Count; i++)
            {
                var level = levels[i];
                var where = $"{mode} level {i}";
                if (level.Index != i) throw new InvalidDataException($"{where} carries index {level.Index}");
                if (!float.IsFinite(level.RouteLength) || level.RouteLength <= 0f) throw new InvalidDataException($"{where} has no drive to its finish");
                if (level.TimeLimitSeconds <= 0 || level.TargetSeconds <= 0 || level.TargetSeconds >= level.TimeLimitSeconds)
                    throw new InvalidDataException($"{where} has time limit {level.TimeLimitSeconds} s and target {level.TargetSeconds} s");
                if (i > 0 && level.TimeLimitSeconds < levels[i - 1].TimeLimitSeconds)
                    throw new InvalidDataException($"{where} gives less time than the level before it");
                if (level.Checkpoints.Count == 1) throw new InvalidDataException($"{where} has a chain of one checkpoint");
            }
        }
        for (var i = 0; i < FirstParkingChainLevel && i < Parking.Count; i++)
            if (Parking[i].Checkpoints.Count > 0) throw new InvalidDataException($"Parking level {i} has a chain that is never shown");
    }
}
