using Engine.Core;

namespace TownDrive.Game.Cameras;

/// <summary>Keeps the heads-up dashboard (speed, gear, tachometer, boost) in step with the vehicle every frame.</summary>
public sealed class DashboardUpdater : Component
{
    public VehicleCamera? vehicleCamera;

    protected override void OnLateFrame() => vehicleCamera?.ShowCarUI();
}
