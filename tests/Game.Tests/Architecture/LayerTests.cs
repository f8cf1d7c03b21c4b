namespace TownDrive.Game.Tests.Architecture;

public class LayerTests
{
    // Lowest first. A folder may use its own layer and the ones below it, never one above.
    internal static readonly string[][] GameLayers =
    [
        ["State", "Roads", "Sound", "Achievements"],
        ["Input"],
        ["Vehicle", "Traffic"],
        ["Level"],
        ["Cameras", "Minimap", "Rider", "Hud"],
        ["Frontend", "Flow", "Ads"],
        ["Scenes"],
    ];

    [Fact]
    public void Game_folders_use_only_their_own_layer_and_the_ones_below()
    {
        var map = new LayerMap("TownDrive.Game", GameLayers);
        var upward = map.UpwardReferences(typeof(TownDrive.Game.State.SaveKeys).Assembly.Location, out var unplaced);
        Assert.True(unplaced.Count == 0, "Types in no declared layer:\n" + string.Join("\n", unplaced));
        Assert.True(upward.Count == 0, $"{upward.Count} upward references:\n" + string.Join("\n", upward));
    }
}
