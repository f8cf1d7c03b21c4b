namespace TownDrive.Game.Vehicle;

// The per-frame step: the per-vehicle top speed and the crash freeze (the gear keys are the driver input's).
public sealed partial class VehicleControl
{
    protected override void OnFrame()
    {
        if (_inert) return;
        StartGroundCheck();

        // A fixed top speed wins over the configured limit every frame, so it follows the boost request as it changes.
        if (carSetting.TopSpeedCap > 0f)
            carSetting.LimitForwardSpeed = shift ? carSetting.BoostTopSpeedCap : carSetting.TopSpeedCap;

        // The level holds the vehicle still once a run has ended; the crash freeze comes on top of that.
        myRigidbody!.IsKinematic = crash || Level() is { IsFrozen: true };
    }
}
