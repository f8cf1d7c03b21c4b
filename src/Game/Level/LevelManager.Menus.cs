using Engine.Audio;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

public sealed partial class LevelManager
{
    /// <summary>Freezes the scene: physics, countdowns, delayed calls and waits stop.</summary>
    public void ToPauseGame() => Time.TimeScale = 0f;

    /// <summary>Lets the scene run again.</summary>
    public void ToResumeGame() => Time.TimeScale = 1f;

    /// <summary>The help panel's start button: releases the run to the player.</summary>
    public void ReadytoStartMenu()
    {
        // Cancelling the pending freeze is what makes an early start never stop the scene.
        CancelInvoke();
        SetShown(ArrivalHelp, false);
        SetShown(CheckPTHelp, false);
        Time.TimeScale = 1f;
        isReadytoGo = true;
    }

    /// <summary>The help panel's do-not-show-again toggle; a stored 1 skips the panel from the next run on.</summary>
    public void OFFReminder()
    {
        var store = Runtime.Store;
        switch (playmode)
        {
            case PlayMode.Arrivial:
                var arrival = store.GetInt(SaveKeys.ArrivalHelp);
                if (arrival == 0)
                {
                    store.SetInt(SaveKeys.ArrivalHelp, 1);
                    Runtime.Log.Write("Reminder Set : " + Decimal(store.GetInt(SaveKeys.ArrivalHelp)));
                    SetShown(ArrowObjARR, true);
                }
                else if (arrival == 1)
                {
                    store.SetInt(SaveKeys.ArrivalHelp, 0);
                    SetShown(ArrowObjARR, false);
                }
                break;
            case PlayMode.Checkpoint:
                if (store.GetInt(SaveKeys.CheckPTHelp) != 0)
                {
                    store.SetInt(SaveKeys.CheckPTHelp, 0);
                    SetShown(ArrowObjCK, false);
                }
                else
                {
                    store.SetInt(SaveKeys.CheckPTHelp, 1);
                    SetShown(ArrowObjCK, true);
                }
                break;
        }
    }

    /// <summary>Hides every on-screen driving control.</summary>
    public void toHideControllMenu()
    {
        for (var i = 0; i < Controller.Length; i++) SetShown(Controller[i], false);
    }

    /// <summary>Shows every on-screen driving control again.</summary>
    public void toShowHideenControllMenu()
    {
        for (var i = 0; i < Controller.Length; i++) SetShown(Controller[i], true);
    }

    /// <summary>Opens the pause panel and freezes the run; does nothing before the run is released to the player.</summary>
    public void PauseMenu1()
    {
        if (StaticInstance is not { isReadytoGo: true }) return;
        toHideControllMenu();
        SetShown(pauseMenuObj, true);
        for (var i = 0; i < pauseAnim.Length; i++) pauseAnim[i]?.PlayIn();
        // Before the pause below: the sound controller is silent while the listener is paused.
        SoundController()?.PlayButtonClickSound();
        SetShown(MinimapObj, false);
        var listener = AudioListener.For(Runtime);
        listener.Volume = 0f;
        listener.Paused = true;
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel and lets the run go on, with the vehicle sound as the player set it.</summary>
    public void ResumeMenu()
    {
        Time.TimeScale = 1f;
        SetShown(pauseMenuObj, false);
        toShowHideenControllMenu();
        SetShown(MinimapObj, true);
        for (var i = 0; i < pauseAnim.Length; i++) pauseAnim[i]?.PlayOut();
        var listener = AudioListener.For(Runtime);
        listener.Paused = false;
        listener.Volume = Runtime.Store.GetInt(SaveKeys.VSound) == 1 ? 0f : 1f;
        SoundController()?.PlayButtonClickSound();
    }
}
