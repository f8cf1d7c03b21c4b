using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Frees a vehicle the reset cannot: when two resets in a row leave it where it was (under <see cref="StuckDistance"/>
/// moved <see cref="CheckDelay"/> seconds after the second), it is put on the nearest lane spot, facing along the
/// lane, standing still. Sits beside the camera whose reset it watches; the camera calls <see cref="OnReset"/>.
/// </summary>
public sealed class ResetRescue : Component
{
    /// <summary>Lane spots a stuck vehicle may be put on (the town's <see cref="TownLayout.Spots"/>).</summary>
    public IReadOnlyList<RoadSpot> spots = [];
    /// <summary>Metres a reset must move the vehicle to count as having freed it.</summary>
    public float StuckDistance = 1f;
    /// <summary>Seconds after the second reset before the vehicle's place is judged.</summary>
    public float CheckDelay = 2f;
    /// <summary>Height above the spot's road surface the vehicle is dropped from, metres.</summary>
    public float DropHeight = 0.3f;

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

    void PutOn(Transform vehicle, RoadSpot spot)
    {
        if (vehicle.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        vehicle.SetPositionAndRotation(spot.Position + new Vector3(0f, DropHeight, 0f), spot.Rotation);
    }
}
