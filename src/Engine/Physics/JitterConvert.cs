using System.Numerics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>Copies between System.Numerics and Jitter2 maths types; both use the same axes and quaternion convention.</summary>
static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this in JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
