using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// Something that happened to the vehicle that a clean drive along the lanes should never meet. Only the serious
/// kinds (stopped, launched, tipped, hit, trapped) spoil a drive; a wheel over a kerb or a wide line is noted.
/// </summary>
sealed record Snag(float Time, string Kind, string Where, string Detail)
{
    public bool Serious => Kind is not ("off the road" or "off the lane" or "jolted");

    public override string ToString() => $"{Time,6:0.00} s {Kind} near {Where}: {Detail}";
}

/// <summary>Turns what the vehicle does into snags, one per kind and place.</summary>
sealed class SnagWatch(TownLayout town, RigidBody body, VehicleControl control)
{
    readonly List<Snag> _snags = [];
    readonly Dictionary<string, float> _lastSeen = [];
    Vector3 _lastVelocity;
    bool _hasVelocity;

    public IReadOnlyList<Snag> Snags => _snags;

    // Wheels carry a vehicle on a clean drive; its body touches nothing, not even the road.
    public void Touch(float time, string name, string tag, Vector3 point) =>
        Add(time, "hit", point, $"the body touched {name} ({tag})", key: "hit " + name);

    public void Check(float time, Transform car, Autopilot pilot)
    {
        var velocity = body.Velocity;
        // The first second is the drop from the start marker onto the wheels.
        if (time < 1f)
        {
            _lastVelocity = velocity;
            return;
        }
        if (_hasVelocity)
        {
            var change = (velocity - _lastVelocity) / CleanRun.Step;
            var along = Vector3.Dot(change, Vector3.Normalize(LanePath.Flat(car.Forward)));
            // Full brakes slow a car by about 10 m/s²; anything much harder ran into something.
            if (along < -20f) Add(time, "stopped", car.Position, $"slowed at {-along:0} m/s² from {_lastVelocity.Length():0.0} m/s");
            if (change.Y > 25f) Add(time, "jolted", car.Position, $"thrown up at {change.Y:0} m/s² at {velocity.Length():0.0} m/s");
        }
        _lastVelocity = velocity;
        _hasVelocity = true;
        if (velocity.Y > 1.2f) Add(time, "launched", car.Position, $"rising at {velocity.Y:0.0} m/s");
        if (car.Up.Y < MathF.Cos(25f * Maths.Deg2Rad)) Add(time, "tipped", car.Position, $"leaning {MathF.Acos(Math.Clamp(car.Up.Y, -1f, 1f)) * Maths.Rad2Deg:0}°");
        foreach (var wheel in control.wheels!)
            if (wheel.collider.GetGroundHit(out var hit) && hit.Collider.SceneObject.Tag != Tags.Road)
                Add(time, "off the road", hit.Point, $"{wheel.wheel.SceneObject.Name} on {hit.Collider.SceneObject.Name} ({hit.Collider.SceneObject.Tag})", key: "kerb");
        if (pilot.Off > 3.5f) Add(time, "off the lane", car.Position, $"{pilot.Off:0.0} m from the lane at {velocity.Length():0.0} m/s");
    }

    public void Add(float time, string kind, Vector3 at, string detail, string? key = null)
    {
        var where = Where(at);
        key = (key ?? kind) + " " + where;
        // The same kind of snag at the same place is one snag until it has not been seen for a few seconds.
        var repeat = _lastSeen.TryGetValue(key, out var seen) && time - seen < 3f;
        _lastSeen[key] = time;
        if (!repeat) _snags.Add(new Snag(time, kind, where, detail + FormattableString.Invariant($" at ({at.X:0.0}, {at.Y:0.00}, {at.Z:0.0})")));
    }

    string Where(Vector3 p)
    {
        foreach (var n in town.Nodes)
            if (Vector3.Distance(LanePath.Flat(n.Position), LanePath.Flat(p)) < 14f) return n.Name;
        return LanePath.EdgeUnder(town, p).Name;
    }
}
