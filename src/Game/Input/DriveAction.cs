namespace TownDrive.Game.Input;

/// <summary>Everything the player can bind a key and a gamepad button to while driving, in the order the Controls page lists them.</summary>
public enum DriveAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
    ResetVehicle,
    NextCamera,
    Restart,
    Pause,
    PoliceLights,
    ShiftUp,
    ShiftDown,
    MinimapZoomIn,
    MinimapZoomOut,
    Mirror,
}
