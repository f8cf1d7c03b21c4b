using System.Numerics;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>The silhouette a vehicle's body is drawn with.</summary>
public enum BodyStyle
{
    Hatchback,
    Bus,
    BoxTruck,
    PoliceSedan,
    StreetBike,
    RacingBike,
}

/// <summary>
/// Where the wheels sit, in the vehicle's local space (origin on the ground under the body's centre).
/// A motorbike uses a tiny <paramref name="HalfTrack"/>: two wheels per axle side by side read as one tyre.
/// </summary>
/// <param name="Radius">Tyre radius, metres.</param>
/// <param name="Width">Tyre width of one visible wheel, metres.</param>
/// <param name="FrontZ">Front axle, metres ahead of the origin.</param>
/// <param name="RearZ">Rear axle, metres ahead of the origin (negative: behind).</param>
/// <param name="HalfTrack">Sideways distance of each wheel centre from the centre line, metres.</param>
public sealed record WheelLayout(float Radius, float Width, float FrontZ, float RearZ, float HalfTrack);

/// <summary>Drive-train, suspension and tyre values a vehicle hands to its <c>VehicleControl</c>.</summary>
/// <param name="Springs">Suspension spring rate per wheel.</param>
/// <param name="Dampers">Suspension damper rate per wheel.</param>
/// <param name="Travel">Suspension travel, metres.</param>
/// <param name="WheelMass">Mass of one physics wheel.</param>
/// <param name="CarPower">Engine torque.</param>
/// <param name="ShiftPower">Engine torque while boosting.</param>
/// <param name="BrakePower">Brake torque per wheel.</param>
/// <param name="CentreOfMass">Centre of mass in the body's own coordinates.</param>
/// <param name="MaxSteerAngle">Front-wheel steer limit, degrees.</param>
/// <param name="Gears">Gear ratios: reverse (negative) first, then the forward gears.</param>
/// <param name="LimitBackwardSpeed">Top speed figure in reverse.</param>
/// <param name="LimitForwardSpeed">Top speed figure forwards.</param>
/// <param name="KeySteerRate">Scale on how fast held steering keys wind the steering in; 1 for the feel setting as it is.</param>
public sealed record DriveTuning(
    float Springs,
    float Dampers,
    float Travel,
    float WheelMass,
    float CarPower,
    float ShiftPower,
    float BrakePower,
    Vector3 CentreOfMass,
    float MaxSteerAngle,
    float ShiftDownRPM,
    float ShiftUpRPM,
    float IdleRPM,
    float Stiffness,
    bool AutomaticGear,
    IReadOnlyList<float> Gears,
    float LimitBackwardSpeed,
    float LimitForwardSpeed,
    bool FrontWheelDrive,
    bool BackWheelDrive,
    float KeySteerRate = 1f);

/// <summary>A fixed camera viewpoint: local position, downward tilt and turn in degrees (0 yaw looks along +Z).</summary>
public sealed record Viewpoint(string Name, Vector3 Position, float Pitch, float Yaw = 0f);

/// <summary>How the chase camera frames the vehicle: distance behind the aim point and aim height above the origin, metres.</summary>
public sealed record ChaseView(float Distance, float Height);

/// <summary>
/// A top speed figure the game holds the vehicle to whatever its configured limit, set again every frame:
/// <paramref name="Normal"/> without boost, <paramref name="Boosted"/> while boosting.
/// </summary>
public sealed record TopSpeedCaps(float Normal, float Boosted);

/// <summary>A box collider of the body, local centre and size in metres.</summary>
public sealed record ColliderBox(Vector3 Center, Vector3 Size);

/// <summary>Body colours: main paint, a second colour for trim or stripes, and the glass.</summary>
public sealed record Livery(Color Paint, Color Trim, Color Glass);

