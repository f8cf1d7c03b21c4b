using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>When the on-screen wheel, pedals, HANDBRAKE and BOOST show.</summary>
public enum OnScreenControlsMode
{
    /// <summary>Shown after a touch or a mouse press on them, hidden after a few seconds of key or pad driving.</summary>
    Auto = 0,
    On = 1,
    Off = 2,
}

/// <summary>
/// The saved "OnScreenControls" choice: 0 AUTO (also when absent or unknown), 1 ON, 2 OFF. Read each time it is
/// needed, so a change in any settings panel takes effect on the next frame.
/// </summary>
public static class OnScreenControlsSetting
{
    public static OnScreenControlsMode Read(ISavedState store) => store.GetInt(SaveKeys.OnScreenControls) switch
    {
        1 => OnScreenControlsMode.On,
        2 => OnScreenControlsMode.Off,
        _ => OnScreenControlsMode.Auto,
    };

    /// <summary>Steps AUTO → ON → OFF → AUTO, saves the new choice and returns it.</summary>
    public static OnScreenControlsMode Next(ISavedState store)
    {
        var next = Read(store) switch
        {
            OnScreenControlsMode.Auto => OnScreenControlsMode.On,
            OnScreenControlsMode.On => OnScreenControlsMode.Off,
            _ => OnScreenControlsMode.Auto,
        };
        store.SetInt(SaveKeys.OnScreenControls, (int)next);
        return next;
    }
}
