using Engine.Core;
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.UiKit;

/// <summary>
/// The on/off indicator pairs of a settings panel (the menu's and the pause panel's) and the steering-style pair,
/// shown from the saved settings. What a setting does to the sound differs by scene and stays with the scene.
/// </summary>
public static class SettingIndicators
{
    /// <summary>
    /// Shows the "off" indicator of music, vehicle sound and vibration where the saved flag is 1 (the scene's own
    /// "on" indicators stand otherwise), and the steering style that is saved.
    /// </summary>
    public static void ShowSaved(ISavedState store, SceneObject? musicOn, SceneObject? musicOff, SceneObject? vehicleOn,
        SceneObject? vehicleOff, SceneObject? vibrationOn, SceneObject? vibrationOff, SceneObject? wheelSteer, SceneObject? arrowSteer)
    {
        if (store.GetInt(SaveKeys.GMusic) == 1) Swap(musicOn, musicOff);
        if (store.GetInt(SaveKeys.VSound) == 1) Swap(vehicleOn, vehicleOff);
        if (store.GetInt(SaveKeys.Vibration) == 1) Swap(vibrationOn, vibrationOff);
        ShowSteeringStyle(store.GetInt(SaveKeys.Controll), wheelSteer, arrowSteer);
    }

    /// <summary>Steering style 1 shows the wheel, 2 the arrow buttons; any other value leaves both as they are.</summary>
    public static void ShowSteeringStyle(int style, SceneObject? wheelSteer, SceneObject? arrowSteer)
    {
        if (style is not (1 or 2)) return;
        wheelSteer?.SetActive(style == 1);
        arrowSteer?.SetActive(style == 2);
    }

    /// <summary>
    /// Swaps the saved steering style between the wheel (1) and the arrows (2) and shows it; any other stored value
    /// is left alone.
    /// </summary>
    public static void ToggleSteeringStyle(ISavedState store, SceneObject? wheelSteer, SceneObject? arrowSteer)
    {
        var style = store.GetInt(SaveKeys.Controll);
        if (style is not (1 or 2)) return;
        var next = style == 1 ? 2 : 1;
        store.SetInt(SaveKeys.Controll, next);
        ShowSteeringStyle(next, wheelSteer, arrowSteer);
    }

    static void Swap(SceneObject? on, SceneObject? off)
    {
        on?.SetActive(false);
        off?.SetActive(true);
    }
}