/// <summary>
/// Everything that makes one vehicle of the catalogue: its look, its physical size and weight, where the
/// lamps, exhausts and viewpoints are, and its tuning. Positions are in the vehicle's local space, metres.
/// </summary>
/// <param name="Mass">Body mass, kilograms of the physics: game weights, heavier than the real vehicle (see <see cref="VehicleTable"/>).</param>
/// <param name="SteerPivot">Where the steering wheel or handlebar turns, with its tilt in degrees.</param>
/// <param name="Chase">How the chase camera frames this vehicle.</param>
/// <param name="FixedTopSpeed">Top speed caps that override <see cref="DriveTuning.LimitForwardSpeed"/> every frame; none for most.</param>
public sealed record VehicleInfo(
    string Name,
    BodyStyle Style,
    float Mass,
    Livery Livery,
    WheelLayout Wheels,
    DriveTuning Tuning,
    IReadOnlyList<ColliderBox> Colliders,
    IReadOnlyList<Viewpoint> Views,
    IReadOnlyList<Vector3> BrakeLights,
    IReadOnlyList<Vector3> ReverseLights,
    IReadOnlyList<Vector3> Exhausts,
    (Vector3 Position, float Tilt)? SteerPivot,
    ChaseView Chase,
    TopSpeedCaps? FixedTopSpeed = null)
{
    /// <summary>True for the two-wheelers, which carry a rider.</summary>
    public bool IsMotorbike => Style is BodyStyle.StreetBike or BodyStyle.RacingBike;

    /// <summary>How far each spring is squeezed, in metres, with the vehicle standing on level ground.</summary>
    public float RestCompression => Mass * StandardGravity / 4f / Tuning.Springs;

    /// <summary>Height of the wheel centres above the ground with the vehicle standing, metres.</summary>
    public float WheelHeight => Wheels.Radius + Tuning.Travel - RestCompression;

    const float StandardGravity = 9.81f;

    /// <summary>What is wrong with this entry, one line per fault; empty when it can be built and driven.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok) problems.Add($"{Name}: {what}");
        }

        var t = Tuning;
        var w = Wheels;
        Need(Mass > 0f, "mass must be positive");
        Need(w.Radius > 0f && w.Width > 0f && w.HalfTrack > 0f, "wheel radius, width and track must be positive");
        Need(w.FrontZ > w.RearZ, "front axle must be ahead of the rear axle");
        Need(t.Gears.Count >= 2, "needs a reverse and at least one forward gear");
        if (t.Gears.Count > 0) Need(t.Gears[0] < 0f, "gear 0 must be a negative reverse ratio");
        for (var i = 1; i < t.Gears.Count; i++)
        {
            Need(t.Gears[i] > 0f, $"forward gear {i} must be positive");
            if (i > 1) Need(t.Gears[i] < t.Gears[i - 1], $"gear {i} must be taller than gear {i - 1}");
        }
        Need(t.LimitForwardSpeed > 0f && t.LimitBackwardSpeed > 0f, "speed limits must be positive");
        Need(t.ShiftUpRPM > t.ShiftDownRPM && t.ShiftDownRPM > t.IdleRPM && t.IdleRPM > 0f, "needs idle < shift-down < shift-up rpm");
        Need(t.Springs > 0f && t.Dampers > 0f && t.Travel > 0f && t.WheelMass > 0f, "suspension and wheel mass must be positive");
        if (t.Springs > 0f) Need(RestCompression < t.Travel * 0.6f, "springs too soft: standing still uses most of the travel");
        Need(t.CarPower > 0f && t.ShiftPower >= t.CarPower && t.BrakePower > 0f, "needs positive power, boost at least as strong, positive brakes");
        Need(t.MaxSteerAngle is > 1f and < 60f, "steer limit must be between 1 and 60 degrees");
        Need(t.Stiffness > 0f, "tyre stiffness must be positive");
        Need(t.FrontWheelDrive || t.BackWheelDrive, "needs a driven axle");
        Need(Colliders.Count > 0, "needs at least one body collider");
        foreach (var c in Colliders) Need(c.Size.X > 0f && c.Size.Y > 0f && c.Size.Z > 0f, "collider sizes must be positive");
        Need(Views.Count is >= 2 and <= 3, "needs two or three fixed viewpoints, the driver's first");
        Need(BrakeLights.Count > 0, "needs brake lights");
        Need(Exhausts.Count > 0, "needs an exhaust for the boost flame");
        Need(Chase.Distance > 0f && Chase.Height >= 0f, "chase distance must be positive and aim height not negative");
        if (FixedTopSpeed is { } caps)
            Need(caps.Normal > 0f && caps.Boosted >= caps.Normal, "top speed caps must be positive, the boosted one at least the normal one");
        return problems;
    }
}
