namespace Engine.Physics;

/// <summary>Spring and damper of a wheel's suspension.</summary>
public struct JointSpring
{
    /// <summary>Spring rate in N/m of compression.</summary>
    public float Spring;

    /// <summary>Damper rate in N per m/s of compression speed.</summary>
    public float Damper;

    /// <summary>Where along the travel the wheel hangs while it has no ground contact: 0 fully extended, 1 fully compressed.</summary>
    public float TargetPosition;

    /// <summary>Creates a spring.</summary>
    public JointSpring(float spring, float damper, float targetPosition)
    {
        Spring = spring;
        Damper = damper;
        TargetPosition = targetPosition;
    }
}
