using Engine.Services;
using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>The one-time set-up of a new installation's saved state, run when the main menu is created.</summary>
public static class FirstRunSetup
{
    /// <summary>The value of <see cref="SaveKeys.FirstRun"/> once the set-up has been done.</summary>
    public const int DoneCode = 3;

    /// <summary>
    /// Writes the starting values and logs "First Enter" with the unlocked Arrival count, unless the
    /// set-up was done before, in which case it writes nothing. Returns true when it wrote.
    /// </summary>
    public static bool Run(ISavedState state, IPlatformLog log)
    {
        if (state.GetInt(SaveKeys.FirstRun) == DoneCode)
            return false;

        state.SetInt(SaveKeys.FirstRun, DoneCode);
        state.SetInt(SaveKeys.ArrivalLevelNum, 1);
        state.SetInt(SaveKeys.CkPointLevelNum, 1);
        state.SetInt(SaveKeys.ParkingLevelNum, 1);
        state.SetInt(SaveKeys.Controll, 2);
        state.SetInt(SaveKeys.Car(0), 3);
        state.SetInt(SaveKeys.Tcoins, 200);
        state.SetInt(SaveKeys.GMusic, 0);
        state.SetInt(SaveKeys.VSound, 0);
        state.SetInt(SaveKeys.Vibration, 0);
        state.SetInt(SaveKeys.Quality, 2);
        log.Write("First Enter" + state.GetInt(SaveKeys.ArrivalLevelNum));
        return true;
    }
}
