using System.Globalization;
using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Scenes;

/// <summary>Named physics layers for the scene builders, with one way of falling back when every layer is taken.</summary>
static class SceneLayers
{
    /// <summary>
    /// The layer named <paramref name="name"/> (claimed when new), or <paramref name="fallback"/> with one log line
    /// when every free layer is already named.
    /// </summary>
    public static int Claim(Scene scene, string name, int fallback)
    {
        var layer = PhysicsWorld.Of(scene).Settings.ClaimLayer(name);
        if (layer >= 0) return layer;
        scene.Runtime.Log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Layers: every physics layer is named, so \"{name}\" shares layer {fallback} instead"));
        return fallback;
    }
}
