/*
 * Handlers for the settings switches: each saves the choice, brings its pair of indicators into
 * line and plays the click. The on/off flags are stored inverted, 1 for off and 0 for on, and
 * OnCreate applies them when the menu is next created.
 */
using Engine.Audio;
using TownDrive.Game.State;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Frontend;

public sealed partial class MainMenu
{
    public void gameSoundToOFF()
    {
        Show(MusicON, false);
        Show(MusicOFF, true);
        // OnCreate and OnFirstFrame test for exactly 1, so any other value counts as music on.
        Runtime.Store.SetInt(SaveKeys.GMusic, 1);
        Click();
        musicSource?.Stop();
        AudioListener.For(Runtime).Volume = 0f;
    }

    public void gameSoundToON()
    {
        Show(MusicON, true);
        Show(MusicOFF, false);
        Runtime.Store.SetInt(SaveKeys.GMusic, 0);
        Click();
        musicSource?.Play();
        // Volume is still 0 after switching off or a muted start, so playing the source alone
        // would stay inaudible.
        AudioListener.For(Runtime).Volume = 1f;
    }

    public void vehicleSoundToOFF()
    {
        Show(vehicleON, false);
        Show(vehicleOFF, true);
        // Unlike the music switch, this touches no source or volume.
        Runtime.Store.SetInt(SaveKeys.VSound, 1);
        Click();
    }

    public void vehicleSoundToON()
    {
        Show(vehicleON, true);
        Show(vehicleOFF, false);
        Runtime.Store.SetInt(SaveKeys.VSound, 0);
        Click();
    }

    public void VibrationToOFF()
    {
        Show(VibrationON, false);
        Show(VibrationOFF, true);
        Runtime.Store.SetInt(SaveKeys.Vibration, 1);
        Click();
    }

    public void VibrationToON()
    {
        Show(VibrationON, true);
        Show(VibrationOFF, false);
        Runtime.Store.SetInt(SaveKeys.Vibration, 0);
        Click();
    }

    /// <summary>Swaps the steering style between wheel (1) and arrows (2); any other stored value is left alone.</summary>
    public void ControllMenu()
    {
        SettingIndicators.ToggleSteeringStyle(Runtime.Store, wheelSteer, ArrowSteer);
        Click();
    }
}
