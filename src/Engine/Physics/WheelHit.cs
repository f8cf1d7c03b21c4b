using System.Numerics;

namespace Engine.Physics;

/// <summary>A wheel's ground contact in the last fixed step. Positions and directions are in world space.</summary>
public struct WheelHit
{
    /// <summary>Where the tyre touches the ground.</summary>
    public Vector3 Point;

    /// <summary>Unit ground normal at <see cref="Point"/>.</summary>
    public Vector3 Normal;

    /// <summary>The wheel's rolling direction along the ground (steer applied).</summary>
    public Vector3 ForwardDir;

    /// <summary>The wheel's sideways direction along the ground, to its right.</summary>
    public Vector3 SidewaysDir;

    /// <summary>Suspension force pressing the tyre onto the ground, in newtons.</summary>
    public float Force;

    /// <summary>Tyre surface speed minus ground speed along <see cref="ForwardDir"/> after the step, m/s; positive when spinning.</summary>
    public float ForwardSlip;

    /// <summary>Speed of the tyre along <see cref="SidewaysDir"/> relative to the ground after the step, m/s.</summary>
    public float SidewaysSlip;

    /// <summary>The collider under the wheel.</summary>
    public Collider Collider;
}
