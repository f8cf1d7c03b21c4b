using Engine.Core;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// Traffic cars sit on their own physics layer, "Traffic": they collide with one another and with the player (a
/// bike's rider switches the vehicle layer's self-collision off), mirrors show them, and the chase camera still
/// looks past them.
/// </summary>
static class TrafficLayer
{
    public const string Name = "Traffic";

    /// <summary>The claimed layer, or the vehicles' layer when every free layer is taken.</summary>
    public static int For(Scene scene)
    {
        return SceneLayers.Claim(scene, Name, VehicleLayer.For(scene));
    }
}
