using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Hud;

/// <summary>
/// Makes a settings row's button the on-screen controls choice: each press steps AUTO, ON, OFF, and the button
/// names the saved choice in the player's language. Any settings panel can give it a button of its own.
/// </summary>
public static class OnScreenControlsChoice
{
    public static void Attach(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var runtime = button.Runtime;
        button.Clicked += () =>
        {
            OnScreenControlsSetting.Next(runtime.Store);
            if (Sound.SoundController.Static is { IsDestroyed: false } sounds) sounds.PlayButtonClickSound();
        };
        var label = button.SceneObject.AddComponent<SavedChoiceLabel>();
        label.key = SaveKeys.OnScreenControls;
        label.names = [TextKeys.ControlsAuto, TextKeys.On, TextKeys.Off];
        // Any other stored value behaves as AUTO, so it is named so.
        label.fallbackName = TextKeys.ControlsAuto;
        label.text = button.SceneObject.GetComponentInChildren<UiText>(includeInactive: true);
    }
}
