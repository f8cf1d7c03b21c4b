namespace TownDrive.Game.State;

/// <summary>The game mode as stored under <see cref="SaveKeys.Mode"/>.</summary>
public enum SavedMode
{
    Arrival = 1,
    CheckPoint = 2,
    Parking = 3,
    FreeMode = 4,
}

/// <summary>Reading the saved mode code.</summary>
public static class SavedModes
{
    /// <summary>The mode a stored "Mode" value names, or null for any other number (the absent 0 included).</summary>
    public static SavedMode? Of(int saved) => saved is >= (int)SavedMode.Arrival and <= (int)SavedMode.FreeMode ? (SavedMode)saved : null;
}
