using System.Numerics;

namespace Engine.Core;

/// <summary>Scalar and angle helpers for smoothing, interpolation and rotations. Angles in degrees.</summary>
public static class Maths
{
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Moves <paramref name="a"/> towards <paramref name="b"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float MoveTowards(float a, float b, float maxDelta)
    {
        if (MathF.Abs(b - a) <= maxDelta) return b;
        return a + MathF.Sign(b - a) * maxDelta;
    }

    /// <summary>a + (b − a) × t with t clamped to 0…1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>a + (b − a) × t without clamping.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Component-wise lerp with t clamped to 0…1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary><paramref name="x"/> held within <paramref name="lo"/> … <paramref name="hi"/>; a NaN passes through.</summary>
    public static float Clamp(float x, float lo, float hi) => x < lo ? lo : x > hi ? hi : x;

    /// <summary><paramref name="x"/> held within <paramref name="lo"/> … <paramref name="hi"/>; unlike <see cref="Math.Clamp(int, int, int)"/> it does not throw when lo &gt; hi.</summary>
    public static int Clamp(int x, int lo, int hi) => x < lo ? lo : x > hi ? hi : x;

    /// <summary><paramref name="x"/> held within 0 … 1; a NaN passes through.</summary>
    public static float Clamp01(float x) => x < 0f ? 0f : x > 1f ? 1f : x;

    /// <summary>Wraps <paramref name="x"/> into 0 … <paramref name="length"/> (exclusive).</summary>
    public static float Repeat(float x, float length) => Clamp(x - MathF.Floor(x / length) * length, 0f, length);

    /// <summary>The shortest signed difference from angle <paramref name="current"/> to <paramref name="target"/>, in −180 … 180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Moves an angle towards a target by at most <paramref name="maxDelta"/> degrees, the short way round.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var delta = DeltaAngle(current, target);
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    /// <summary>Interpolates between two angles the short way round, t clamped to 0…1.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>
    /// Critically damped smoothing of a value towards a target. <paramref name="velocity"/> is the
    /// caller's rate state; <paramref name="smoothTime"/> is roughly the time to reach the target, seconds.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var originalTarget = target;
        var maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot the original target.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = deltaTime > 0f ? (output - originalTarget) / deltaTime : 0f;
        }
        return output;
    }

    /// <summary>Critically damped smoothing of an angle in degrees, taking the short way round.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref velocity, smoothTime, deltaTime, maxSpeed);
    }

    /// <summary>Rotation from Euler angles in degrees: yaw about Y, then pitch about the new X, then roll about the new Z.</summary>
    public static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * Deg2Rad, pitch * Deg2Rad, roll * Deg2Rad);

    /// <summary>Rotation from Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees (x pitch, y yaw, z roll), each in 0 … 360, of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var sinPitch = Clamp(-f.Y, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Looking straight up or down: roll and yaw share an axis, so fold it all into yaw.
            roll = 0f;
            yaw = MathF.Atan2(-r.Z, r.X);
        }
        else
        {
            yaw = MathF.Atan2(f.X, f.Z);
            roll = MathF.Atan2(r.Y, u.Y);
        }
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }

    /// <summary>Rotation whose +Z looks along <paramref name="forward"/> with +Y as close to <paramref name="up"/> as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Up is parallel to forward: pick any perpendicular.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0f,
            u.X, u.Y, u.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    static float Wrap360(float degrees)
    {
        var d = Repeat(degrees, 360f);
        return d >= 360f ? 0f : d;
    }

    /// <summary>True when every component is a finite number.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>True when every component is a finite number.</summary>
    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
