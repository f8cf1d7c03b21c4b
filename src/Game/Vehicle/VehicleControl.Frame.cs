using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// The per-frame step: the per-vehicle top speed and the crash freeze (the gear keys are the driver input's).
public sealed partial class VehicleControl
{
    protected override void OnFrame()
    {
        if (_inert) return;
        StartGroundCheck();

        // The starter car and the bus have their top speed fixed by the game, boost or not.
        switch (Runtime.Store.GetInt(SaveKeys.CarID))
        {
            case 0:
                carSetting.LimitForwardSpeed = shift ? 180f : 120f;
                break;
            case 1:
                carSetting.LimitForwardSpeed = shift ? 170f : 150f;
                break;
        }

        // The level holds the vehicle still once a run has ended; the crash freeze comes on top of that.
        myRigidbody!.IsKinematic = crash || Level() is { IsFrozen: true };
    }
}
