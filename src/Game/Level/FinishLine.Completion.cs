using TownDrive.Game.Frontend;
using TownDrive.Game.Sound;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

// Completing a run (stars, unlocking, the best-time record) and continuing after a time-out.
public sealed partial class FinishLine
{
    /// <summary>Seconds a continue after a time-out gives the run.</summary>
    public const float ContinueSeconds = 20f;

    /// <summary>The completion sequence: sound, panel, stars, distance, coins and the best-time record.</summary>
    public void ShowMenu()
    {
        if (_timedOut || Level() is not { } level) return;
        if (IsShown(level.levFailedObj)) return;

        LiveSounds()?.PlayLevlComptSound();
        level.FreezeRun(true);
        level.levcomptObj?.SetActive(true);
        finishtext?.SetActive(false);
        level.MinimapObj?.SetActive(false);
        ShowStars();
        var store = Runtime.Store;
        store.SetFloat(SaveKeys.TDistance, store.GetFloat(SaveKeys.TDistance) + level.LevelDist);
        level.toHideControllMenu();
        level.LevelCompleteMenu();
        switch (level.playmode)
        {
            case LevelManager.PlayMode.Parking:
                ParkingFinished();
                break;
            case LevelManager.PlayMode.Checkpoint:
                if (checkptmanager is { isAllCheckPTchecked: true }) CheckPointFinished();
                break;
            case LevelManager.PlayMode.Arrivial:
                ArrivalFinished();
                break;
        }
    }

    /// <summary>Stars from the time left, the star key, unlocking the next level and the three-star bonus.</summary>
    public void ShowStars()
    {
        if (Level() is not { } level) return;
        StarCounter = StarsFor(minutes, seconds);
        if (StarCounter == 3 && level.playmode != LevelManager.PlayMode.Parking) level.Bonusvalue += LevelManager.ThreeStarBonus;

        if (level.Keys is { } keys && level.LevelIndex >= 0)
        {
            var store = Runtime.Store;
            store.SetInt(keys.StarKey(level.LevelIndex), StarCounter);
            var unlocked = store.GetInt(keys.UnlockedCountKey);
            if (level.LevelIndex + 1 == unlocked) store.SetInt(keys.UnlockedCountKey, unlocked + 1);
        }
        // The run goes quiet from here on, but the interface source stays up so the jingle is heard.
        level.SilenceRun(true);
    }

    /// <summary>Stars for a run finished with <paramref name="m"/> minutes and <paramref name="s"/> seconds left.</summary>
    public static int StarsFor(float m, float s)
    {
        if (m > 0f || s >= 10f) return 3;
        if (s >= 5f) return 2;
        return s > 0f ? 1 : 0;
    }

    /// <summary>Keeps the Arrival record of this level if this run had more time left.</summary>
    public void ArrivalFinished() => KeepRecord(ModeKeys.Arrival);

    /// <summary>Keeps the CheckPoint record of this level if this run had more time left.</summary>
    public void CheckPointFinished() => KeepRecord(ModeKeys.CheckPoint);

    /// <summary>Keeps the Parking record of this level if this run had more time left.</summary>
    public void ParkingFinished() => KeepRecord(ModeKeys.Parking);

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

    // The record is the run with the most time left, minutes first; the first completion always writes it.
    void KeepRecord(ModeKeys keys)
    {
        if (Level() is not { LevelIndex: >= 0 } level) return;
        var store = Runtime.Store;
        var minutesKey = keys.MinutesKey(level.LevelIndex);
        var secondsKey = keys.SecondsKey(level.LevelIndex);
        var better = !store.HasKey(minutesKey)
            || minutes > store.GetFloat(minutesKey)
            || (minutes == store.GetFloat(minutesKey) && seconds > store.GetFloat(secondsKey));
        if (!better) return;
        store.SetFloat(minutesKey, minutes);
        store.SetFloat(secondsKey, seconds);
    }

    static SoundController? LiveSounds() => SoundController.Static is { IsDestroyed: false } s ? s : null;
}
