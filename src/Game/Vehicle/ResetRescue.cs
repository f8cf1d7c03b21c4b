using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Frees a vehicle the reset cannot: when two resets in a row leave it where it was (under <see cref="StuckDistance"/>
/// moved <see cref="CheckDelay"/> seconds after the second), it is put on the nearest lane spot, facing along the
/// lane, standing still. A reset that would drop the vehicle onto another vehicle or a parked car puts it on the
/// nearest clear lane spot at once. Sits beside the camera whose reset it watches; the camera calls <see cref="OnReset"/>.
/// </summary>
public sealed class ResetRescue : Component
{
    /// <summary>Lane spots a stuck vehicle may be put on (the town's <see cref="TownLayout.Spots"/>).</summary>
    public IReadOnlyList<RoadSpot> spots = [];
    /// <summary>Metres a reset must move the vehicle to count as having freed it.</summary>
    public float StuckDistance = 1f;
    /// <summary>Seconds after the second reset before the vehicle's place is judged.</summary>
    public float CheckDelay = 2f;
    /// <summary>Bodies at least this heavy are not landed on; lighter ones (bins, cones) are pushed aside by the vehicle.</summary>
    public float HeavyBody = 500f;
    /// <summary>Metres the footprint checked under a reset reaches beyond the vehicle's wheels, ahead, behind and to the sides.</summary>
    public Vector3 Overhang = new(0.35f, 0f, 1f);

    // Sideways and lengthwise moves tried first, metres along the vehicle's right and forward.
    static readonly Vector2[] SideSteps =
    [
        new(2.5f, 0f), new(-2.5f, 0f), new(4f, 0f), new(-4f, 0f), new(0f, 6f), new(0f, -6f), new(6f, 0f), new(-6f, 0f),
    ];
    // The ground under a footprint point counts as level within this much of the vehicle's height, metres.
    const float StepHeight = 0.6f;
    // How many of the nearest lane spots are tried for one with room before giving up.
    const int SpotsTried = 24;
    // Footprint rays start this far above the vehicle's origin, over anything it could be lying on.
    const float RayHeight = 4f;

    readonly RaycastHit[] _hits = new RaycastHit[8];
    readonly Collider[] _overlaps = new Collider[16];
    readonly List<WheelCollider> _wheels = new(4);
    Transform? _vehicle;
    Vector3 _lastReset;
    bool _hasLastReset;
    Vector3 _anchor;
    float _checkAt = -1f;

    /// <summary>The camera's reset just ran on <paramref name="vehicle"/>.</summary>
    public void OnReset(Transform vehicle)
    {
        var here = vehicle.Position;
        var again = _hasLastReset && _vehicle == vehicle && Vector3.Distance(here, _lastReset) < StuckDistance;
        _vehicle = vehicle;
        _lastReset = here;
        _hasLastReset = true;
        if (BodyUnder(vehicle, vehicle.Position, vehicle.Rotation) is { } under)
        {
            if (NearestClear(vehicle, here) is { } clear)
            {
                Place(vehicle, clear.Position, clear.Rotation);
                _hasLastReset = false;
                _checkAt = -1f;
                Runtime.Log.Write("Reset would have dropped the vehicle on " + under.SceneObject.Name + "; moved it to " + clear.Name);
            }
            return;
        }
        if (!again) return;
        _anchor = here;
        _checkAt = Time.SceneTime + CheckDelay;
    }

    protected override void OnFrame()
    {
        if (_checkAt < 0f || Time.SceneTime < _checkAt || _vehicle is null) return;
        _checkAt = -1f;
        if (Vector3.Distance(_vehicle.Position, _anchor) >= StuckDistance) return;
        if (Nearest(_vehicle.Position) is not { } spot) return;
        PutOn(_vehicle, spot);
        _hasLastReset = false;
        Runtime.Log.Write("Reset could not free the vehicle; moved it to the lane at " + spot.Name);
    }

    RoadSpot? Nearest(Vector3 from)
    {
        RoadSpot? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < spots.Count; i++)
        {
            var d = spots[i].Position - from;
            var flat = d.X * d.X + d.Z * d.Z;
            if (flat >= bestDistance) continue;
            bestDistance = flat;
            best = spots[i];
        }
        return best;
    }

    /// <summary>
    /// The heavy body (not the vehicle's own) under the vehicle's footprint if it stood at <paramref name="position"/>
    /// turned by <paramref name="rotation"/>: the first thing each ray down meets, found from above the vehicle.
    /// </summary>
    internal RigidBody? BodyUnder(Transform vehicle, Vector3 position, Quaternion rotation) =>
        Footing(vehicle, ref position, rotation, out var body) == Ground.OnBody ? body : null;

    enum Ground { Clear, OnBody, Blocked }

    // Clear: every point of the footprint finds level ground and the space above it is free. Blocked: a wall, a
    // building, a step or a hole. The ground's height comes back in the position for placing the vehicle there.
    Ground Footing(Transform vehicle, ref Vector3 position, Quaternion rotation, out RigidBody? under)
    {
        under = null;
        var physics = PhysicsWorld.Of(SceneObject.Scene);
        var own = vehicle.SceneObject.GetComponent<RigidBody>();
        _wheels.Clear();
        vehicle.SceneObject.GetComponentsInChildren(_wheels);
        // The footprint: the wheels' rectangle and its overhang, as points on a 3 × 3 grid.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < _wheels.Count; i++)
        {
            var local = vehicle.InverseTransformPoint(_wheels[i].Transform.Position);
            min = Vector3.Min(min, local);
            max = Vector3.Max(max, local);
        }
        if (_wheels.Count == 0) min = max = Vector3.Zero;
        min -= Overhang;
        max += Overhang;
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var ix = 0; ix < 3; ix++)
            for (var iz = 0; iz < 3; iz++)
            {
                var local = new Vector3(min.X + (max.X - min.X) * ix * 0.5f, 0f, min.Z + (max.Z - min.Z) * iz * 0.5f);
                var from = position + Vector3.Transform(local, rotation) + new Vector3(0f, RayHeight, 0f);
                var count = physics.RaycastAll(from, -Vector3.UnitY, RayHeight * 2f, _hits, triggers: TriggerQuery.Ignore);
                var landed = false;
                for (var k = 0; k < count && !landed; k++)
                {
                    var body = _hits[k].Body;
                    // The vehicle itself, and light props it would push aside.
                    if (body is not null && (body == own || (!body.IsKinematic && body.Mass < HeavyBody))) continue;
                    landed = true;
                    if (body is not null && !body.IsKinematic)
                    {
                        under = body;
                        return Ground.OnBody;
                    }
                    low = MathF.Min(low, _hits[k].Point.Y);
                    high = MathF.Max(high, _hits[k].Point.Y);
                }
                if (!landed) return Ground.Blocked;
            }
        if (high - low > StepHeight) return Ground.Blocked;
        position.Y = high;
        // Nothing where the body would be: the footprint rays start inside a building and see only its floor.
        var radius = MathF.Min(1f, (max.X - min.X) * 0.5f);
        for (var iz = 0; iz < 3; iz++)
        {
            var local = new Vector3((min.X + max.X) * 0.5f, radius + StepHeight, min.Z + (max.Z - min.Z) * iz * 0.5f);
            var count = physics.OverlapSphere(position + Vector3.Transform(local, rotation), radius, _overlaps, triggers: TriggerQuery.Ignore);
            for (var k = 0; k < count; k++)
            {
                var body = _overlaps[k].Body;
                if (body is not null && (body == own || (!body.IsKinematic && body.Mass < HeavyBody))) continue;
                return Ground.Blocked;
            }
        }
        return Ground.Clear;
    }

    // Beside the reset first (a vehicle on a parked car is a step from the road), then the nearest lane spots.
    (Vector3 Position, Quaternion Rotation, string Name)? NearestClear(Transform vehicle, Vector3 from)
    {
        var rotation = vehicle.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        foreach (var step in SideSteps)
        {
            var place = from + right * step.X + forward * step.Y;
            if (Footing(vehicle, ref place, rotation, out _) == Ground.Clear) return (place, rotation, "beside it");
        }
        var after = -1f;
        for (var tried = 0; tried < SpotsTried; tried++)
        {
            RoadSpot? best = null;
            var bestDistance = float.MaxValue;
            for (var i = 0; i < spots.Count; i++)
            {
                var d = spots[i].Position - from;
                var flat = d.X * d.X + d.Z * d.Z;
                if (flat <= after || flat >= bestDistance) continue;
                bestDistance = flat;
                best = spots[i];
            }
            if (best is null) return null;
            after = bestDistance;
            var place = best.Position;
            if (Footing(vehicle, ref place, best.Rotation, out _) == Ground.Clear) return (place, best.Rotation, "the lane at " + best.Name);
        }
        return null;
    }

    void PutOn(Transform vehicle, RoadSpot spot) => Place(vehicle, spot.Position, spot.Rotation);

    static void Place(Transform vehicle, Vector3 position, Quaternion rotation) => VehicleRest.Place(vehicle, position, rotation);
}
