/*
 * Checks how a level is set up from the saved choices: mode, vehicle, level, steering and sound.
 * LevelFixture.Start takes a callback that fills the store before the scene loads and, optionally,
 * one that alters the manager before its set-up runs. The tests then look at which object of each
 * row is active, with ActiveIndex giving -1 when none is. They also check what set-up writes back,
 * since it corrects bad ids and clears values handed over from another scene. Static fields of
 * LevelManager carry over between tests, hence the shared collection.
 */
using System.Numerics;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using static TownDrive.Game.Level.LevelManager;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class LevelSetUpTests
{
    [Theory]
    [InlineData(null, PlayMode.Arrivial)]
    [InlineData(0, PlayMode.Arrivial)]
    [InlineData(1, PlayMode.Arrivial)]
    [InlineData(2, PlayMode.Checkpoint)]
    [InlineData(3, PlayMode.Parking)]
    [InlineData(4, PlayMode.FreeMode)]
    [InlineData(9, PlayMode.Arrivial)]
    public void Saved_mode_picks_the_run_and_anything_unknown_is_arrival(int? saved, PlayMode expected)
    {
        // Null leaves the key out of the store altogether, which is a different case from a saved
        // 0.
        var f = LevelFixture.Start(s => { if (saved is { } v) s.SetInt(SaveKeys.Mode, v); });

        Assert.Equal(expected, f.Manager.playmode);
        var free = expected == PlayMode.FreeMode;
        // The best time and the free-mode timer exclude each other, so exactly one of them is on.
        Assert.Equal(!free, f.Manager.besttimeUI!.ActiveSelf);
        Assert.Equal(free, f.Manager.FreemodeTimer!.ActiveSelf);
    }

    [Fact]
    public void Chosen_vehicle_and_level_are_switched_on_and_the_vehicle_sits_on_the_start_marker()
    {
        var f = LevelFixture.Start(s =>
        {
            s.SetInt(SaveKeys.Mode, 3);
            s.SetInt(SaveKeys.CarID, 2);
            s.SetInt(SaveKeys.ParkingLevelID, 4);
        });
        var m = f.Manager;

        Assert.Equal(2, LevelFixture.ActiveIndex(m.AllCars));
        Assert.Same(m.AllCars[2]!.Transform, m.playerCar);
        Assert.Equal(4, LevelFixture.ActiveIndex(m.ParkingLevels));
        Assert.Equal(-1, LevelFixture.ActiveIndex(m.ArrivalLevels));
        Assert.Equal(m.ParkingLevels[4]!.Transform.Position, m.targetPosition);
        Assert.Equal(m.PlayerPosParking[4]!.Position, m.playerCar!.Position);
        // The vehicle takes over the marker's heading as well as its position.
        Assert.Equal(40f, m.playerCar.EulerAngles.Y, 3);
    }

    [Fact]
    public void Free_mode_activates_no_level_and_leaves_the_vehicle_where_the_scene_put_it()
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.Mode, 4));

        Assert.Equal(-1, LevelFixture.ActiveIndex(f.Manager.ArrivalLevels));
        Assert.Equal(Vector3.Zero, f.Manager.targetPosition);
        // Away from the origin on purpose: a vehicle moved to an unset target at zero would be
        // noticed.
        Assert.Equal(new Vector3(0f, 0f, 500f), f.Manager.playerCar!.Position);
        Assert.True(f.Manager.isReadytoGo);
    }

    /// <summary>
    /// The block index is the level minus 3, so level 6 raises block 3; below level 3 that gives no
    /// block and the whole row stays off.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(6, 3)]
    [InlineData(9, 6)]
    public void Arrival_levels_from_three_on_raise_their_own_road_block(int level, int expectedBlock)
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.ArrivalLevelID, level));

        Assert.Equal(expectedBlock, LevelFixture.ActiveIndex(f.Manager.roadblocks));
        Assert.Equal(level, LevelFixture.ActiveIndex(f.Manager.ArrivalLevels));
    }

    [Theory]
    [InlineData(2, 3, true, false)]
    [InlineData(3, 4, false, false)]
    [InlineData(3, 5, false, true)]
    [InlineData(1, 5, false, false)]
    public void Checkpoint_holders_follow_the_mode_and_parking_level(int mode, int level, bool checkPointHolder, bool parkingHolder)
    {
        var f = LevelFixture.Start(s =>
        {
            // Both level keys get the same number, so the mode alone decides which holder comes
            // on. CheckPoint uses its own, Parking uses one from level 5 on, and Arrival uses
            // neither.
            s.SetInt(SaveKeys.Mode, mode);
            s.SetInt(SaveKeys.CkPointLevelID, level);
            s.SetInt(SaveKeys.ParkingLevelID, level);
        });

        Assert.Equal(checkPointHolder, f.Manager.checkPTManagerObj!.ActiveSelf);
        Assert.Equal(parkingHolder, f.Manager.checkPTManagerObjParking!.ActiveSelf);
    }

    /// <summary>
    /// The two corrections differ: a bad vehicle id falls back to the first vehicle, a bad level id
    /// to the last level, even when it is negative.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.CarID, 7, 0)]
    [InlineData(SaveKeys.CarID, -1, 0)]
    [InlineData(SaveKeys.ArrivalLevelID, 12, 9)]
    [InlineData(SaveKeys.ArrivalLevelID, -4, 9)]
    public void Saved_ids_outside_their_arrays_are_corrected_with_one_log_line(string key, int saved, int used)
    {
        var f = LevelFixture.Start(s => s.SetInt(key, saved));
        var m = f.Manager;

        var row = key == SaveKeys.CarID ? m.AllCars : m.ArrivalLevels;
        Assert.Equal(used, LevelFixture.ActiveIndex(row));
        Assert.Single(f.Host.LogLines, l => l.Contains(key, StringComparison.Ordinal));
        // The corrected id is also saved, so that later readers of the store get a valid index.
        Assert.Equal(used, f.Store.GetInt(key));
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(0, true, true)]
    [InlineData(3, true, true)]
    public void Steering_variant_follows_the_saved_choice_and_other_values_leave_the_scene_as_built(int controll, bool wheel, bool arrows)
    {
        // The arrows are switched on before set-up, so both variants start active. Values 0 and 3
        // must leave them that way, which shows that set-up did not touch them.
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.Controll, controll), m => m.ArrowSteer!.SetActive(true));

        Assert.Equal(wheel, f.Manager.wheelSteer!.ActiveSelf);
        Assert.Equal(arrows, f.Manager.ArrowSteer!.ActiveSelf);
    }

    [Fact]
    public void Set_up_writes_its_log_lines_and_clears_the_hand_over_values()
    {
        // Set as if left over from an earlier scene; set-up has to clear it.
        LevelManager.isToLevelPage = true;
        var f = LevelFixture.Start(s =>
        {
            s.SetInt(SaveKeys.Mode, 2);
            s.SetInt(SaveKeys.ParkingLevelID, 3);
            s.SetInt(SaveKeys.CkPointLevelID, 4);
            s.SetInt(SaveKeys.ArrivalLevelID, 5);
            s.SetInt(SaveKeys.ArrivalHelp, 1);
            s.SetInt(SaveKeys.GMusic, 1);
            s.SetInt(SaveKeys.PauseBack, 1);
        });

        // The second line is the mode, a colon and then the parking, checkpoint and arrival
        // levels. Three different numbers make a swapped order show up.
        Assert.Equal(["Reminder Set : 1", "Mode and LevelNo2:345"], f.Host.LogLines);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.PauseBack));
        Assert.False(LevelManager.isToLevelPage);
        // A stored 1 means the music is off.
        Assert.False(f.Manager.MusicON!.ActiveSelf);
        Assert.True(f.Manager.MusicOFF!.ActiveSelf);
        Assert.Same(f.Manager, LevelManager.StaticInstance);
    }
}
