using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Cameras;

// Tree crowns are see-through trigger volumes: they never block the line of sight, but a camera behind or inside
// one sees nothing but leaves. The chase view moves in to the vehicle's side of the nearest crown on the line and
// eases back out once it is clear.
public sealed partial class VehicleCamera
{
    // A crown hit nearer the aim point than this holds the aim point itself; pulling in would not get out of it.
    const float FoliageMinDistance = 1.2f;
    const float FoliageMargin = 0.4f;
    // Metres per second the camera eases back out after a crown has passed.
    const float FoliageEaseOut = 6f;

    // Room kept round the camera itself, so a crown beside the line does not fill a corner of the view either.
    const float FoliageRoom = 1.2f;
    const float FoliageStep = 0.5f;

    readonly RaycastHit[] _foliageHits = new RaycastHit[16];
    readonly Collider[] _foliageNear = new Collider[16];
    float _foliageDistance = float.PositiveInfinity;

    /// <summary>
    /// The chase distance <paramref name="clear"/> from <see cref="AdjustLineOfSight"/>, shortened so the camera
    /// stays on the vehicle's side of any see-through trigger volume (a tree crown) on the line from the aim point.
    /// </summary>
    public float KeepOutOfFoliage(Vector3 aim, Vector3 direction, float clear, float dt)
    {
        var wanted = clear;
        if (lineOfSightMask != 0)
        {
            var count = PhysicsWorld.Of(SceneObject.Scene).RaycastAll(aim, direction, clear, _foliageHits, lineOfSightMask, TriggerQuery.Collide);
            for (var i = 0; i < count; i++)
            {
                ref readonly var hit = ref _foliageHits[i];
                if (!hit.Collider.IsTrigger || hit.SceneObject is not { } o || !o.CompareTag(Tags.SeeThrough)) continue;
                if (hit.Distance < FoliageMinDistance) continue;
                wanted = MathF.Min(wanted, MathF.Max(hit.Distance - FoliageMargin, FoliageMinDistance));
                break;
            }
            while (wanted > FoliageMinDistance && NearFoliage(aim + direction * wanted)) wanted = MathF.Max(wanted - FoliageStep, FoliageMinDistance);
        }
        // Only a crown's pull is eased: a solid blocker sets the distance outright every frame, so with no crown
        // on the line the eased limit heads for the full chase distance.
        var limit = wanted < clear ? wanted : distance;
        _foliageDistance = limit < _foliageDistance ? limit : Maths.MoveTowards(_foliageDistance, limit, FoliageEaseOut * dt);
        return MathF.Min(_foliageDistance, clear);
    }

    bool NearFoliage(Vector3 point)
    {
        var count = PhysicsWorld.Of(SceneObject.Scene).OverlapSphere(point, FoliageRoom, _foliageNear, lineOfSightMask, TriggerQuery.Collide);
        for (var i = 0; i < count; i++)
            if (_foliageNear[i].IsTrigger && _foliageNear[i].SceneObject.CompareTag(Tags.SeeThrough)) return true;
        return false;
    }
}
