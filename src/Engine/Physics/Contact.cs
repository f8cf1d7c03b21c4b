namespace TownDrive.Engine.Physics;

/// <summary>One touching pair as seen from one side, handed to contact handlers. Reused by the physics world; do not keep it.</summary>
public sealed class Contact
{
    /// <summary>The other side's collider.</summary>
    public Collider? Other { get; internal set; }
}
