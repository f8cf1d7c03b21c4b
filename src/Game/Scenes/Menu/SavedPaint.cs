using Engine.Core;
using Engine.Storage;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>Paints the driving scene's vehicles in the colours the player chose in the showroom.</summary>
public static class SavedPaint
{
    /// <summary>Recolours each of <paramref name="vehicles"/> (in catalogue order) that has a saved colour.</summary>
    public static void Apply(ISavedState store, IReadOnlyList<SceneObject> vehicles)
    {
        for (var i = 0; i < vehicles.Count && i < VehicleTable.All.Count; i++)
            if (VehiclePaint.Chosen(store, i) is { } colour)
                VehiclePaint.Gather(vehicles[i], VehicleTable.All[i].Livery.Paint).Color = colour;
    }
}
