using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Input;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Cameras;

public sealed partial class VehicleCamera
{
    /// <summary>Throttle: 1 while pressed, 0 on release. Like every driving operation, nothing until the run is released.</summary>
    public void CarAccelForward(float amount) => _driver?.Throttle(amount);

    /// <summary>Brake and reverse: a negative amount (−1 full) while pressed, 0 on release.</summary>
    public void CarAccelBack(float amount) => _driver?.Brake(amount);

    /// <summary>Steering target, −1 full left … 1 full right, 0 when released.</summary>
    public void CarSteer(float amount) => _driver?.Steer(amount);

    /// <summary>Handbrake, true while held.</summary>
    public void CarHandBrake(bool HBrakeing) => _driver?.HandBrake(HBrakeing);

    /// <summary>Boost, true while held.</summary>
    public void CarShift(bool Shifting) => _driver?.Boost(Shifting);

    /// <summary>
    /// Rights a stuck or overturned vehicle where it is: upright, facing the way the camera looks, standing still
    /// on its wheels. Works at most once every <see cref="ResetCooldown"/> seconds.
    /// </summary>
    public void RestCar()
    {
        if (restTime != 0f || target is null) return;
        // Set down on its wheels where it is rather than thrown up: a hop lands with a bounce and leaves spin that
        // tips a vehicle straight back over. A vehicle this cannot free is the rescue's.
        VehicleRest.Place(target, target.Position, Maths.Euler(0f, Transform.EulerAngles.Y, 0f));
        restTime = ResetCooldown;
        GetComponent<Vehicle.ResetRescue>()?.OnReset(target);
    }

    /// <summary>Switches the police light bar on and off (key E).</summary>
    public void PoliceLightSwitch()
    {
        PLValue = PLValue == 0 ? 1 : 0;
        if (target?.SceneObject.GetComponent<PoliceLights>() is { } lights) lights.activeLight = PLValue == 1;
    }

    /// <summary>The driver input of the vehicle followed, taken at the first frame.</summary>
    public DriverInput? Driver => _driver;

    /// <summary>State of the police light toggle: 1 on, 0 off.</summary>
    internal int PoliceLightValue => PLValue;

    // The driver's keys for the camera's own operations; the driver input reads them, the camera acts on them.
    void ActOnKeys(DriverInput driver)
    {
        if (driver.WasPressed(DriveAction.ResetVehicle)) RestCar();
        if (driver.WasPressed(DriveAction.PoliceLights)) PoliceLightSwitch();
        if (driver.WasPressed(DriveAction.NextCamera)) NextView();
    }
}
