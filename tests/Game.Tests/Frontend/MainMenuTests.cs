/*
 * Runs the main menu as a player would, through button clicks, the keyboard and the menu's own
 * methods, and checks the panels, coins, saved keys and opened pages that result. Most tests start
 * from MenuFixture.OpenMenu with nothing saved, so first-run setup has given 200 coins, and the
 * expected totals build on that. State that must count at opening is stored before OpenMenu. Scene
 * changes are read after a step, while panels and coins are mostly checked straight after the
 * call.
 */
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Achievements;
using TownDrive.Game.Ads;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// Shares the collection of the other scene tests, so that they do not run at the same time on the
/// same static state.
/// </summary>
[Collection(SceneStatics.Name)]
public class MainMenuTests
{
    [Fact]
    public void A_fresh_install_opens_with_200_coins_sounds_on_and_arrow_steering()
    {
        var f = new MenuFixture().OpenMenu();
        var m = f.Menu;
        Assert.Equal(200, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.True(m.MusicON!.ActiveSelf);
        Assert.True(m.vehicleON!.ActiveSelf);
        Assert.True(m.ArrowSteer!.ActiveSelf);
        Assert.False(m.wheelSteer!.ActiveSelf);
        Assert.True(m.musicSource!.IsPlaying);
        // Compared through the text table, so a change of wording does not break the test.
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.MenuGreeting), m.HomeusernameTxt!.Text);
        Assert.True(m.MainMenuObj!.ActiveSelf);
    }

    [Fact]
    public void Saved_music_off_opens_silent()
    {
        var f = new MenuFixture();
        // Marks first-run setup as done; otherwise opening the menu would lay the first-run sound
        // settings over the one below.
        f.Store.SetInt(SaveKeys.FirstRun, FirstRunSetup.DoneCode);
        // The key is stored the other way round from its name: 1 means the music is off.
        f.Store.SetInt(SaveKeys.GMusic, 1);
        f.OpenMenu();
        Assert.False(f.Menu.musicSource!.IsPlaying);
        Assert.Equal(0f, AudioListener.For(f.Host.Runtime).Volume);
        Assert.True(f.Menu.MusicOFF!.ActiveSelf);
        Assert.False(f.Menu.MusicON!.ActiveSelf);
    }

    [Fact]
    public void Back_closes_only_the_settings_over_the_showroom()
    {
        var f = new MenuFixture().OpenMenu();
        f.Menu.HometoSelMenu();
        f.Menu.SettingMenu();
        // Settings lie over the showroom, so the first Escape may take away only that layer; the
        // second one leaves the showroom for home.
        f.Tap(Key.Escape);
        Assert.False(f.Menu.SettingMenuObj!.ActiveSelf);
        Assert.True(f.Menu.SelectionMenuObj!.ActiveSelf);
        f.Tap(Key.Escape);
        Assert.False(f.Menu.SelectionMenuObj.ActiveSelf);
        Assert.True(f.Menu.MainMenuObj!.ActiveSelf);
    }

    [Fact]
    public void Back_on_home_opens_then_closes_the_exit_prompt_each_time_with_a_new_picture_and_no_advert_shown()
    {
        var f = new MenuFixture().OpenMenu();
        f.Tap(Key.Escape);
        var m = f.Menu;
        Assert.True(m.ExitMenuObj!.ActiveSelf);
        Assert.False(m.MainMenuObj!.ActiveSelf);
        Assert.Equal(0, f.Adverts);
        AssertOnePicture(m);
        f.Tap(Key.Escape);
        Assert.False(m.ExitMenuObj.ActiveSelf);
        Assert.True(m.MainMenuObj.ActiveSelf);
        Assert.Equal(0, f.Adverts);
        // One line per picture drawn: the first for opening the prompt, the second for closing it.
        // The new number may equal the old one, so the log is counted instead of comparing
        // pictures.
        Assert.Equal(2, f.Host.LogLines.Count(l => l.StartsWith("rang", StringComparison.Ordinal)));
        AssertOnePicture(m);
    }

    /// <summary>
    /// Exactly the picture that rang names may be showing. It counts from 1 and the array from 0,
    /// so rang 3 means index 2.
    /// </summary>
    static void AssertOnePicture(MainMenu m)
    {
        Assert.InRange(m.rang, 1, 5);
        var pictures = new[] { m.BgImg1, m.BgImg2, m.BgImg3, m.BgImg4, m.BgImg5 };
        for (var i = 0; i < 5; i++) Assert.Equal(i + 1 == m.rang, pictures[i]!.ActiveSelf);
    }

    [Fact]
    public void The_coin_store_video_pays_200_coins_even_after_another_offer_was_chosen()
    {
        var f = new MenuFixture().OpenMenu();
        // Leaves another offer's index saved, as if it had been picked earlier; the store's button
        // must replace it or the wrong reward is paid.
        f.Store.SetInt(SaveKeys.BtnIndex, VidraAdsExample.DoubleRewardIndex);
        f.Menu.CashStoreShow();
        var video = f.Menu.CashStoreObj!.Find("FreeCoins")!.GetComponent<UiButton>()!;

        video.Click();
        // A step between the clicks separates the two videos, so the second click starts a new
        // one.
        f.Host.Step();
        video.Click();

        // The opening 200 plus two payments, so the button must also work a second time.
        Assert.Equal(200 + 2 * VidraAdsExample.FreeCoins, f.Store.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void The_achievements_panel_shows_the_driving_achievement_as_it_stands_each_time_it_opens()
    {
        var f = new MenuFixture().OpenMenu();
        var m = f.Menu;
        // The panel is still closed here, and an inactive object is skipped unless asked for.
        var list = m.achievementsObj!.GetComponentInChildren<AchievementsPanel>(includeInactive: true)!.text!;

        m.showMyAchievement();
        // The added line break lets the entry match even at the very end of the text, and the
        // break in the pattern rules out anything after 0%, such as the done mark.
        Assert.Contains(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.MenuDrivingAchievement) + ": 0%\n", list.Text + "\n");
        // The same call opens and closes the panel: this one closes it, so the progress below
        // arrives while it is shut.
        m.showMyAchievement();
        OfflineAchievements.For(f.Host.Runtime).ReportProgress(OfflineAchievements.Driving, 100.0, null);
        // Opens it again, and the text must be built anew to show 100%.
        m.showMyAchievement();

        Assert.True(m.achievementsObj.ActiveSelf);
        Assert.Contains(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.MenuDrivingAchievement) + ": 100%  done", list.Text);
    }

    [Fact]
    public void Outside_page_rewards_are_paid_once_and_every_press_opens_the_page()
    {
        var f = new MenuFixture().OpenMenu();
        f.Menu.showYoutubePage();
        f.Menu.showYoutubePage();
        f.Menu.InastallMyApp();
        // The page pressed twice pays on its first press only, so the total is 6200, while all
        // three presses open a page.
        Assert.Equal(200 + 1000 + 5000, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.Equal(3, f.Opened.Count);
        Assert.All(f.Opened, url => Assert.StartsWith("https://example.org/", url));
    }

    [Theory]
    [InlineData(0, GameScenes.MainMenu)]
    [InlineData(1, GameScenes.Driving)]
    [InlineData(2, GameScenes.Driving)]
    public void LoadLevel_maps_its_index_to_a_scene(int index, int scene)
    {
        var f = new MenuFixture().OpenMenu();
        // Counted after the menu has opened, so only the load under test is added. Index 0 needs
        // this, because the scene is the main menu before and after.
        var loads = f.Host.Runtime.Scenes.LoadCount;
        f.Menu.LoadLevel(index);
        f.Host.Step();
        Assert.Equal(scene, f.Scene);
        Assert.Equal(loads + 1, f.Host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Quick_pick_of_a_bought_bus_with_no_coins_selects_it_free_and_a_short_truck_opens_the_store()
    {
        var f = new MenuFixture().OpenMenu();
        // With no coins at all, a bus that was charged for again could not be selected.
        f.Store.SetInt(SaveKeys.Tcoins, 0);
        f.Store.SetInt(SaveKeys.BusBuy, 1);
        f.Menu.VehicleSel(1);
        Assert.Equal(1, f.Store.GetInt(SaveKeys.CarID));
        Assert.Equal(0, f.Store.GetInt(SaveKeys.Tcoins));

        f.Menu.VehicleSel(2);
        // A truck the player cannot pay for leaves the bus selected and opens the store instead.
        Assert.Equal(1, f.Store.GetInt(SaveKeys.CarID));
        Assert.True(f.Menu.CashStoreObj!.ActiveSelf);

        // Exactly the truck's price: the purchase must go through when the coins just suffice, and
        // it leaves 0.
        f.Store.SetInt(SaveKeys.Tcoins, 80000);
        f.Menu.VehicleSel(2);
        Assert.Equal((2, 1, 0), (f.Store.GetInt(SaveKeys.CarID), f.Store.GetInt(SaveKeys.TruckBuy), f.Store.GetInt(SaveKeys.Tcoins)));
        // The purchase is recorded under TruckBuy only; the quick pick leaves this numbered key as
        // it was.
        Assert.Equal(0, f.Store.GetInt(SaveKeys.Car(2)));
    }

    [Fact]
    public void Keyboard_focus_moves_through_the_open_panel_and_enter_presses()
    {
        var f = new MenuFixture().OpenMenu();
        var focus = f.Host.Find<MenuFocus>()!;
        // Nothing has been focused yet, so the first press of Down lands on Play.
        f.Tap(Key.Down);
        Assert.Equal("Play", focus.Focused!.SceneObject.Name);
        // Enter must act on the focused button just as a click would, here by opening the
        // showroom.
        f.Tap(Key.Enter);
        Assert.True(f.Menu.SelectionMenuObj!.ActiveSelf);
    }

    [Theory]
    [InlineData("ServicePrivacy", "privacy")]
    [InlineData("ServiceMoreGames", "games")]
    [InlineData("ServiceContact", "support")]
    public void The_settings_links_open_the_advert_services_pages(string button, string page)
    {
        var f = new MenuFixture().OpenMenu();
        f.Menu.SettingMenu();
        f.Host.Step();
        f.Menu.SettingMenuObj!.Find("Card/" + button)!.GetComponent<UiButton>()!.Click();

        // The cast reaches the service's own record of opened pages.
        var service = (OfflineAdService)f.Host.Runtime.FindService<IAdService>()!;
        // One click may open one page and no more; Assert.Single fails on none as well as on two.
        Assert.Equal("https://towndrive.example.org/" + page, Assert.Single(service.OpenedPages));
        // The fixture's list must match the service's, so the page was really passed on to be
        // opened and not just noted.
        Assert.Equal(service.OpenedPages, f.Opened);
    }
}
