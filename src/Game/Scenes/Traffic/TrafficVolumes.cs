using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Scenes.Traffic;

/// <summary>
/// The physics layer of the traffic's sensor volumes and braking sectors. Those volumes ignore one another, so the
/// layer does not collide with itself: the trigger pass then skips the hundreds of sensor/sector and sensor/sensor
/// overlaps that no handler would act on.
/// </summary>
static class TrafficVolumes
{
    public const string Name = "Traffic volumes";

    /// <summary>The claimed layer, or <paramref name="fallback"/> when every free layer is taken.</summary>
    public static int For(Scene scene, int fallback)
    {
        var layer = SceneLayers.Claim(scene, Name, fallback);
        if (layer != fallback) PhysicsWorld.Of(scene).Settings.SetLayerCollision(layer, layer, false);
        return layer;
    }
}
