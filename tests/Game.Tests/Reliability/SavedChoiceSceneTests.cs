/*
 * Loads the driving scene from a save that names a vehicle and a level out of reach, and checks
 * that set-up falls back to allowed ones, writes them to the store and logs two messages.
 */
using Engine.Hosting;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Reliability;

[Collection(SceneStatics.Name)]
public class SavedChoiceSceneTests
{
    [Fact]
    public void Edited_save_cannot_hand_out_a_vehicle_or_level_the_player_has_not_earned()
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        FirstRunSetup.Run(store, new Engine.Services.CapturingLog());
        store.SetInt(SaveKeys.ArrivalLevelNum, 3);
        store.SetInt(SaveKeys.CarID, 99);
        store.SetInt(SaveKeys.ArrivalLevelID, 42);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        host.Load(GameScenes.Driving);
        host.Step();
        var m = host.Find<LevelManager>()!;

        Assert.Same(m.AllCars[0]!.Transform, m.playerCar);
        // With ArrivalLevelNum at 3 the highest index is 2, so 42 comes down to 2, whereas vehicle
        // 99 falls back to 0.
        Assert.Equal(2, m.LevelIndex);
        Assert.Equal((0, 2), (store.GetInt(SaveKeys.CarID), store.GetInt(SaveKeys.ArrivalLevelID)));
        Assert.Equal(2, host.LogLines.Count(l => l.StartsWith("Saved \"", StringComparison.Ordinal)));
    }
}
