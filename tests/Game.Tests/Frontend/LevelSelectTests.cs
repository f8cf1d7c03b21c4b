/*
 * Tests the level page from both directions: reached from the menu and reached again after leaving
 * a level. OnLevelPage writes the saved state, opens the menu and walks through the vehicle choice
 * to the level lists, where the tests read the buttons or pick a mode and a level. Picking only
 * asks for a scene; the change shows after the host steps. The return test starts at the start-up
 * scene with LevelManager.isToLevelPage set, and checks that the page opens on the saved mode and
 * clears that flag.
 */
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public class LevelSelectTests
{
    /// <summary>
    /// The callback runs before the menu opens, because the page is filled from what is saved by
    /// then. FirstRun at 0 means a fresh install unless the callback runs FirstRunSetup.
    /// </summary>
    static MenuFixture OnLevelPage(Action<MenuFixture>? save = null)
    {
        var f = new MenuFixture();
        f.Store.SetInt(SaveKeys.FirstRun, 0);
        save?.Invoke(f);
        f.OpenMenu();
        f.Menu.HometoSelMenu();
        f.Menu.SeltoLevelMenu();
        f.Host.Step();
        return f;
    }

    /// <summary>
    /// Reads a button's parts by position: child 2 shows on a locked level and children 3 to 5 are
    /// the stars, so reordering the children breaks these checks.
    /// </summary>
    static bool Child(Engine.Core.SceneObject button, int i) => button.Children[i].ActiveSelf;

    [Fact]
    public void A_fresh_install_unlocks_only_the_first_level_of_each_list_with_no_times()
    {
        var f = OnLevelPage();
        var l = f.Levels;
        foreach (var list in new[] { l.ArrivalLevels, l.CkPointLevels, l.ParkingLevels })
        {
            Assert.False(Child(list[0]!, 2));
            Assert.True(Child(list[0]!, 0));
            for (var i = 1; i < list.Count; i++) Assert.True(Child(list[i]!, 2));
        }
        Assert.All(l.ArrivalbestTime.Concat(l.CkPointTime).Concat(l.ParkingbestTime), t => Assert.Equal("00:00", t!.Text));
        Assert.Equal(MainMenu.MenuMode.LevelSelection, f.Menu.HomeMode);
        // No mode has been chosen, so the index belongs to no list and the main menu must stay
        // loaded.
        l.LoadLevel(0);
        f.Host.Step();
        Assert.Equal(GameScenes.MainMenu, f.Scene);
    }

    [Fact]
    public void Stars_and_times_show_by_level_and_a_count_past_the_last_button_is_safe()
    {
        var f = OnLevelPage(f =>
        {
            FirstRunSetup.Run(f.Store, f.Host.Log);
            // One more than the ten levels: all buttons are unlocked, and the count must not be
            // used as an index past the last.
            f.Store.SetInt(SaveKeys.ArrivalLevelNum, 11);
            f.Store.SetInt(ModeKeys.Arrival.StarKey(1), 2);
            f.Store.SetFloat(ModeKeys.Arrival.MinutesKey(1), 9f);
            // 59.99 seconds rounds up to 60, which has to carry into the minutes: 9 minutes become
            // 10:00, not 09:60.
            f.Store.SetFloat(ModeKeys.Arrival.SecondsKey(1), 59.99f);
        });
        var button = f.Levels.ArrivalLevels[1]!;
        // Two stars light the first two of the three star children.
        Assert.Equal((true, true, false), (Child(button, 3), Child(button, 4), Child(button, 5)));
        Assert.Equal("10:00", f.Levels.ArrivalbestTime[1]!.Text);
        Assert.All(f.Levels.ArrivalLevels, b => Assert.False(Child(b!, 2)));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Arrival_level_6_prompts_only_with_the_starting_vehicle(int car, bool prompts)
    {
        var f = OnLevelPage(f =>
        {
            FirstRunSetup.Run(f.Store, f.Host.Log);
            f.Store.SetInt(SaveKeys.ArrivalLevelNum, 7);
            f.Store.SetInt(SaveKeys.CarID, car);
        });
        var levels = f.Levels;
        // The mode comes first, as it decides which list the index in LoadLevel refers to.
        levels.ModeSelection("Arrival");
        levels.LoadLevel(6);
        Assert.Equal(prompts, levels.promptObj!.ActiveSelf);
        f.Host.Step();
        // The level is saved even while the prompt is waiting, so ContinueMenu needs no index to
        // go on with it.
        Assert.Equal(6, f.Store.GetInt(SaveKeys.ArrivalLevelID));
        Assert.Equal(prompts ? GameScenes.MainMenu : GameScenes.Driving, f.Scene);
        if (!prompts) return;
        levels.ContinueMenu();
        f.Host.Step();
        Assert.Equal(GameScenes.Driving, f.Scene);
    }

    [Theory]
    [InlineData("Parking", 3)]
    [InlineData("FreeMode", 4)]
    public void Parking_and_free_mode_load_at_once_with_a_random_parking_level(string mode, int code)
    {
        var f = OnLevelPage();
        var levels = f.Levels;
        levels.ModeSelection(mode);
        // The loading panel is up before the step in which the scene changes.
        Assert.True(levels.LoadingMenuObj!.ActiveSelf);
        f.Host.Step();
        Assert.Equal(GameScenes.Driving, f.Scene);
        Assert.Equal(code, f.Store.GetInt(SaveKeys.Mode));
        // The level is random, so only its range can be checked, and free mode stores one too.
        Assert.InRange(f.Store.GetInt(SaveKeys.ParkingLevelID), 0, 9);
        // The mode choice's advert request goes to the game's own manager, which shows nothing.
        Assert.Equal(0, f.Adverts);
    }
}

/// <summary>
/// Belongs to the same collection because the test sets a static flag that other scene tests would
/// see if they ran alongside.
/// </summary>
[Collection(SceneStatics.Name)]
public class ReturnToLevelPageTests
{
    // Every way back shows one panel with something to press: a mode's level list, or the mode choice where a
    // mode has no list (free driving) or the saved mode is unknown.
    [Theory]
    [InlineData(1, MainMenu.MenuMode.Arrivial, "ArrivalLevel")]
    [InlineData(2, MainMenu.MenuMode.Checkpoint, "CheckPointLevel")]
    [InlineData(3, MainMenu.MenuMode.Parking, "ParkingLevel")]
    [InlineData(4, MainMenu.MenuMode.LevelSelection, "ModeChoice")]
    [InlineData(99, MainMenu.MenuMode.MainMenu, "ModeChoice")]
    public void Leaving_a_level_for_the_level_page_reopens_it_on_the_saved_mode_after_the_notice(int mode, MainMenu.MenuMode shown, string panel)
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.Store.SetInt(SaveKeys.AgreementAccepted, 1);
        f.Store.SetInt(SaveKeys.Mode, mode);
        // Three stars on a checkpoint level light its child 5, which shows later that the lists
        // were filled on this way in too.
        f.Store.SetInt(ModeKeys.CheckPoint.StarKey(0), 3);
        f.Host.Load(GameScenes.StartUp);
        // Set after the start-up scene is loaded and before time runs, so the main menu finds it
        // when it opens.
        TownDrive.Game.Level.LevelManager.isToLevelPage = true;
        // Long enough for start-up to move on to the main menu by itself, with the agreement
        // already accepted.
        f.Host.StepSeconds(3.2);

        Assert.Equal(GameScenes.MainMenu, f.Scene);
        var m = f.Menu;
        Assert.False(m.homemenuObj!.ActiveSelf);
        Assert.True(m.LevelPageObj!.ActiveSelf);
        Assert.False(TownDrive.Game.Level.LevelManager.isToLevelPage);
        // For the unknown mode 99 the menu mode stays MainMenu although the mode choice is the
        // panel shown.
        Assert.Equal(shown, m.HomeMode);
        var panels = new[] { m.BasemodeObj!, m.ArrivalLevel!, m.CheckPointLevel!, m.ParkingLevel!, m.FreeModeLevel! };
        // Comparing the whole list of active panels fails on a second open panel as well as on
        // none.
        Assert.Equal([panel], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.True(f.Levels.CkPointLevels[0]!.Children[5].ActiveSelf);

        // The mode choice still leaves at once for the modes without a list.
        if (mode == 4)
        {
            f.Levels.ModeSelection("FreeMode");
            f.Host.Step();
            Assert.Equal(GameScenes.Driving, f.Scene);
            return;
        }
        // With the flag cleared, opening the menu again must lead home and not back to the level
        // page.
        f.OpenMenu();
        Assert.True(f.Menu.homemenuObj!.ActiveSelf);
        Assert.False(f.Menu.LevelPageObj!.ActiveSelf);
    }
}
