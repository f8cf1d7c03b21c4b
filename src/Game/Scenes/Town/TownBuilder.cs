using Engine.Core;
using TownDrive.Game.Roads;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Builds the driving scene's town: roads, blocks, parks, street furniture and the walls at the world edge.</summary>
public static class TownBuilder
{
    /// <summary>
    /// Builds the town into <paramref name="scene"/> under one object named "Town" (a child of
    /// <paramref name="parent"/> when given) and returns its layout, in the Town object's space (world space unless
    /// the parent is moved). The same town comes out every time. Names the physics layer "Ground" in the scene's
    /// physics settings when no layer has that name yet.
    /// </summary>
    public static TownLayout Build(Scene scene, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var plan = TownPlan.Create();
        var root = parent is null ? scene.CreateObject("Town") : parent.CreateChild("Town");
        TownObjects.Build(scene, root, plan);
        return plan.Layout;
    }
}
