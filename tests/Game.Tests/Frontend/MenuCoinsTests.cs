/*
 * Runs the real menu over an in-memory save and compares the coins a player reads with the coins
 * the store holds. The tests open the menu with a chosen balance, then press the same buttons or
 * call the same menu methods a player would reach, and step the headless host so that the pages
 * catch up. Prices are not written down in the two price tests: they are read off the label and
 * then paid, so label and charge must agree. The store has to be filled before the page under test
 * is opened.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>The balance on the pages that spend or earn coins, the tip that says what a reward paid, and the two price labels.</summary>
[Collection(SceneStatics.Name)]
public class MenuCoinsTests
{
    /// <summary>
    /// The coins are written after the first-run setup, which leaves a starting balance of its own,
    /// and before the menu opens, so the pages start on this figure with no count running.
    /// </summary>
    static MenuFixture Menu(int coins)
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.Store.SetInt(SaveKeys.Tcoins, coins);
        return f.OpenMenu();
    }

    /// <summary>
    /// Fails both when a page has no balance and when it has two, so a page that gains a second
    /// counter breaks here.
    /// </summary>
    static CoinBalance ShownBalance(SceneObject page)
    {
        var all = new List<CoinBalance>();
        page.GetComponentsInChildren(all);
        return Assert.Single(all);
    }

    static string Text(CoinBalance balance) => balance.GetComponent<UiText>()!.Text;

    [Theory]
    [InlineData("home", 41234, "41,234")]
    [InlineData("coin store", 41234, "41,234")]
    [InlineData("showroom", 41234, "41,234")]
    // No rule makes the balance negative, but a hand-edited save can; every page reads it as 0, as spending does.
    [InlineData("home", -50, "0")]
    [InlineData("coin store", -50, "0")]
    [InlineData("showroom", -50, "0")]
    public void Every_page_that_spends_or_earns_coins_shows_the_balance(string page, int coins, string shownFigure)
    {
        // A page name the switch does not know falls to the showroom arm, so a new row needs an
        // arm of its own.
        var f = Menu(coins);
        var m = f.Menu;
        var shown = page switch
        {
            "home" => m.MainMenuObj!,
            "coin store" => Open(m.CashStoreShow, m.CashStoreObj!),
            _ => Open(m.HometoSelMenu, m.SelectionMenuObj!),
        };
        f.Host.Step();
        Assert.Equal(shownFigure, Text(ShownBalance(shown)));

        static SceneObject Open(Action open, SceneObject o)
        {
            open();
            return o;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_change_counts_to_the_new_balance_tinted_and_makes_a_text_only_when_the_figure_changes(bool gain)
    {
        // From 50,000 the install reward pays 5,000 and gives 55,000; VehicleSel(1) takes 40,000
        // and leaves 10,000. The showroom asks 25,000 for vehicle 1, so the two prices must not be
        // mixed up here.
        var f = Menu(coins: 50000);
        var balance = ShownBalance(f.Menu.MainMenuObj!);
        var text = balance.GetComponent<UiText>()!;
        var rest = text.Color;
        if (gain) f.Menu.InastallMyApp();
        else f.Menu.VehicleSel(1);
        var target = gain ? 55000 : 10000;

        // One frame is enough to start the count and the tint but must not finish them; the first
        // figure and text are recorded from this frame.
        f.Host.Step();
        Assert.True(balance.Counting);
        Assert.NotEqual(rest, text.Color);
        var figures = new List<int> { balance.Shown };
        var texts = new List<string> { text.Text };
        // The count and the fade of the tint must both be over within these 60 frames, since the
        // target text and the resting colour are checked right after.
        for (var frame = 0; frame < 60; frame++)
        {
            f.Host.Step();
            // Compares the string instances, not their characters: a text rebuilt with the same
            // digits would be counted too. Equal counts of texts and figures then show that no
            // string is made on a frame where the figure stands still.
            if (!ReferenceEquals(texts[^1], text.Text)) texts.Add(text.Text);
            if (figures[^1] != balance.Shown) figures.Add(balance.Shown);
        }

        Assert.Equal(CoinBalance.Format(target), text.Text);
        Assert.Equal(rest, text.Color);
        Assert.Equal(figures.Count, texts.Count);
        Assert.True(figures.Count > 5, "the figure jumped instead of counting");
        // Sorted order must match the recorded order for a gain and its reverse for a loss, so a
        // figure that overshoots and comes back fails.
        Assert.Equal(figures.Order().ToList(), gain ? figures : figures.AsEnumerable().Reverse().ToList());
        // The first figure must lie strictly between the ends: 50,001 to 54,999 for the gain,
        // 10,001 to 49,999 for the loss.
        Assert.InRange(figures[0], Math.Min(target, 50000) + 1, Math.Max(target, 50000) - 1);
    }

    /// <summary>
    /// The video pays 200 at each of the two presses; the three links pay once, so their second
    /// press must leave the tip hidden.
    /// </summary>
    [Theory]
    [InlineData("video", 200, true)]
    [InlineData("Videos", 1000, false)]
    [InlineData("Social", 1000, false)]
    [InlineData("Install", 5000, false)]
    public void A_reward_says_what_it_paid_and_a_page_paid_before_says_nothing(string source, int paid, bool paysAgain)
    {
        var f = Menu(coins: 200);
        var tips = f.Host.Find<CoinsPaidTip>()!.tips!;
        var press = () =>
        {
            if (source == "video") f.Menu.CashStoreObj!.Find("FreeCoins")!.GetComponent<UiButton>()!.Click();
            else f.Menu.MainMenuObj!.Find("Links/" + source)!.GetComponent<UiButton>()!.Click();
        };
        if (source == "video") f.Menu.CashStoreShow();
        f.Host.Step();

        press();
        f.Host.Step();
        Assert.True(tips.SceneObject.ActiveSelf);
        Assert.Equal("+" + paid.ToString("N0", CultureInfo.InvariantCulture) + " coins", tips.c_text!.Text);

        // Waits until the first tip has run out, so a tip seen after the second press can come
        // from that press alone.
        f.Host.StepSeconds(ShowTips.ShownSeconds + 0.1);
        press();
        f.Host.Step();
        Assert.Equal(paysAgain, tips.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("QuickBus", 1, SaveKeys.BusBuy)]
    [InlineData("QuickTruck", 2, SaveKeys.TruckBuy)]
    public void The_quick_pick_labels_its_own_price_and_charges_that(string button, int vehicle, string boughtKey)
    {
        // With no coins at first, the label can be read before anything is bought.
        var f = Menu(coins: 0);
        var pick = f.Menu.MainMenuObj!.Find("QuickPick/" + button)!;
        var label = pick.FindChild("Price")!.GetComponent<UiText>()!.Text;
        var price = Figure(label);
        // Putting the parsed number back through the text's format must rebuild the label, which
        // shows that Figure picked up the price and no other digits.
        Assert.Equal(Game.Texts.Texts.For(f.Host.Runtime).Format(TextKeys.MenuQuickBuy, price), label);

        // Seven coins over the price: exactly 7 left proves that the labelled price was taken,
        // where a remainder of 0 could also come from a balance that was simply emptied.
        f.Store.SetInt(SaveKeys.Tcoins, price + 7);
        pick.GetComponent<UiButton>()!.Click();

        Assert.Equal((vehicle, 1, 7), (f.Store.GetInt(SaveKeys.CarID), f.Store.GetInt(boughtKey), f.Store.GetInt(SaveKeys.Tcoins)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_showroom_captions_its_price_as_the_showrooms_and_charges_that(int vehicle)
    {
        var f = Menu(coins: 0);
        // The showroom opens on the stored vehicle, so it is set before the page is opened.
        f.Store.SetInt(SaveKeys.CarID, vehicle);
        f.Menu.HometoSelMenu();
        f.Host.Step();
        var s = f.Showroom;
        var caption = s.CoinObj1!.FindChild("PriceCaption")!;
        Assert.True(caption.ActiveInHierarchy);
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.MenuPrice), caption.GetComponent<UiText>()!.Text);
        var price = Figure(s.CarValue!.Text);

        f.Store.SetInt(SaveKeys.Tcoins, price);
        s.BuyCar();

        // A stored 3 marks the vehicle as bought, and paying with the exact price must leave 0.
        Assert.Equal((3, 0), (f.Store.GetInt(SaveKeys.Car(vehicle)), f.Store.GetInt(SaveKeys.Tcoins)));
        Assert.False(caption.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps the digits and drops separators and words, so "25,000" gives 25000. A minus sign is
    /// dropped as well, and a label without digits makes the parse throw.
    /// </summary>
    static int Figure(string label) => int.Parse(new string([.. label.Where(char.IsAsciiDigit)]), CultureInfo.InvariantCulture);
}
