/*
 * Checks that the start-up and menu screens can be worked from the keyboard or a gamepad. Open
 * brings a fresh menu to a named panel, and the Panels table pairs that name with the button that
 * must hold focus there; two of the tests run over this table. Input goes through the fixture's
 * scripted keys, pressed on one frame and released on the next, so a click fired twice or passed
 * on to the screen behind would show up.
 */
using Engine.Input;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// Tests sharing a collection do not run in parallel with each other. MenuFixture resets static
/// fields of LevelManager, so two fixtures built at once would disturb each other.
/// </summary>
[Collection(SceneStatics.Name)]
public class MenuKeysTests
{
    [Fact]
    public void The_agreement_scrolls_with_the_keyboard_and_enter_still_agrees()
    {
        var f = new MenuFixture();
        f.Host.Load(GameScenes.StartUp);
        f.Host.Step();
        var policy = f.Host.Find<AgreementHealth>()!.c_privacyText!;
        // Without this length the paging steps below would hit the end of the text and prove
        // nothing.
        Assert.True(policy.ContentHeight > policy.ViewHeight * 2f, "the policy is long enough to need scrolling");

        f.Tap(Key.Down);
        var line = policy.ScrollOffset;
        Assert.True(line > 0f);
        f.Tap(Key.PageDown);
        Assert.True(policy.ScrollOffset >= line + policy.ViewHeight * 0.8f);
        f.Tap(Key.End);
        // The last offset is content height less view height, compared to one decimal place.
        Assert.Equal(policy.ContentHeight - policy.ViewHeight, policy.ScrollOffset, 1);
        f.Tap(Key.PageUp);
        Assert.True(policy.ScrollOffset < policy.ContentHeight - policy.ViewHeight);
        f.Tap(Key.Home);
        Assert.Equal(0f, policy.ScrollOffset);

        f.Tap(Key.Enter);
        Assert.False(f.Host.Runtime.Application.QuitRequested);
        Assert.True(f.Host.Find<AgreementHealth>()!.m_healthGo!.ActiveSelf);
    }

    // Each page or panel as the player opens it, and the button focus must start on there.
    public static TheoryData<string, string> Panels => new()
    {
        { "home", "Play" },
        { "settings", "Close" },
        { "help", "Close" },
        { "achievements", "Close" },
        { "coin store", "FreeCoins" },
        { "leave", "Stay" },
        { "showroom", "Select" },
        { "level page", "Arrival" },
        { "arrival levels", "Level0" },
    };

    /// <summary>
    /// Builds a new menu for each call. "home" has no case and stays on the page as opened, and so
    /// would a misspelt name; the level pages are reached through the showroom, as their buttons
    /// are.
    /// </summary>
    static MenuFixture Open(string panel)
    {
        var f = new MenuFixture().OpenMenu();
        // An advert or the age card lying over the page would take part in the focus, so none may
        // be up.
        Assert.Equal(0, f.Adverts + f.Showing(Game.Ads.AdOverlay.Kind.AgeRating));
        var m = f.Menu;
        switch (panel)
        {
            case "settings": m.SettingMenu(); break;
            case "help": m.InfoMenu(); break;
            case "achievements": m.showMyAchievement(); break;
            case "coin store": m.CashStoreShow(); break;
            case "leave": m.ExitMenu(); break;
            case "showroom": m.HometoSelMenu(); break;
            case "level page": m.HometoSelMenu(); m.SeltoLevelMenu(); break;
            case "arrival levels": m.HometoSelMenu(); m.SeltoLevelMenu(); f.Levels.ModeSelection("Arrival"); break;
        }
        f.Host.Step(2);
        return f;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void Focus_starts_on_the_main_button_and_the_first_arrow_or_tab_shows_it_there(string panel, string main)
    {
        var f = Open(panel);
        var focus = f.Host.Find<MenuFocus>()!;
        Assert.Equal(main, focus.Focused?.SceneObject.Name);
        Assert.Null(focus.Focused!.SceneObject.GetComponent<FocusNever>());
        // Focus is already set but not yet shown, so the first Tab reveals it and must not move it
        // on.
        f.Tap(Key.Tab);
        Assert.Equal(main, focus.Focused?.SceneObject.Name);
    }

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(Key.Space, null)]
    [InlineData(Key.None, GamepadButton.A)]
    public void Enter_space_and_the_pad_press_the_focused_button_of_every_panel(Key key, GamepadButton? pad)
    {
        foreach (var row in Panels)
        {
            var f = Open((string)row[0]);
            var pressed = 0;
            // The handler is added before the press and must run exactly once; a button reacting
            // to both press and release would give 2.
            f.Host.Find<MenuFocus>()!.Focused!.Clicked += () => pressed++;
            if (pad is { } button)
            {
                // Down for one frame and up for the next, as Tap does for keys.
                f.Keys.SetGamepadButton(button, true);
                f.Host.Step();
                f.Keys.SetGamepadButton(button, false);
                f.Host.Step();
            }
            else f.Tap(key);
            Assert.True(pressed == 1, $"{row[0]}: the focused button was pressed {pressed} times");
        }
    }

    [Fact]
    public void The_key_that_closes_the_age_card_does_not_also_press_play()
    {
        var f = new MenuFixture();
        // With the agreement already accepted, start-up runs on to the menu by itself, and after
        // 3.2 seconds the age card is up.
        f.Store.SetInt(Game.State.SaveKeys.AgreementAccepted, 1);
        f.Host.Load(GameScenes.StartUp);
        f.Host.Step();
        f.Host.StepSeconds(3.2);
        Assert.Equal(1, f.Showing(Game.Ads.AdOverlay.Kind.AgeRating));

        f.Tap(Key.Enter);
        // Three more frames give a leaked key press time to open the showroom. The second Enter
        // then shows that Play does answer once the card is gone.
        f.Host.Step(3);

        Assert.Equal(0, f.Showing(Game.Ads.AdOverlay.Kind.AgeRating));
        Assert.False(f.Menu.SelectionMenuObj!.ActiveSelf);
        f.Tap(Key.Enter);
        Assert.True(f.Menu.SelectionMenuObj.ActiveSelf);
    }
}
