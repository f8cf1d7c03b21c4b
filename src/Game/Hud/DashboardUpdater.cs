using Engine.Core;
using TownDrive.Game.Cameras;

namespace TownDrive.Game.Hud;

/// <summary>Keeps the heads-up dashboard (speed, gear, tachometer, boost) in step with the vehicle every frame.</summary>
public sealed class DashboardUpdater : Component
{
    public VehicleCamera? vehicleCamera;

    protected override void OnLateFrame() => vehicleCamera?.ShowCarUI();
}
