using TownDrive.Engine.Core;

namespace TownDrive.Engine.Physics;

/// <summary>Base of every collider shape on a scene object.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps but gives no collision response.</summary>
    public bool IsTrigger { get; set; }
}
