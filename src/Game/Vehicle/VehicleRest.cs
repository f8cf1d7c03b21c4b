using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// Sets a vehicle down standing still on its wheels, at the height where its springs carry its weight. A vehicle
/// let go above the road drops onto its suspension and bounces, and the dashboard reads that as driving.
/// </summary>
public static class VehicleRest
{
    // Metres beyond the wheel's own reach that the ground is looked for, above and below.
    const float Slack = 1f;

    /// <summary>
    /// Puts <paramref name="vehicle"/> (the root with the rigid body) at <paramref name="position"/> turned by
    /// <paramref name="rotation"/>, stopped, then raises or lowers it onto the ground under its wheels.
    /// Called at a start or a reset, never per frame.
    /// </summary>
    public static void Place(Transform vehicle, Vector3 position, Quaternion rotation)
    {
        vehicle.SetPositionAndRotation(position, rotation);
        if (vehicle.SceneObject.GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Settle(vehicle);
    }

    /// <summary>
    /// Moves <paramref name="vehicle"/> straight up or down so that each wheel's suspension is compressed by the
    /// vehicle's weight shared over all springs; the heights the wheels ask for are averaged. Leaves it where it
    /// is when no wheel finds ground within reach.
    /// </summary>
    public static void Settle(Transform vehicle)
    {
        var wheels = new List<WheelCollider>(4);
        vehicle.SceneObject.GetComponentsInChildren(wheels);
        var own = vehicle.SceneObject.GetComponent<RigidBody>();
        var springs = 0f;
        for (var i = 0; i < wheels.Count; i++) springs += wheels[i].SuspensionSpring.Spring;
        if (wheels.Count == 0 || springs <= 0f) return;
        var physics = PhysicsWorld.Of(vehicle.SceneObject.Scene);
        var weight = own is { UseGravity: true } ? own.Mass * -physics.Settings.Gravity.Y : 0f;
        var hits = new RaycastHit[8];
        var lift = 0f;
        var found = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var mount = wheel.Transform.TransformPoint(wheel.Center);
            var reach = wheel.Radius + wheel.SuspensionDistance + Slack;
            var count = physics.RaycastAll(mount + new Vector3(0f, reach, 0f), -Vector3.UnitY, 2f * reach, hits, triggers: TriggerQuery.Ignore);
            for (var k = 0; k < count; k++)
            {
                if (own is not null && hits[k].Body == own) continue;
                var compression = Math.Clamp(weight / springs, 0f, wheel.SuspensionDistance);
                var extension = wheel.SuspensionDistance - compression;
                lift += hits[k].Point.Y + wheel.Radius + extension - mount.Y;
                found++;
                break;
            }
        }
        if (found > 0) vehicle.Position += new Vector3(0f, lift / found, 0f);
    }
}
