/*
 * Tests the showroom page of the menu: browsing, buying, painting, and the vehicle models it
 * shares with the home page. InShowroom fills the save, opens the menu and enters the showroom, so
 * the tests start from a settled page and check both what it shows and what it stores. Models on
 * the stage are found by the player tag, which covers those of the home page and of the showroom
 * alike. The advert tests run the clock past the warm-up time and read the pacing decisions from
 * the host's log.
 */
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Ads;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public class ShowroomTests
{
    /// <summary>
    /// A negative coins argument keeps the balance from the first-run setup, which is 200. The
    /// setup runs first so that the given vehicle and coins replace its values, and all of it comes
    /// before the menu opens.
    /// </summary>
    static MenuFixture InShowroom(int car = 0, int coins = -1, Language? language = null)
    {
        var f = new MenuFixture();
        if (language is { } l) f.Host.Runtime.SetService(new SystemLocale(l));
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.Store.SetInt(SaveKeys.CarID, car);
        if (coins >= 0) f.Store.SetInt(SaveKeys.Tcoins, coins);
        f.OpenMenu();
        f.Menu.HometoSelMenu();
        f.Host.Step();
        return f;
    }

    [Fact]
    public void A_fresh_showroom_shows_vehicle_0_owned_with_no_price()
    {
        var f = InShowroom();
        var s = f.Showroom;
        Assert.True(s.Select!.ActiveSelf);
        Assert.False(s.Buy!.ActiveSelf);
        Assert.Equal("", s.CarValue!.Text);
        Assert.False(s.CoinObj1!.ActiveSelf);
        Assert.Equal("200", s.TotalScore!.Text);
        Assert.NotNull(s.tempG);
    }

    [Fact]
    public void A_negative_saved_balance_shows_as_0_on_the_balance_texts_it_writes_itself()
    {
        var f = InShowroom();
        var s = f.Showroom;
        // The scene data may hand the showroom plain texts for its balance, which it writes itself.
        s.TotalScore2 = s.SceneObject.CreateChild("PlainBalance").AddComponent<UiText>();
        f.Store.SetInt(SaveKeys.Tcoins, -50);
        // TotalScore counts towards a new balance, so its final figure is read after the counting
        // time has passed.
        f.Host.StepSeconds(UiKit.CoinBalance.CountSeconds + 0.1);
        Assert.Equal(("0", "0"), (s.TotalScore2.Text, s.TotalScore!.Text));
    }

    [Fact]
    public void Browsing_wraps_round_stores_the_shown_vehicle_and_keeps_one_model_on_the_stage()
    {
        // Vehicle 5 is the last of six, numbered from 0, so the next one is 0 again.
        var f = InShowroom(car: 5);
        var s = f.Showroom;
        // Put in after the showroom has opened, so the counts cover just the one press below.
        var asked = new CountingAdService();
        f.Host.Runtime.SetService<IAdService>(asked);
        s.NextCar();
        Assert.Equal(0, s.ID);
        // Two of each for a single press: the step that wraps round to vehicle 0 asks twice.
        Assert.Equal((2, 2), (asked.Interstitials, asked.Banners));
        f.Host.Step();
        s.PrevCar();
        Assert.Equal(5, s.ID);
        // Two steps back within one frame, from 0 to 5 and on to 4; the store must follow, and a
        // single model may be left on the stage after them.
        s.PrevCar();
        Assert.Equal(4, f.Store.GetInt(SaveKeys.CarID));
        Assert.True(s.BuyLastCar!.ActiveSelf);
        Assert.Equal(("150,000", true), (s.CarValue!.Text, s.CoinObj1!.ActiveSelf));
        f.Host.Step();
        var shown = new List<Engine.Core.SceneObject>();
        f.Host.Runtime.FindAllWithTag(Tags.Player, shown);
        Assert.Single(shown);
    }

    [Fact]
    public void The_home_page_stage_shows_the_chosen_vehicle_and_hands_the_stage_to_the_showroom()
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.Store.SetInt(SaveKeys.CarID, 0);
        f.OpenMenu();
        var stage = f.Host.Find<HomeStage>()!;
        Assert.NotNull(stage.Shown);
        Assert.Equal(1, OnStage(f));

        f.Menu.HometoSelMenu();
        f.Host.Step(2);
        // The home page has let go of its model, and the one still standing is the showroom's. The
        // count of 1 on both sides shows that the two never stand there together.
        Assert.Null(stage.Shown);
        Assert.Equal(1, OnStage(f));
    }

    /// <summary>
    /// Vehicle 2 is browsed in both rows. When it is owned it is the one to drive; when it is not,
    /// the home page falls back to vehicle 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Back_on_the_home_page_the_stage_shows_the_vehicle_the_player_will_drive(bool ownsTruck, int driven)
    {
        var f = InShowroom(car: 0);
        // Ownership is written after the showroom has opened and before the truck is reached, with
        // 3 as the stored mark of a bought vehicle.
        if (ownsTruck) f.Store.SetInt(SaveKeys.Car(2), 3);
        var s = f.Showroom;
        s.NextCar();
        s.NextCar();
        Assert.Equal(2, f.Store.GetInt(SaveKeys.CarID));
        f.Menu.SeltoHomeMenu();
        f.Host.Step(2);

        var stage = f.Host.Find<HomeStage>()!;
        var standing = ActiveOnStage(f);
        Assert.Single(standing);
        // Compared by name, as the model on the stage need not be the same object as the one in
        // the list.
        Assert.Equal(s.cars[driven]!.Name, standing[0].Name);
        // With the truck owned, the home page shows no model of its own and the showroom's stays
        // up; otherwise it puts up its own vehicle 0.
        Assert.Equal(ownsTruck, stage.Shown is null);

        // Back in the showroom the browsed vehicle is on the stage again.
        f.Menu.HometoSelMenu();
        f.Host.Step(2);
        standing = ActiveOnStage(f);
        Assert.Single(standing);
        Assert.Same(s.tempG, standing[0]);
        Assert.Null(stage.Shown);
    }

    static List<Engine.Core.SceneObject> ActiveOnStage(MenuFixture f)
    {
        var shown = new List<Engine.Core.SceneObject>();
        f.Host.Runtime.FindAllWithTag(Tags.Player, shown);
        // Drops models that are hidden, or whose parent is, so one kept out of sight by its page
        // is not counted as standing.
        shown.RemoveAll(o => !o.ActiveInHierarchy);
        return shown;
    }

    static int OnStage(MenuFixture f)
    {
        var shown = new List<Engine.Core.SceneObject>();
        f.Host.Runtime.FindAllWithTag(Tags.Player, shown);
        return shown.Count;
    }

    /// <summary>
    /// Vehicle 1 costs 25,000. With exactly that the purchase goes through and leaves 0; one coin
    /// short, the balance stays at 24,999 and the tip says why in the menu's language.
    /// </summary>
    [Theory]
    [InlineData(25000, true, Language.Chinese, "")]
    [InlineData(24999, false, Language.Chinese, "金币不足")]
    [InlineData(24999, false, Language.English, "Not enough coins")]
    public void Buying_needs_the_whole_price(int coins, bool buys, Language language, string tipText)
    {
        var f = InShowroom(car: 1, coins: coins, language: language);
        var s = f.Showroom;
        s.BuyCar();
        Assert.Equal(buys, f.Store.GetInt(SaveKeys.Car(1)) == 3);
        Assert.Equal(buys ? 0 : coins, f.Store.GetInt(SaveKeys.Tcoins));
        Assert.Equal(buys, s.Select!.ActiveSelf);
        var tip = s.c_showTipCom!;
        Assert.Equal(!buys, tip.SceneObject.ActiveSelf);
        if (!buys) Assert.Equal(tipText, tip.c_text!.Text);
    }

    [Fact]
    public void Stepping_through_the_showroom_in_the_first_minutes_shows_no_card_and_the_first_press_after_them_one()
    {
        var f = InShowroom();
        // Longer frames keep the many simulated seconds cheap: 25 seconds are 250 steps.
        f.Host.FrameDelta = 0.1;
        var next = Button(f.Showroom, "Next");

        // Six presses 25 seconds apart reach 150 seconds, which has to stay inside the warm-up for
        // the checks on the log to hold.
        for (var press = 0; press < 6; press++)
        {
            f.Host.StepSeconds(25);
            next.Click();
            Assert.Equal(0, f.Showing(AdOverlay.Kind.Interstitial));
        }
        // The sixth press wraps round to vehicle 0 and asks twice.
        var decisions = PacingLines(f);
        Assert.Equal(7, decisions.Count);
        Assert.All(decisions, l => Assert.EndsWith("no card, first minutes of play", l));

        // Steps on to one second past the warm-up, counted from the clock's present reading, so
        // that time is no longer a reason to hold the card back.
        f.Host.StepSeconds(InterstitialPacing.WarmUpSeconds + 1 - f.Host.Runtime.Time.UnscaledNow);
        next.Click();
        Assert.Equal(1, f.Showing(AdOverlay.Kind.Interstitial));
        Assert.Equal(1, f.Showing(AdOverlay.Kind.Banner));
    }

    [Fact]
    public void Buying_without_the_coins_after_the_first_minutes_shows_the_tip_and_no_card()
    {
        // 100 coins are far below the 25,000 asked. The minute beyond the warm-up leaves the tip
        // as the reason for showing no card.
        var f = InShowroom(car: 1, coins: 100);
        f.Host.FrameDelta = 0.1;
        f.Host.StepSeconds(InterstitialPacing.WarmUpSeconds + 60);

        f.Showroom.Buy!.GetComponent<UiButton>()!.Click();

        var tip = f.Showroom.c_showTipCom!;
        Assert.True(tip.SceneObject.ActiveInHierarchy);
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, Game.Texts.TextKeys.MenuNotEnoughCoins), tip.c_text!.Text);
        // Drawn after the showroom page, so over its top bar.
        var layers = tip.SceneObject.Parent!.Children.ToList();
        Assert.True(layers.IndexOf(tip.SceneObject) > layers.IndexOf(f.Menu.SelectionMenuObj!));
        Assert.Equal(0, f.Showing(AdOverlay.Kind.Interstitial));
        Assert.EndsWith("no card, a tip is showing", PacingLines(f)[^1]);

        // It was the tip that held the card back: once it has gone, a later press may show one.
        f.Host.StepSeconds(ShowTips.ShownSeconds + InterstitialPacing.BurstGapSeconds);
        // The wait adds the burst gap to the tip's own time, so neither of the two can hold back
        // this press.
        Button(f.Showroom, "Next").Click();
        Assert.Equal(1, f.Showing(AdOverlay.Kind.Interstitial));
    }

    static UiButton Button(CarSelect showroom, string name) => showroom.SceneObject.Find(name)!.GetComponent<UiButton>()!;

    /// <summary>
    /// Picks the pacing decisions out of the log by the start of the line, one line for each
    /// request. Rewording that message in the game would leave this list empty.
    /// </summary>
    static List<string> PacingLines(MenuFixture f) =>
        [.. f.Host.LogLines.Where(l => l.StartsWith(IPlatformLog.DebugPrefix + "Ads: interstitial", StringComparison.Ordinal))];

    [Fact]
    public void Price_texts_match_the_prices()
    {
        var s = InShowroom().Showroom;
        // Starts at 1 because vehicle 0 is owned from the start and has no price. The texts are
        // written out by hand apart from the values, so changing a price means changing both.
        for (var i = 1; i < s.Values.Count; i++)
            Assert.Equal(s.Values[i].ToString("N0", System.Globalization.CultureInfo.InvariantCulture), CarSelect.PriceTexts[i]);
    }

    [Fact]
    public void A_swatch_paints_the_stored_vehicle_and_the_colour_is_kept()
    {
        var f = InShowroom(car: 2);
        // The swatch's name is its index in the palette, so "7" must paint with Palette[7]; the
        // material it changes is the one at the stored vehicle's index, 2.
        var swatch = f.Menu.colorListObj!.FindChild("7")!.GetComponent<ChangeMaterials>()!;
        swatch.changeCol();
        Assert.Equal(VehiclePaint.Palette[7], swatch.materials[2]!.Color);
        Assert.Equal(VehiclePaint.Palette[7], VehiclePaint.Chosen(f.Store, 2));

        // The vehicle was painted but not bought, so selecting it must neither mark it as owned
        // nor leave the showroom.
        f.Showroom.SelectCar();
        Assert.Equal(0, f.Store.GetInt(SaveKeys.Car(2)));
        Assert.True(f.Menu.SelectionMenuObj!.ActiveSelf);
    }
}
