using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Traffic;

/// <summary>
/// Carries its object round a loop of waypoints at constant speed, turning toward each as it goes. Used for the
/// town's slow movers: the park's walkers.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class WayPoints : Component
{
    public static WayPoints? instance;

    public Transform[] wayPointList = [];
    public WheelCollider? wheelFL;
    public WheelCollider? wheelFR;
    public WheelCollider? wheelRL;
    public WheelCollider? wheelRR;
    public int currentWayPoint;
    Transform? targetWayPoint;
    public float speed = 4f;

    protected override void OnFrame()
    {
        if (wayPointList.Length == 0) return;
        targetWayPoint ??= wayPointList[(uint)currentWayPoint < (uint)wayPointList.Length ? currentWayPoint : 0];
        walk();
    }

    /// <summary>Turns toward the target and moves onto it by at most <see cref="speed"/> × dt; lands on it exactly.</summary>
    public void walk()
    {
        var t = Transform;
        var target = targetWayPoint!.Position;
        var step = speed * Time.DeltaTime;
        var toward = target - t.Position;
        if (toward.LengthSquared() > 1e-12f)
            t.Rotation = Quaternion.Normalize(RotateTowards(t.Forward, toward, step, t.Rotation));
        t.Position = MoveTowards(t.Position, target, step);
        var p = t.Position;
        if (p.X != target.X || p.Z != target.Z) return;
        currentWayPoint++;
        if (currentWayPoint >= wayPointList.Length) currentWayPoint = 0;
        targetWayPoint = wayPointList[currentWayPoint];
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxDelta || length == 0f ? to : from + d / length * maxDelta;
    }

    // Turns the forward axis by at most maxRadians toward the wanted direction, as a rotation applied to the current one.
    static Quaternion RotateTowards(Vector3 forward, Vector3 wanted, float maxRadians, Quaternion current)
    {
        var f = Vector3.Normalize(forward);
        var w = Vector3.Normalize(wanted);
        var dot = Math.Clamp(Vector3.Dot(f, w), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-6f) return current;
        var axis = Vector3.Cross(f, w);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Transform(Vector3.UnitY, current);
        axis = Vector3.Normalize(axis);
        return Quaternion.CreateFromAxisAngle(axis, MathF.Min(angle, maxRadians)) * current;
    }
}
