using Engine.Storage;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

// Completing a run and continuing after a time-out.
public sealed partial class FinishLine
{
    /// <summary>Seconds a continue after a time-out gives the run.</summary>
    public const float ContinueSeconds = 20f;

    /// <summary>
    /// The completion sequence: sound and panel, then the run's result saved in one go, then the panel filled from it.
    /// </summary>
    public void ShowMenu()
    {
        if (_timedOut || Level() is not { } level) return;
        if (IsShown(level.levFailedObj)) return;

        LiveSounds()?.PlayLevlComptSound();
        level.FreezeRun(true);
        level.levcomptObj?.SetActive(true);
        finishtext?.SetActive(false);
        level.MinimapObj?.SetActive(false);
        var store = Runtime.Store;
        var result = RunResult.Of(EndOfRun(level, store));
        StarCounter = result.Stars;
        level.Bonusvalue = result.Bonus;
        result.Save(store);
        // The run goes quiet from here on, but the interface source stays up so the jingle is heard.
        level.SilenceRun(true);
        level.toHideControllMenu();
        level.LevelCompleteMenu(result);
    }

    /// <summary>Continue after a time-out: twenty more seconds with the vehicle and controls given back.</summary>
    public void ResumeMenu()
    {
        seconds = ContinueSeconds;
        _timedOut = false;
        if (Level() is not { } level) return;
        level.FreezeRun(false);
        level.MinimapObj?.SetActive(true);
        level.toShowHideenControllMenu();
        level.levFailedObj?.SetActive(false);
        level.resumercounter++;
        level.SilenceRun(false);
    }

    // This run at the finish, and what the save holds before its result is written.
    RunEnd EndOfRun(LevelManager level, ISavedState store)
    {
        var keys = level.Keys;
        TimeLeft? best = null;
        if (keys is not null && level.LevelIndex >= 0 && store.HasKey(keys.MinutesKey(level.LevelIndex)))
            best = new TimeLeft(store.GetFloat(keys.MinutesKey(level.LevelIndex)), store.GetFloat(keys.SecondsKey(level.LevelIndex)));
        return new RunEnd(
            level.playmode,
            level.LevelIndex,
            new TimeLeft(minutes, seconds),
            level.Bonusvalue,
            level.LevelDist,
            checkptmanager is { isAllCheckPTchecked: true },
            keys is null ? 0 : store.GetInt(keys.UnlockedCountKey),
            Coins.Balance(store),
            store.GetFloat(SaveKeys.TDistance),
            best);
    }

    static SoundController? LiveSounds() => SoundController.Static is { IsDestroyed: false } s ? s : null;
}
