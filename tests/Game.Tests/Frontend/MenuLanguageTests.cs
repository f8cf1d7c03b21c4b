/*
 * Checks the menu's two languages: the one it opens in, taken from the system locale on an empty
 * save, and the switch made with the settings button. The strongest test walks two menus side by
 * side, one switched and one opened in the target language, through the same list of pages, and
 * compares the texts in view. The entries of that list depend on each other, because each one
 * starts from the page the one before left open.
 */
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public class MenuLanguageTests
{
    /// <summary>
    /// The locale has to be in place before the menu opens, because the language is settled then;
    /// the store is new and holds no earlier choice.
    /// </summary>
    static MenuFixture Opened(Language language)
    {
        var f = new MenuFixture();
        f.Host.Runtime.SetService(new SystemLocale(language));
        return f.OpenMenu();
    }

    /// <summary>
    /// Nothing is stepped after the click, so callers that read a text straight away test that the
    /// switch happens within the click.
    /// </summary>
    static void PressLanguage(MenuFixture f) =>
        f.Menu.SettingMenuObj!.FindChild("Card")!.FindChild("LanguageValue")!.GetComponent<UiButton>()!.Click();

    [Theory]
    [InlineData(Language.Chinese, "欢迎车手", "开始", "中文")]
    [InlineData(Language.English, "Welcome, driver", "PLAY", "English")]
    public void The_menu_opens_in_the_locales_language_and_greets_in_it(Language language, string greeting, string play, string languageButton)
    {
        var f = Opened(language);
        var m = f.Menu;
        // Four separate texts greet the player, one for each page that shows the name, and the
        // same words must be in UserName.
        Assert.All(new[] { m.HomeusernameTxt, m.GaragusernameTxt, m.MissionusernameTxt, m.CashStoreTxt }, t => Assert.Equal(greeting, t!.Text));
        Assert.Equal(greeting, m.UserName);
        Assert.Equal(play, Label(m.MainMenuObj!.Find("Side/Play")!));
        Assert.Equal(languageButton, Label(m.SettingMenuObj!.FindChild("Card")!.FindChild("LanguageValue")!));
        // The language found from the locale is saved on opening, before the player has chosen
        // anything.
        Assert.Equal((int)language, f.Store.GetInt(SaveKeys.Language));
    }

    [Fact]
    public void The_language_button_switches_every_shown_text_at_once_and_saves_the_choice()
    {
        var f = Opened(Language.Chinese);
        // The showroom is opened first, so that a text on the page under the settings card, the
        // vehicle's name, is watched as well.
        f.Menu.HometoSelMenu();
        f.Host.Step();
        f.Menu.SettingMenu();
        // Holds the text component itself, so the checks below see the same object being
        // rewritten.
        var music = Label(f.Menu.SettingMenuObj!.FindChild("Card")!, "Music");
        Assert.Equal(("音乐", "小型轿车"), (music.Text, f.Showroom.playerName!.Text));

        PressLanguage(f);
        Assert.Equal(("Music", "Compact car"), (music.Text, f.Showroom.playerName.Text));
        Assert.Equal("Welcome, driver", f.Menu.GaragusernameTxt!.Text);
        Assert.Equal((int)Language.English, f.Store.GetInt(SaveKeys.Language));

        // With two languages the button acts as a toggle, and a second press returns to the first
        // one.
        PressLanguage(f);
        Assert.Equal("音乐", music.Text);
        Assert.Equal((int)Language.Chinese, f.Store.GetInt(SaveKeys.Language));
    }

    // Switching must leave every page as it would look had the menu opened in the new language: a text set once
    // at build or at opening and never again shows up here as the old language.
    [Theory]
    [InlineData(Language.English, Language.Chinese)]
    [InlineData(Language.Chinese, Language.English)]
    public void After_a_switch_every_page_reads_as_if_the_menu_had_opened_in_that_language(Language from, Language to)
    {
        // Both menus have their settings open before the walk begins, because the first entry of
        // Pages leaves the page as it is and the second closes it.
        var switched = Opened(from);
        switched.Menu.SettingMenu();
        PressLanguage(switched);
        var fresh = Opened(to);
        fresh.Menu.SettingMenu();

        foreach (var (page, open) in Pages)
        {
            open(switched);
            open(fresh);
            switched.Host.Step();
            fresh.Host.Step();
            // Compares names and texts in the order they stand in the scene, so a missing, extra
            // or moved text fails as well as an untranslated one.
            Assert.Equal(Shown(fresh), Shown(switched));
            // Two empty pages would also be equal; more than three texts shows that the page
            // really opened.
            Assert.True(Shown(switched).Count > 3, page);
            // Three Latin letters in a row count as untranslated English; runs of one or two
            // letters pass.
            if (to == Language.Chinese) Assert.All(Shown(switched).Where(t => !KeptInLatin(t)), t => Assert.DoesNotMatch("[A-Za-z]{3,}", t.Text));
        }
    }

    // The game's name, and the help text that names keys by their caps ("SPACE", "Enter").
    static bool KeptInLatin((string Name, string Text) shown) => shown.Text == "TOWNDRIVE" || shown.Text.StartsWith("先在展厅", StringComparison.Ordinal);

    /// <summary>
    /// Order matters. SettingMenu, InfoMenu and showMyAchievement are toggles, so an entry that
    /// calls one first is closing the page left open before it. Free drive and loading are switched
    /// on directly instead of being picked, which keeps the menu scene loaded. A page inserted in
    /// the middle must also be closed by the entry after it.
    /// </summary>
    static readonly (string Page, Action<MenuFixture> Open)[] Pages =
    [
        ("settings, as the button is pressed", _ => { }),
        ("home", f => f.Menu.SettingMenu()),
        ("settings again", f => f.Menu.SettingMenu()),
        ("how to play", f => { f.Menu.SettingMenu(); f.Menu.InfoMenu(); }),
        ("coin store", f => { f.Menu.InfoMenu(); f.Menu.CashStoreShow(); }),
        ("achievements", f => { f.Menu.CashStoreHide(); f.Menu.showMyAchievement(); }),
        ("exit prompt", f => { f.Menu.showMyAchievement(); f.Menu.ExitMenu(); }),
        ("showroom", f => { f.Menu.cancelMenu(); f.Menu.HometoSelMenu(); }),
        ("next vehicle", f => f.Showroom.NextCar()),
        ("mode choice", f => f.Menu.SeltoLevelMenu()),
        ("arrival levels", f => f.Levels.ModeSelection("Arrival")),
        ("free drive", f => { f.Menu.LevelBackMenu(); f.Menu.FreeModeLevel!.SetActive(true); }),
        ("loading", f => f.Levels.LoadingMenuObj!.SetActive(true)),
    ];

    /// <summary>
    /// Goes over the roots of the active scene and keeps texts that are visible and not empty;
    /// hidden pages keep their texts in the scene and would otherwise be compared too.
    /// </summary>
    static List<(string Name, string Text)> Shown(MenuFixture f)
    {
        var texts = new List<UiText>();
        foreach (var root in f.Host.Runtime.ActiveScene!.Roots) root.GetComponentsInChildren(texts);
        return texts.Where(t => t.SceneObject.ActiveInHierarchy && t.Text.Length > 0).Select(t => (t.SceneObject.Name, t.Text)).ToList();
    }

    /// <summary>
    /// Includes inactive children, so the label of a button on a closed page, such as the settings
    /// card, can be read.
    /// </summary>
    static string Label(SceneObject button) => button.GetComponentInChildren<UiText>(includeInactive: true)!.Text;

    static UiText Label(SceneObject card, string name) => card.FindChild(name)!.GetComponent<UiText>()!;
}
