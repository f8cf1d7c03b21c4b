/*
 * Looks ahead and sideways with eight rays each frame, turning what they meet into an avoidance
 * steer, brake requests and counters of slow time. The drive step runs first, then Sensors, then
 * Respawn, which relies on the body Sensors has checked. A nonzero flag keeps the next frame from
 * steering for the path, so the avoidance angle stays on the wheels. Slow time first makes the car
 * reverse; if it lasts, Respawn puts the car back on its path, one car at a time through a gate
 * all traffic shares.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TownDrive.Game.State;

namespace TownDrive.Game.Traffic;

// The eight rays, stuck detection, back-up and the stuck respawn.
public sealed partial class AICarScript
{
    enum Ray { Miss, Road, Obstacle }

    bool Sensors(float dt)
    {
        if (rigidbody is null || _physics is null) return false;
        flag = 0;
        var s = 0f;
        var t = Transform;
        var forward = t.Forward;
        var right = t.Right;
        var up = t.Up;
        var angledRight = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, frontSensorsAngle * Maths.Deg2Rad));
        var angledLeft = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, -frontSensorsAngle * Maths.Deg2Rad));
        var origin = t.Position;
        var b = origin + forward * frontSensorStartPoint;
        var frontRight = b + right * frontSensorSideDist;
        var frontLeft = b - right * frontSensorSideDist;
        Gather(origin, b, frontRight, frontLeft, forward, angledRight, angledLeft, right);

        // This ray only keeps or clears isBreakFront; an obstacle met while it is false matches no
        // case and adds nothing to flag.
        switch (Cast(b + new Vector3(0f, 0.1f, 0f), forward, sensorLength, out _))
        {
            case Ray.Obstacle when isBreakFront:
                flag++;
                // Skipped while backing up, since an obstacle request would outrank the drive
                // step's brake release.
                if (!reversing) RequestBrake(BrakeReason.Obstacle, decellarationSpeed);
                break;
            case Ray.Road when isBreakFront:
                isBreakFront = false;
                break;
            case Ray.Miss when !inSector:
                // Outranks the obstacle request the drive step may have made earlier this frame,
                // while isBreakFront was still set.
                RequestBrake(BrakeReason.ClearAhead, 0f);
                isBreakFront = false;
                break;
        }

        // Negative s steers left: both right-hand front rays blocked give -1 - 0.5 = -1.5, or -15
        // degrees at an avoidSpeed of 10.
        See(Cast(frontRight, forward, sensorLength, out _), ref isfrontSTRTsensor, ref s, -1f);
        See(Cast(frontRight, angledRight, sensorLength, out _), ref isfrontstRTANsensor, ref s, -0.5f);
        See(Cast(frontLeft, forward, sensorLength, out _), ref isfrontSTLtsensor, ref s, 1f);
        See(Cast(frontLeft, angledLeft, sensorLength, out _), ref isfrontstLFANsensor, ref s, 0.5f);
        See(Cast(origin, right, sidewaySensorLength, out _), ref isrightside, ref s, -0.5f);
        See(Cast(origin, -right, sidewaySensorLength, out _), ref isLestside, ref s, 0.5f);

        // Obstacles on both sides cancel out; the middle ray then picks a side from the face it meets.
        if (s == 0f && Cast(b, forward, sensorLength, out var middle) == Ray.Obstacle)
            s = middle.Normal.X < 0f ? -1f : 1f;

        var v = rigidbody.Velocity.Length();
        if (v < 2f)
        {
            // reverCounter times both standing still and backing up, so each switch between them
            // zeroes it.
            reverCounter += dt;
            deadlockcounter += dt;
            if (reverCounter >= waitToReverse)
            {
                reverCounter = 0f;
                reversing = true;
            }
        }
        else if (!reversing)
        {
            reverCounter = 0f;
            // Creeping between 2 and 10 still counts as stuck; only 10 or more clears the count,
            // and backing up at 2 or more leaves it alone.
            if (v < 10f) deadlockcounter += dt;
            else deadlockcounter = 0f;
        }

        if (reversing)
        {
            reverCounter += dt;
            if (reverCounter >= reverFor && !isBreakFront)
            {
                reverCounter = 0f;
                reversing = false;
            }
            // In reverse, opposite lock swings the nose the same way as before.
            s = -s;
            // The drive step gives reverse torque only with both sector flags off.
            inSector = false;
            isBreaking = false;
        }

        if (flag != 0) AvoidSteer(s);
        return true;
    }

    /// <summary>
    /// A miss leaves status as it was; only road clears it.
    /// </summary>
    void See(Ray seen, ref bool status, ref float s, float turn)
    {
        if (seen == Ray.Obstacle)
        {
            flag++;
            status = true;
            s += turn;
        }
        else if (seen == Ray.Road)
        {
            status = false;
        }
    }

    // One tree query round all eight rays; each ray then tests only the colliders found there.
    void Gather(Vector3 origin, Vector3 b, Vector3 frontRight, Vector3 frontLeft, Vector3 forward, Vector3 angledRight, Vector3 angledLeft, Vector3 right)
    {
        // The box must enclose each ray cast in Sensors, because Cast sees only colliders gathered
        // here.
        var min = origin;
        var max = origin;
        Grow(ref min, ref max, b + new Vector3(0f, 0.1f, 0f), forward * sensorLength);
        Grow(ref min, ref max, frontRight, forward * sensorLength);
        Grow(ref min, ref max, frontRight, angledRight * sensorLength);
        Grow(ref min, ref max, frontLeft, forward * sensorLength);
        Grow(ref min, ref max, frontLeft, angledLeft * sensorLength);
        Grow(ref min, ref max, origin, right * sidewaySensorLength);
        Grow(ref min, ref max, origin, -right * sidewaySensorLength);
        Grow(ref min, ref max, b, forward * sensorLength);
        _physics!.GatherRayCandidates(min, max);
    }

    static void Grow(ref Vector3 min, ref Vector3 max, Vector3 from, Vector3 along)
    {
        var to = from + along;
        // Takes both ends, as a ray may point down an axis: from 3 along -5 spans -2 to 3.
        min = Vector3.Min(min, Vector3.Min(from, to));
        max = Vector3.Max(max, Vector3.Max(from, to));
    }

    Ray Cast(Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        if (!_physics!.RaycastGathered(origin, direction, out hit, length)) return Ray.Miss;
        return hit.BodyObject.Tag == Tags.Road ? Ray.Road : Ray.Obstacle;
    }

    void Respawn(float dt)
    {
        if (rigidbody!.Velocity.Length() >= 2f || PathScripts.isreadytospawn) return;
        // With the defaults, 20 seconds of slow time and then 5 of respawnWait must pass.
        if (reverCounter < StuckBeforeRespawn && deadlockcounter < StuckBeforeRespawn) return;
        respawnCounter += dt;
        if (respawnCounter < respawnWait) return;

        // Takes the node before the target, wrapping at the start: with 12 nodes, target 0 gives
        // node 11.
        var node = path[currentPathObj > 0 ? currentPathObj - 1 : path.Length - 1];
        PlaceOn(node);
        respawnCounter = 0f;
        deadlockcounter = 0f;
        PathScripts.isreadytospawn = true;
        reverCounter = 0f;
        reversing = false;
        // Reopens the shared gate; until then no other car can respawn.
        Invoke(nameof(spawnCar), RespawnGateSeconds);
    }

    /// <summary>Puts the car on <paramref name="node"/>, facing the node's way; it keeps its pitch and its velocity.</summary>
    internal void PlaceOn(Transform node)
    {
        var pitch = Transform.LocalEulerAngles.X;
        Transform.Position = node.Position;
        Transform.LocalEulerAngles = new Vector3(pitch, node.LocalEulerAngles.Y, 0f);
    }
}
