using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Physics layers of the driving scene: the town's ground on "Ground", the player vehicles on "Vehicle", the rest
/// (buildings, walls, props) on the default layer.
/// </summary>
static class DrivingLayers
{
    public const int Ground = 8;
    public const int Vehicle = 9;

    /// <summary>Layers that pull the chase camera in: everything but the vehicles, which it looks past.</summary>
    public const int LineOfSight = Layers.DefaultRaycastMask & ~(1 << Vehicle);

    /// <summary>Names the scene's layers; before the town is built, so it can put its ground on its own layer.</summary>
    public static void Name(Scene scene)
    {
        var settings = PhysicsWorld.Of(scene).Settings;
        settings.SetLayerName(Ground, "Ground");
        settings.SetLayerName(Vehicle, "Vehicle");
    }

    /// <summary>Moves a vehicle built on the default layer, with every part of it, onto <see cref="Vehicle"/>.</summary>
    public static void PutOnVehicleLayer(SceneObject vehicle)
    {
        if (vehicle.Layer != Layers.Default) return;
        var parts = new List<SceneObject>();
        vehicle.CollectDepthFirst(parts);
        foreach (var part in parts) part.Layer = Vehicle;
    }
}
