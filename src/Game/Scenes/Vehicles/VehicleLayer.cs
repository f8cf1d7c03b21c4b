using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// Every part of a player vehicle sits on the physics layer named "Vehicle", so cameras and queries can look
/// past it.
/// </summary>
static class VehicleLayer
{
    public const string Name = "Vehicle";

    public static int For(Scene scene)
    {
        return SceneLayers.Claim(scene, Name, Layers.Default);
    }

    /// <summary>Layers that pull the chase camera in: everything a ray normally hits but the vehicles and the traffic.</summary>
    public static int LineOfSightMask(Scene scene) => Without(SolidMask(scene), PhysicsWorld.Of(scene).Settings.NameToLayer(Traffic.TrafficLayer.Name));

    /// <summary>Everything a ray normally hits but the player's vehicles (traffic included).</summary>
    public static int SolidMask(Scene scene) => Without(Layers.DefaultRaycastMask, PhysicsWorld.Of(scene).Settings.NameToLayer(Name));

    static int Without(int mask, int layer) => layer > Layers.Default ? mask & ~(1 << layer) : mask;
}
