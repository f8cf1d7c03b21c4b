namespace Engine.Physics;

/// <summary>Whether a ray cast or overlap query reports trigger colliders.</summary>
public enum TriggerQuery
{
    /// <summary>Follow <see cref="PhysicsSettings.QueriesHitTriggers"/>.</summary>
    UseSetting,

    /// <summary>Skip triggers.</summary>
    Ignore,

    /// <summary>Report triggers like solid colliders.</summary>
    Collide,
}
