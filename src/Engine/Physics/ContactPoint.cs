using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact, in world space, as seen from the receiving side.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal, float separation)
{
    /// <summary>The contact point, midway between the two surfaces.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>Unit normal pointing from the other collider towards the receiving one.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>Distance between the surfaces in metres; negative while they overlap.</summary>
    public float Separation { get; } = separation;
}
