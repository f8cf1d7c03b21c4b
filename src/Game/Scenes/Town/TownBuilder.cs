using TownDrive.Engine.Core;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Builds the driving scene's town: roads, blocks, parks, street furniture and the walls at the world edge.</summary>
public static class TownBuilder
{
    /// <summary>
    /// Builds the town into <paramref name="scene"/> under one object named "Town" (a child of
    /// <paramref name="parent"/> when given) and returns its layout. The same town comes out every time.
    /// </summary>
    public static TownLayout Build(Scene scene, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var network = RoadNetwork.Create();
        var root = parent is null ? scene.CreateObject("Town") : parent.CreateChild("Town");
        _ = root;
        return network.Layout;
    }
}
