namespace TownDrive.Game.State;

/// <summary>
/// The saved keys of one game mode that keeps per-level records. FreeMode keeps none, so it has no entry.
/// </summary>
/// <param name="Mode">The mode's code under <see cref="SaveKeys.Mode"/>.</param>
/// <param name="CurrentLevelKey">Holds the 0-based index of the level the driving scene loads.</param>
/// <param name="UnlockedCountKey">Holds how many levels are playable: index i while i is below it.</param>
/// <param name="StarPrefix">Prefix of the per-level star keys.</param>
/// <param name="MinutesPrefix">Prefix of the per-level best-time minutes keys.</param>
/// <param name="SecondsPrefix">Prefix of the per-level best-time seconds keys.</param>
public sealed record ModeKeys(
    SavedMode Mode,
    string CurrentLevelKey,
    string UnlockedCountKey,
    string StarPrefix,
    string MinutesPrefix,
    string SecondsPrefix)
{
    public static readonly ModeKeys Arrival = new(
        SavedMode.Arrival, SaveKeys.ArrivalLevelID, SaveKeys.ArrivalLevelNum, "LevelStarAR", "ArrivalMinutes", "ArrivalSeconds");

    public static readonly ModeKeys CheckPoint = new(
        SavedMode.CheckPoint, SaveKeys.CkPointLevelID, SaveKeys.CkPointLevelNum, "LevelStarCK", "CkPointMinutes", "CkPointSeconds");

    public static readonly ModeKeys Parking = new(
        SavedMode.Parking, SaveKeys.ParkingLevelID, SaveKeys.ParkingLevelNum, "LevelStarPK", "ParkingMinutes", "ParkingSeconds");

    /// <summary>Arrival, CheckPoint and Parking, in mode-code order.</summary>
    public static IReadOnlyList<ModeKeys> All { get; } = [Arrival, CheckPoint, Parking];

    /// <summary>The keys of <paramref name="mode"/>, or null for FreeMode and for codes outside the table.</summary>
    public static ModeKeys? For(SavedMode mode) => mode switch
    {
        SavedMode.Arrival => Arrival,
        SavedMode.CheckPoint => CheckPoint,
        SavedMode.Parking => Parking,
        _ => null,
    };

    /// <summary>The star key of the level at <paramref name="levelIndex"/>, e.g. "LevelStarAR0".</summary>
    public string StarKey(int levelIndex) => SaveKeys.Indexed(StarPrefix, levelIndex);

    /// <summary>The best-time minutes key of the level at <paramref name="levelIndex"/>.</summary>
    public string MinutesKey(int levelIndex) => SaveKeys.Indexed(MinutesPrefix, levelIndex);

    /// <summary>The best-time seconds key of the level at <paramref name="levelIndex"/>.</summary>
    public string SecondsKey(int levelIndex) => SaveKeys.Indexed(SecondsPrefix, levelIndex);
}
