using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Traffic;

/// <summary>Makes a traffic car's wheel mesh show its wheel collider: spin, steering angle and suspension travel.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name is bound by the scene data.")]
public sealed class AIWheelScript : Component
{
    public WheelCollider? myWheelCollider;

    protected override void OnFrame()
    {
        if (myWheelCollider is not { } wheel) return;
        var t = Transform;
        // Physics values can go undefined for a step; the mesh then stays where it was.
        if (!Maths.IsFinite(t.EulerAngles)) return;
        t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.Rpm / 60f * 360f * Time.DeltaTime * Maths.Deg2Rad));

        var local = t.LocalEulerAngles;
        var yaw = wheel.SteerAngle - local.Z;
        if (float.IsFinite(yaw)) t.LocalEulerAngles = new Vector3(local.X, yaw, local.Z);

        // The collider casts the same suspension ray every physics step; its ground hit stands in for a second ray.
        var c = wheel.Transform;
        var origin = c.TransformPoint(wheel.Center);
        var up = c.Up;
        var target = wheel.GetGroundHit(out var hit)
            ? hit.Point + up * wheel.Radius
            : origin - up * wheel.SuspensionDistance;
        if (Maths.IsFinite(target)) t.Position = target;
    }
}
