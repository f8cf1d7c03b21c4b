using Engine.Core;
using TownDrive.Game.Cameras;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Hud;

/// <summary>
/// Feeds the on-screen steering wheel's angle into <see cref="VehicleCamera.CarSteer"/> whenever it changes, so
/// the wheel steers while held and centres the steering as it springs back; and turns the wheel to the vehicle's
/// own steering, so keys and a pad turn it as well.
/// </summary>
public sealed class OnScreenSteering : Component
{
    public SteeringWheel? wheel;
    public VehicleCamera? vehicleCamera;

    float _written;
    Transform? _target;
    VehicleControl? _vehicle;

    protected override void OnFrame()
    {
        if (wheel is null || vehicleCamera is null) return;
        ShowVehicleSteering(wheel, vehicleCamera);
        // Until the run is released nothing reaches the vehicle, so nothing counts as written yet either.
        if (CurrentRun.Get() is not { IsReadyToGo: true }) return;
        var value = wheel.Value;
        if (value == _written) return;
        _written = value;
        vehicleCamera.CarSteer(value);
    }

    void ShowVehicleSteering(SteeringWheel shown, VehicleCamera camera)
    {
        // The camera's target changes only when the player's vehicle does, so the lookup runs once per vehicle.
        if (camera.target != _target)
        {
            _target = camera.target;
            _vehicle = _target?.SceneObject.GetComponent<VehicleControl>();
        }
        if (_vehicle is not null) shown.ShowSteering(_vehicle.steer);
    }
}
