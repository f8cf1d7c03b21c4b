using System.Globalization;
using Engine.Core;
using Engine.Services;
using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>
/// Checks the saved choices a driving level is about to use against what the player has earned, before anything
/// reads them: a vehicle they do not own or that does not exist becomes vehicle 0, and a level beyond their reach
/// becomes the highest unlocked level of that mode. Each correction is written back, so its log line appears once.
/// </summary>
public static class SavedChoices
{
    /// <summary>The code under "Car" + index that means the player owns the vehicle.</summary>
    public const int OwnedCode = 3;

    /// <summary>
    /// Corrects the choices in <paramref name="runtime"/>'s store, logging to its log, unless a
    /// <see cref="DeveloperChoice"/> service says a developer picked them. Called by the level controller's set-up.
    /// </summary>
    public static int Correct(Runtime runtime, int vehicleCount, int levelsPerMode) =>
        runtime.FindService<DeveloperChoice>() is null ? Correct(runtime.Store, runtime.Log, vehicleCount, levelsPerMode) : 0;

    /// <summary>
    /// Corrects "CarID" and the three current-level keys in <paramref name="state"/>; returns how many it corrected.
    /// </summary>
    /// <param name="state">The saved state.</param>
    /// <param name="log">Gets one line per corrected key.</param>
    /// <param name="vehicleCount">How many vehicles the driving scene can activate.</param>
    /// <param name="levelsPerMode">How many levels each mode has.</param>
    public static int Correct(ISavedState state, IPlatformLog log, int vehicleCount, int levelsPerMode)
    {
        var corrected = 0;
        var car = state.GetInt(SaveKeys.CarID);
        if (car != 0 && (car < 0 || car >= vehicleCount || !Owns(state, car)))
        {
            log.Write($"Saved \"{SaveKeys.CarID}\" {Decimal(car)} is not a vehicle the player owns; driving vehicle 0.");
            state.SetInt(SaveKeys.CarID, 0);
            corrected++;
        }

        foreach (var mode in ModeKeys.All)
        {
            var level = state.GetInt(mode.CurrentLevelKey);
            var highest = HighestUnlocked(state, mode, levelsPerMode);
            if (level >= 0 && level <= Reachable(mode, highest, levelsPerMode)) continue;
            log.Write($"Saved \"{mode.CurrentLevelKey}\" {Decimal(level)} is beyond the unlocked levels; playing level {Decimal(highest)}.");
            state.SetInt(mode.CurrentLevelKey, highest);
            corrected++;
        }
        return corrected;
    }

    /// <summary>True when the player owns vehicle <paramref name="index"/>: bought in the showroom or, for the bus and the truck, through the quick pick.</summary>
    public static bool Owns(ISavedState state, int index) =>
        index == 0
        || state.GetInt(SaveKeys.Car(index)) == OwnedCode
        || (index == 1 && state.GetInt(SaveKeys.BusBuy) == 1)
        || (index == 2 && state.GetInt(SaveKeys.TruckBuy) == 1);

    // Level 0 is always playable, even before the first-run set-up has written the counts.
    static int HighestUnlocked(ISavedState state, ModeKeys mode, int levelsPerMode) =>
        Math.Clamp(state.GetInt(mode.UnlockedCountKey), 1, levelsPerMode) - 1;

    // Next level and the skip-level reward step one past the unlocked range without unlocking it, and Parking levels
    // are drawn at random from the whole mode; those are the player's by right.
    static int Reachable(ModeKeys mode, int highest, int levelsPerMode) =>
        mode.Mode == SavedMode.Parking ? levelsPerMode - 1 : Math.Min(highest + 1, levelsPerMode - 1);

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
