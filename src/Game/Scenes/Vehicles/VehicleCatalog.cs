using Engine.Core;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The six player vehicles of the driving scene, in showroom order: 0 compact car (the starter), 1 city bus,
/// 2 delivery truck, 3 police car, 4 street motorbike, 5 racing motorbike.
/// </summary>
public static class VehicleCatalog
{
    public const int Count = 6;

    /// <summary>
    /// Builds the six vehicles under <paramref name="parent"/> (or at the scene root), all active at the origin,
    /// and returns their root objects in index order. The level controller picks one and hides the rest.
    /// </summary>
    public static SceneObject[] BuildAll(Scene scene, SceneObject? parent)
    {
        var roots = new SceneObject[Count];
        for (var i = 0; i < Count; i++) roots[i] = VehicleAssembler.Build(scene, parent, VehicleTable.All[i]);
        return roots;
    }
}
