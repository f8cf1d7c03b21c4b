using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Every part of a player vehicle sits on the physics layer named "Vehicle", so cameras and queries can look
/// past it: the layer the scene already names so, else the first free user layer, which it then names.
/// </summary>
static class VehicleLayer
{
    public const string Name = "Vehicle";

    public static int For(Scene scene)
    {
        var settings = PhysicsWorld.Of(scene).Settings;
        var layer = settings.NameToLayer(Name);
        if (layer >= 0) return layer;
        for (var l = 8; l < 32; l++)
        {
            if (settings.LayerToName(l).Length != 0) continue;
            settings.SetLayerName(l, Name);
            return l;
        }
        scene.Runtime.Log.Write($"Vehicles: every physics layer is named, so they stay on the default layer instead of \"{Name}\"");
        return Layers.Default;
    }
}
