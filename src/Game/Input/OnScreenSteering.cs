using Engine.Core;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;

namespace TownDrive.Game.Input;

/// <summary>
/// Feeds the on-screen steering wheel's angle into <see cref="VehicleCamera.CarSteer"/> whenever it changes, so
/// the wheel steers while held and centres the steering as it springs back.
/// </summary>
public sealed class OnScreenSteering : Component
{
    public SteeringWheel? wheel;
    public VehicleCamera? vehicleCamera;

    float _written;

    protected override void OnFrame()
    {
        if (wheel is null || vehicleCamera is null) return;
        // Until the run is released nothing reaches the vehicle, so nothing counts as written yet either.
        if (LevelManager.StaticInstance is not { isReadytoGo: true }) return;
        var value = wheel.Value;
        if (value == _written) return;
        _written = value;
        vehicleCamera.CarSteer(value);
    }
}
