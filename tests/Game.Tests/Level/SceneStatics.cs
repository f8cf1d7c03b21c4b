namespace TownDrive.Game.Tests.Level;

/// <summary>
/// Tests that load the driving scene share the level controller's static instance, so they run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SceneStatics
{
    public const string Name = "Scene statics";
}
