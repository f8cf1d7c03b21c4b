namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Tags, layer and surface heights of the town's ground, for the vehicles' ground tables and anyone placing
/// things on the town. Every drivable surface is tagged <see cref="Road"/>; ground colliders sit on the layer
/// named <see cref="GroundLayerName"/> when the physics settings know that name, else on the default layer.
/// </summary>
public static class TownSurfaces
{
    /// <summary>Tag of every drivable surface: carriageways, crossings, roundabouts, parking strips.</summary>
    public const string Road = "road";

    /// <summary>Tag of pavements, plazas and the car park.</summary>
    public const string Pavement = "street";

    /// <summary>Tag of lawns, park grass and the verge between the ring road and the walls.</summary>
    public const string Grass = "grass";

    /// <summary>Tag of scenery the chase camera looks through: trees, street lights, props, parked cars.</summary>
    public const string SeeThrough = "ioc";

    /// <summary>Name of the physics layer the ground colliders use.</summary>
    public const string GroundLayerName = "Ground";

    /// <summary>Height of the road surface, metres; spot and node positions lie at this height.</summary>
    public const float RoadHeight = 0f;

    /// <summary>Height of pavements, plazas and raised lawns: the kerb is this much above the road.</summary>
    public const float PavementHeight = 0.12f;

    /// <summary>Height of the open grass outside the blocks (verge and corner parks), just below the road.</summary>
    public const float VergeHeight = -0.06f;
}
