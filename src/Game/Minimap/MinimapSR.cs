using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;

namespace TownDrive.Game.Minimap;

/// <summary>
/// The minimap camera rig: keeps itself over the vehicle, offset by <see cref="MapOffset"/> because the drawn map
/// lies shifted by that much from the town, and turns the map marker with the vehicle's heading.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class MinimapSR : Component
{
    /// <summary>How far the drawn map lies from the town along X and along Z, metres.</summary>
    public const float MapOffset = 50f;

    /// <summary>The vehicle followed.</summary>
    public Transform? playerCar;
    /// <summary>The map marker; its Euler angles become (0, 0, vehicle yaw).</summary>
    public Transform? minimapUIObj;

    protected override void OnLateFrame()
    {
        if (playerCar is not { } car) return;
        var p = car.Position;
        Transform.Position = new Vector3(p.X + MapOffset, Transform.Position.Y, p.Z + MapOffset);
        if (minimapUIObj is { } marker) marker.EulerAngles = new Vector3(0f, 0f, car.EulerAngles.Y);
    }
}
