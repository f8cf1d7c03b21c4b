using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Layer and surface heights of the town's ground, for anyone placing things on the town. Every drivable surface
/// is tagged <see cref="Tags.Road"/>; ground colliders sit on the layer
/// named <see cref="GroundLayerName"/> when the physics settings know that name, else on the default layer.
/// </summary>
public static class TownSurfaces
{
    /// <summary>Name of the physics layer the ground colliders use.</summary>
    public const string GroundLayerName = "Ground";

    /// <summary>Height of the road surface, metres; spot and node positions lie at this height.</summary>
    public const float RoadHeight = 0f;

    /// <summary>Height of pavements, plazas and raised lawns: the kerb is this much above the road.</summary>
    public const float PavementHeight = 0.12f;

    /// <summary>Height of the open grass outside the blocks (verge and corner parks), just below the road.</summary>
    public const float VergeHeight = -0.06f;
}
