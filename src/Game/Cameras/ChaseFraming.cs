using Engine.Core;

namespace TownDrive.Game.Cameras;

/// <summary>
/// Sets the chase camera's distance and aim height for the vehicle of the run, so a bus is framed as well as a
/// motorbike. Entries whose vehicle is not the camera's target are ignored.
/// </summary>
public sealed class ChaseFraming : Component
{
    /// <summary>One vehicle's framing: chase distance and aim height in metres.</summary>
    public sealed record Entry(SceneObject Vehicle, float Distance, float Height);

    public VehicleCamera? vehicleCamera;
    public IReadOnlyList<Entry> entries = [];

    protected override void OnFirstFrame()
    {
        if (vehicleCamera?.target is not { } target) return;
        foreach (var entry in entries)
        {
            if (entry.Vehicle != target.SceneObject) continue;
            vehicleCamera.distance = entry.Distance;
            vehicleCamera.height = entry.Height;
            return;
        }
    }
}
