using Engine.Services;
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

/// <summary>Saved choices the player has not earned are taken back before a level uses them, once.</summary>
public class SavedChoicesTests
{
    const int Vehicles = 6, Levels = 10;

    // key, saved value, what else is saved (key=value;…), value after the check
    public static TheoryData<string, int, string, int> Cases => new()
    {
        { SaveKeys.CarID, 99, "", 0 },
        { SaveKeys.CarID, -1, "", 0 },
        { SaveKeys.CarID, 5, "", 0 },
        { SaveKeys.CarID, 5, "Car5=3", 5 },
        { SaveKeys.CarID, 5, "Car5=1", 0 },
        { SaveKeys.CarID, 1, "BusBuy=1", 1 },
        { SaveKeys.CarID, 2, "TruckBuy=1", 2 },
        { SaveKeys.CarID, 2, "BusBuy=1", 0 },
        { SaveKeys.CarID, 6, "Car6=3", 0 },
        { SaveKeys.ArrivalLevelID, 42, "ArrivalLevelNum=3", 2 },
        { SaveKeys.ArrivalLevelID, -2, "ArrivalLevelNum=3", 2 },
        { SaveKeys.ArrivalLevelID, 2, "ArrivalLevelNum=3", 2 },
        // One past the unlocked levels is where next level and the skip-level reward go.
        { SaveKeys.ArrivalLevelID, 3, "ArrivalLevelNum=3", 3 },
        { SaveKeys.ArrivalLevelID, 4, "ArrivalLevelNum=3", 2 },
        { SaveKeys.CkPointLevelID, 9, "CkPointLevelNum=11", 9 },
        { SaveKeys.CkPointLevelID, 10, "CkPointLevelNum=11", 9 },
        { SaveKeys.CkPointLevelID, 5, "", 0 },
        // Parking levels are drawn from the whole mode whatever is unlocked.
        { SaveKeys.ParkingLevelID, 9, "ParkingLevelNum=1", 9 },
        { SaveKeys.ParkingLevelID, 10, "ParkingLevelNum=4", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Unearned_choice_is_corrected_and_written_back_with_one_log_line(string key, int saved, string also, int expected)
    {
        var store = new MemorySavedState();
        foreach (var pair in also.Split(';', StringSplitOptions.RemoveEmptyEntries))
            store.SetInt(pair.Split('=')[0], int.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
        store.SetInt(key, saved);
        var log = new CapturingLog();

        SavedChoices.Correct(store, log, Vehicles, Levels);

        Assert.Equal(expected, store.GetInt(key));
        Assert.Equal(expected == saved ? 0 : 1, log.Lines.Count);
        if (expected != saved) Assert.Contains(key, log.Lines[0]);

        // Corrected once, the next run has nothing to say.
        SavedChoices.Correct(store, log, Vehicles, Levels);
        Assert.Equal(expected == saved ? 0 : 1, log.Lines.Count);
    }
}
