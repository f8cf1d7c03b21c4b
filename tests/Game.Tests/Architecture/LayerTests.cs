namespace TownDrive.Game.Tests.Architecture;

public class LayerTests
{
    // Lowest first. A folder may use its own layer and the ones below it, never one above.
    internal static readonly string[][] GameLayers =
    [
        ["State", "Roads", "Sound", "Achievements", "Texts", "UiKit"],
        ["Input", "Ads"],
        ["Vehicle", "Traffic"],
        ["Level"],
        ["Cameras", "Minimap", "Rider", "Hud"],
        ["Frontend", "Flow"],
        ["Scenes"],
    ];

    [Fact]
    public void Game_folders_use_only_their_own_layer_and_the_ones_below()
    {
        var map = new LayerMap("TownDrive.Game", GameLayers);
        var upward = map.UpwardReferences(GameAssembly, out var unplaced);
        Assert.True(unplaced.Count == 0, "Types in no declared layer:\n" + string.Join("\n", unplaced));
        Assert.True(upward.Count == 0, $"{upward.Count} upward references:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void The_check_sees_references_that_go_up()
    {
        // With the run below the saved state, every use of State from Level points upwards.
        var upsideDown = new LayerMap("TownDrive.Game", [["Level"], ["State"]]);
        var upward = upsideDown.UpwardReferences(GameAssembly, out _);
        Assert.Contains(upward, line => line.StartsWith("Level -> State: TownDrive.Game.Level.LevelManager uses TownDrive.Game.State.", StringComparison.Ordinal));
    }

    static string GameAssembly => typeof(TownDrive.Game.State.SaveKeys).Assembly.Location;
}
