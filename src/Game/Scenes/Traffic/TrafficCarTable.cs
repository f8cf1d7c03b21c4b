using System.Numerics;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// The tuning of the traffic styles, for a town pace of about 30–35 km/h. Every style shares the wheels and the
/// driver; the van is heavier.
/// </summary>
internal static class TrafficCarTable
{
    static readonly TrafficWheels Wheels = new(
        Radius: 0.33f, Travel: 0.2f, HalfTrack: 0.78f, AxleInset: 0.85f, Mass: 20f,
        Spring: 40000f, Damper: 4000f, HangAt: 0.5f,
        ForwardGrip: 5000f, ForwardPeakSlip: 2f, ForwardSlideSlip: 20f, ForwardStiffness: 2f,
        SideGrip: 7500f, SideSlideSlip: 2f, SideStiffness: 2f);

    static readonly TrafficDriving Town = new(
        CentreOfMass: new Vector3(0f, -0.15f, 0f), MaxSteer: 40f, DistFromPath: 8f,
        MaxTorque: 900f, TopSpeed: 32f, ObstacleBrake: 4000f, HoldTorque: 1500f,
        SensorLength: 6f, SensorAhead: 0.3f, SensorInset: 0.4f, SensorsAngle: 8f, SideSensorReach: 0.7f);

    // Enough drag that a car coasting in a braking sector is down to turning speed by the corner.
    const float Drag = 0.25f;
    const float AngularDrag = 0.5f;

    /// <summary>One entry per style.</summary>
    public static readonly IReadOnlyList<TrafficCarInfo> All =
    [
        new(TrafficStyle.Hatchback, 1250f, Drag, AngularDrag, Wheels, Town),
        new(TrafficStyle.Saloon, 1250f, Drag, AngularDrag, Wheels, Town),
        new(TrafficStyle.Van, 1600f, Drag, AngularDrag, Wheels, Town),
        new(TrafficStyle.Taxi, 1250f, Drag, AngularDrag, Wheels, Town),
        new(TrafficStyle.Pickup, 1250f, Drag, AngularDrag, Wheels, Town),
    ];

    /// <summary>The entry of <paramref name="style"/>.</summary>
    public static TrafficCarInfo For(TrafficStyle style)
    {
        foreach (var info in All)
            if (info.Style == style) return info;
        throw new ArgumentOutOfRangeException(nameof(style), style, "no traffic table entry");
    }
}
