namespace TownDrive.Game.State;

/// <summary>The game mode as stored under <see cref="SaveKeys.Mode"/>.</summary>
public enum SavedMode
{
    Arrival = 1,
    CheckPoint = 2,
    Parking = 3,
    FreeMode = 4,
}
