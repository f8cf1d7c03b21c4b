using System.Numerics;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>Where a traffic car's wheels sit and how they ride and grip. Lengths are metres, in the car's space.</summary>
/// <param name="Radius">Tyre radius.</param>
/// <param name="Travel">Suspension travel.</param>
/// <param name="HalfTrack">Sideways distance of each wheel centre from the centre line.</param>
/// <param name="AxleInset">How far each axle sits in from its end of the body.</param>
/// <param name="Mass">Mass of one wheel, kilograms.</param>
/// <param name="Spring">Suspension spring rate, N/m of compression.</param>
/// <param name="Damper">Suspension damper rate, N per m/s.</param>
/// <param name="HangAt">Where along the travel a wheel in the air hangs: 0 fully extended, 1 fully compressed.</param>
/// <param name="ForwardGrip">Force of a fully sliding tyre along its way, N.</param>
/// <param name="ForwardPeakSlip">Slip at the peak of the forward curve, m/s.</param>
/// <param name="ForwardSlideSlip">Slip from which the forward force stays at <paramref name="ForwardGrip"/>, m/s.</param>
/// <param name="ForwardStiffness">Scale on the whole forward curve.</param>
/// <param name="SideGrip">Force of a fully sliding tyre sideways, N.</param>
/// <param name="SideSlideSlip">Slip from which the sideways force stays at <paramref name="SideGrip"/>, m/s.</param>
/// <param name="SideStiffness">Scale on the whole sideways curve.</param>
public sealed record TrafficWheels(
    float Radius,
    float Travel,
    float HalfTrack,
    float AxleInset,
    float Mass,
    float Spring,
    float Damper,
    float HangAt,
    float ForwardGrip,
    float ForwardPeakSlip,
    float ForwardSlideSlip,
    float ForwardStiffness,
    float SideGrip,
    float SideSlideSlip,
    float SideStiffness);

/// <summary>The tuning a traffic car's driver gets. Speeds are the driver's speed figure, torques newton metres.</summary>
/// <param name="CentreOfMass">Centre of mass in the car's space, metres.</param>
/// <param name="MaxSteer">Front-wheel angle for a node straight to the side, degrees.</param>
/// <param name="DistFromPath">Distance at which a path node counts as reached, metres.</param>
/// <param name="MaxTorque">Drive torque on each rear wheel.</param>
/// <param name="TopSpeed">Speed figure above which the car coasts.</param>
/// <param name="ObstacleBrake">Rear brake torque with something ahead.</param>
/// <param name="HoldTorque">Rear brake torque while a crossing keeps the car at the line.</param>
/// <param name="SensorLength">Length of the forward rays, metres.</param>
/// <param name="SensorAhead">How far past the front of the body the forward rays start, metres.</param>
/// <param name="SensorInset">How far in from each side of the body the straight rays run, metres.</param>
/// <param name="SensorsAngle">Turn of the angled rays away from straight ahead, degrees.</param>
/// <param name="SideSensorReach">How far past each side of the body the side rays reach, metres.</param>
public sealed record TrafficDriving(
    Vector3 CentreOfMass,
    float MaxSteer,
    float DistFromPath,
    float MaxTorque,
    float TopSpeed,
    float ObstacleBrake,
    float HoldTorque,
    float SensorLength,
    float SensorAhead,
    float SensorInset,
    float SensorsAngle,
    float SideSensorReach);

/// <summary>One traffic car style: its body's weight and drag, its wheels and its driver's tuning.</summary>
/// <param name="Mass">Body mass, kilograms.</param>
/// <param name="Drag">Linear drag of the body.</param>
/// <param name="AngularDrag">Angular drag of the body.</param>
public sealed record TrafficCarInfo(TrafficStyle Style, float Mass, float Drag, float AngularDrag, TrafficWheels Wheels, TrafficDriving Driving)
{
    const float StandardGravity = 9.81f;

    /// <summary>What is wrong with this entry, one line per fault; empty when it can be built and driven.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        void Need(bool ok, string what)
        {
            if (!ok) problems.Add($"{Style}: {what}");
        }

        var size = TrafficBodies.Size(Style);
        var w = Wheels;
        var d = Driving;
        Need(Mass > 0f, "mass must be positive");
        Need(Drag >= 0f && AngularDrag >= 0f, "drag must not be negative");
        Need(w.Radius > 0f && w.Travel > 0f && w.Mass > 0f, "wheel radius, travel and mass must be positive");
        Need(w.HalfTrack > 0f && w.HalfTrack < size.X * 0.5f, "wheels must sit under the body");
        Need(w.AxleInset >= w.Radius && w.AxleInset < size.Z * 0.5f, "axles must sit inside the body, a wheel's radius in from its ends");
        Need(w.Spring > 0f && w.Damper > 0f, "suspension spring and damper must be positive");
        if (w.Spring > 0f) Need(Mass * StandardGravity / 4f / w.Spring < w.Travel * 0.6f, "springs too soft: standing still uses most of the travel");
        Need(w.HangAt is >= 0f and <= 1f, "a hanging wheel must sit within its travel");
        Need(w.ForwardGrip > 0f && w.SideGrip > 0f && w.ForwardStiffness > 0f && w.SideStiffness > 0f, "tyre grip and stiffness must be positive");
        Need(w.ForwardPeakSlip > 0f && w.ForwardSlideSlip > w.ForwardPeakSlip && w.SideSlideSlip > 0f, "tyre slips must be positive, the forward peak before the slide");
        Need(d.MaxSteer is > 0f and < 90f, "steer angle must be between 0 and 90 degrees");
        Need(d.DistFromPath > 0f, "node reach must be positive");
        Need(d.MaxTorque > 0f && d.TopSpeed > 0f, "drive torque and top speed must be positive");
        Need(d.ObstacleBrake > 0f && d.HoldTorque > 0f, "obstacle and hold brakes must be positive");
        Need(d.SensorLength > 0f && d.SideSensorReach > 0f && d.SensorAhead >= 0f, "rays must reach out from the body");
        Need(d.SensorInset >= 0f && d.SensorInset < size.X * 0.5f, "straight rays must run within the body's width");
        Need(d.SensorsAngle is >= 0f and < 90f, "angled rays must point forward");
        return problems;
    }
}
