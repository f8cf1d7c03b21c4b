/*
 * Follows a player through the start-up screen: the agreement, the health notice, then the main
 * menu with its age card. Start prepares the saved state, loads the scene and returns the fixture
 * with the running AgreementHealth. The tests then call its click handlers or tap keys, step the
 * host, and read the result from the panels, the store, the active scene and the overlay count.
 * The last test needs no host and checks the policy text straight from the tables.
 */
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, so tests that
/// share static state under this name stay apart.
/// </summary>
[Collection(SceneStatics.Name)]
public class StartUpTests
{
    /// <summary>
    /// Locale and agreement must be set before Load, because the scene picks its first panel and
    /// language as it starts. A null locale leaves the fixture's own setup alone.
    /// </summary>
    static (MenuFixture F, AgreementHealth Flow) Start(bool agreedBefore, Language? locale = null)
    {
        var f = new MenuFixture();
        if (locale is { } l) f.Host.Runtime.SetService(new SystemLocale(l));
        if (agreedBefore) f.Store.SetInt(SaveKeys.AgreementAccepted, 1);
        f.Host.Load(GameScenes.StartUp);
        f.Host.Step();
        return (f, f.Host.Find<AgreementHealth>()!);
    }

    [Fact]
    public void First_start_asks_then_shows_the_notice_for_three_seconds_then_the_menu()
    {
        var (f, flow) = Start(agreedBefore: false);
        Assert.True(flow.m_agreeGo!.ActiveSelf);
        Assert.False(flow.m_healthGo!.ActiveSelf);
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.PrivacyPolicy), flow.c_privacyText!.Text);
        Assert.Equal(0, f.Showing(AdOverlay.Kind.AgeRating));

        flow.Onclick_Agree();
        Assert.Equal(1, f.Store.GetInt(SaveKeys.AgreementAccepted));
        Assert.False(flow.m_agreeGo.ActiveSelf);
        Assert.True(flow.m_healthGo.ActiveSelf);

        // The two steps bracket the three seconds: at 2.9 s the notice still stands, at 3.1 s the
        // menu has taken over.
        f.Host.StepSeconds(2.9);
        Assert.Equal(GameScenes.StartUp, f.Scene);
        // The age card waits for the menu: over the notice it hid most of it.
        Assert.Equal(0, f.Showing(AdOverlay.Kind.AgeRating));
        f.Host.StepSeconds(0.2);
        Assert.Equal(GameScenes.MainMenu, f.Scene);
        Assert.Equal(1, f.Showing(AdOverlay.Kind.AgeRating));
    }

    [Fact]
    public void A_later_start_goes_straight_to_the_notice()
    {
        var (f, flow) = Start(agreedBefore: true);
        Assert.False(flow.m_agreeGo!.ActiveSelf);
        Assert.True(flow.m_healthGo!.ActiveSelf);
        f.Host.StepSeconds(3.1);
        Assert.Equal(GameScenes.MainMenu, f.Scene);
        Assert.Equal(1, f.Showing(AdOverlay.Kind.AgeRating));
    }

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void The_first_key_press_lands_on_agree_so_enter_never_quits_by_surprise(Key first)
    {
        // Nothing is tapped before the first key, so Enter acts on whatever that key focused. Had
        // it landed on Decline, a quit would be requested and no agreement saved.
        var (f, flow) = Start(agreedBefore: false);
        f.Tap(first);
        f.Tap(Key.Enter);
        Assert.False(f.Host.Runtime.Application.QuitRequested);
        Assert.Equal(1, f.Store.GetInt(SaveKeys.AgreementAccepted));
        Assert.True(flow.m_healthGo!.ActiveSelf);
    }

    [Fact]
    public void Menu_keys_wait_while_the_age_card_is_up()
    {
        var (f, flow) = Start(agreedBefore: true);
        f.Host.StepSeconds(3.1);
        Assert.Equal(1, f.Showing(AdOverlay.Kind.AgeRating));
        var focus = f.Host.Find<MenuFocus>()!;
        f.Tap(Key.Down);
        Assert.Null(focus.Focused);

        // Enter closes the card, and the same Down key that did nothing before now moves the
        // focus. This shows that the card held the keys back.
        f.Tap(Key.Enter);
        Assert.Equal(0, f.Showing(AdOverlay.Kind.AgeRating));
        f.Tap(Key.Down);
        Assert.NotNull(focus.Focused);
    }

    [Fact]
    public void Declining_quits_without_saving_so_the_next_start_asks_again()
    {
        var (f, flow) = Start(agreedBefore: false);
        flow.Onclick_Decline();
        Assert.True(f.Host.Runtime.Application.QuitRequested);
        Assert.False(f.Store.HasKey(SaveKeys.AgreementAccepted));
        // Four seconds is longer than the notice lasts, so a countdown started by declining would
        // have reached the menu by now.
        f.Host.StepSeconds(4);
        Assert.Equal(GameScenes.StartUp, f.Scene);
    }

    [Fact]
    public void The_screen_speaks_the_players_language_and_follows_a_change_at_once()
    {
        var (f, flow) = Start(agreedBefore: false, Language.Chinese);
        // Looks the text up afresh on each call and includes inactive children, so the notice can
        // be read while it is hidden.
        string Shown(string name) => flow.SceneObject.Find(name)!.GetComponentInChildren<UiText>(includeInactive: true)!.Text;
        Assert.Equal(PrivacyContent.str, flow.c_privacyText!.Text);
        Assert.Equal("同意", Shown("Agree"));
        Assert.Equal("不同意", Shown("Decline"));
        Assert.StartsWith("健康游戏忠告", Shown("Notice"));

        // No step follows the choice, so the visible texts must change within the call itself and
        // not in a later frame.
        Game.Texts.Texts.For(f.Host.Runtime).Choose(Language.English);
        Assert.StartsWith("User Privacy Policy", flow.c_privacyText.Text);
        Assert.Equal("Agree", Shown("Agree"));
        Assert.Equal("Decline", Shown("Decline"));
        // The notice is hidden while the agreement is asked; it shows the new language when it opens.
        flow.Onclick_Agree();
        Assert.StartsWith("Healthy gaming advice", Shown("Notice"));
    }

    [Theory]
    // The English is a whole translation, about three times the Chinese in characters, not a summary.
    [InlineData(Language.Chinese, 3000, 4000, "用户隐私政策", "更新日期：2021年10月1日",
        new[] { "1. 信息收集", "2. 信息使用", "3. 信息披露", "4. 信息存储", "5.信息管理", "6.信息安全", "7.未成年人保护", "8. Cookie的使用", "9.本隐私政策的更改", "10. ", "11.联系我们" })]
    [InlineData(Language.English, 9000, 14000, "User Privacy Policy", "Last updated: 1 October 2021",
        new[] { "1. Information we collect", "2. How we use information", "3. Disclosure of information", "4. Storage of information", "5. Managing your information",
            "6. Information security", "7. Protection of minors", "8. Use of cookies", "9. Changes to this privacy policy", "10. ", "11. Contact us" })]
    public void The_policy_has_its_title_eleven_sections_and_date_line(Language language, int shortest, int longest, string title, string dateLine, string[] sections)
    {
        var text = TextTables.Lookup(language, TextKeys.PrivacyPolicy.Id)!;
        Assert.StartsWith(title, text);
        Assert.EndsWith(dateLine, text);
        var at = 0;
        foreach (var s in sections)
        {
            // Each search starts at the previous heading, so the headings must come in order. A
            // missing one gives -1, which is below any position and fails with the heading as
            // message.
            var next = text.IndexOf(s, at, StringComparison.Ordinal);
            Assert.True(next >= at, s);
            at = next;
        }
        // The text has exactly one line break, and it must stand directly before the eleventh
        // heading, so the sections before it run on without breaks.
        Assert.Equal(1, text.Count(c => c == '\n'));
        Assert.Equal('\n', text[text.IndexOf(sections[^1], StringComparison.Ordinal) - 1]);
        Assert.InRange(text.Length, shortest, longest);
    }
}
