using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Traffic;

/// <summary>
/// The object that stands for a whole vehicle: the nearest ancestor that holds a rigid body or a traffic driver.
/// Traffic cars live under zone objects, so the top of the hierarchy would lump every car of a zone together.
/// </summary>
public static class TrafficRoot
{
    /// <summary>The vehicle object <paramref name="o"/> belongs to, or the top of its hierarchy when it is part of none.</summary>
    public static SceneObject Of(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p.GetComponent<RigidBody>() is not null || p.GetComponent<AICarScript>() is not null) return p;
        return o.Root;
    }
}
