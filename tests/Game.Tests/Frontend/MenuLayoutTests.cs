/*
 * Measures the laid-out menu in screen pixels, with a banner up, at several window sizes and in
 * both languages. Look opens a page, lets it settle and hands it to Walk, which compares button
 * and text rectangles with the banner's strip and checks the size and fit of the texts. Findings
 * are gathered in one list and reported together, so a single run names the faults of the whole
 * tour. The tour is ordered: a page opened without a close action is where the next one starts.
 */
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// Every menu page and panel, opened the way a player opens it, on windows from 640 × 480 to ultra-wide: nothing
/// a player reads or presses meets the banner's strip, and text stays legible and inside its place.
/// </summary>
[Collection(SceneStatics.Name)]
public class MenuLayoutTests
{
    /// <summary>
    /// Seven sizes, from 4:3 up to 3.2:1, times two languages give 14 cases.
    /// </summary>
    public static TheoryData<int, int, Language> Windows()
    {
        var data = new TheoryData<int, int, Language>();
        foreach (var (w, h) in new[] { (640, 480), (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (1600, 500) })
            foreach (var language in new[] { Language.English, Language.Chinese })
                data.Add(w, h, language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_button_or_text_of_any_page_meets_the_banner_and_every_text_is_legible_and_fits(int width, int height, Language language)
    {
        // The locale is set before the menu opens, and the size after it, so the pages are built
        // at one size and have to lay themselves out again for the other.
        var f = new MenuFixture();
        f.Host.Runtime.SetService(new SystemLocale(language));
        f.OpenMenu();
        UiScreen.For(f.Host.Runtime).SetSize(width, height);
        // Walk needs exactly one banner up and throws without it, so it is asked for before the
        // first page.
        AdService.For(f.Host.Runtime).ShowBanner([]);
        var m = f.Menu;
        var problems = new List<string>();

        // Half a second after opening and after closing lets moving panels come to rest before
        // they are measured. Without a close action the page stays up for the next call.
        void Look(string page, Action open, Action? close = null)
        {
            open();
            f.Host.StepSeconds(0.5);
            Walk(f, page, problems);
            close?.Invoke();
            f.Host.StepSeconds(0.5);
        }

        Look("home", () => { });
        // The same method is passed twice where it toggles its page; the coin store has separate
        // show and hide methods.
        Look("help", m.InfoMenu, m.InfoMenu);
        Look("settings", m.SettingMenu, m.SettingMenu);
        Look("coin store", m.CashStoreShow, m.CashStoreHide);
        Look("achievements", m.showMyAchievement, m.showMyAchievement);
        // The exit prompt has five pictures. Whichever one ExitMenu leaves up, exactly one is
        // switched on here, so all five get measured.
        for (var i = 0; i < 5; i++)
        {
            var picture = i;
            Look("leave picture " + (i + 1), () =>
            {
                m.ExitMenu();
                var all = new[] { m.BgImg1, m.BgImg2, m.BgImg3, m.BgImg4, m.BgImg5 };
                for (var k = 0; k < all.Length; k++) all[k]!.SetActive(k == picture);
            }, m.cancelMenu);
        }
        // These three follow on from each other: the showroom, then its next vehicle, then the
        // mode choice, none of them closed in between.
        Look("showroom, owned vehicle, paint open", () => { m.HometoSelMenu(); m.CustomizationMenu(); });
        Look("showroom, vehicle for sale", f.Showroom.NextCar);
        Look("mode choice", m.SeltoLevelMenu);
        Look("levels of Arrival", () => f.Levels.ModeSelection("Arrival"), m.LevelBackMenu);
        // Picking free drive starts the drive at once; its panel is shown as the level page shows it on the way back.
        Look("free drive", () => { m.BasemodeObj!.SetActive(false); m.FreeModeLevel!.SetActive(true); }, m.LevelBackMenu);
        // Shown directly by switching the prompt's object on, and switched off again the same way.
        Look("later-level prompt", () => f.Levels.promptObj!.SetActive(true), () => f.Levels.promptObj!.SetActive(false));

        Assert.True(problems.Count == 0, $"{width}×{height} {language}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_banner_draws_inside_the_strip_at_the_page_scale_and_hides_on_screens_without_one()
    {
        var f = new MenuFixture().OpenMenu();
        var strip = f.Host.Find<BannerStrip>()!;
        AdService.For(f.Host.Runtime).ShowBanner([]);
        f.Host.Step();
        var banner = Banner(f);
        var card = banner.SceneObject.Find("Strip/Banner")!.GetComponent<UiRect>()!;
        var text = card.SceneObject.FindChild("Text")!.GetComponent<UiText>()!;

        foreach (var (w, h) in new[] { (640, 480), (1280, 720), (2560, 1080), (1024, 768) })
        {
            // No frame is stepped between the new size and the reads, so the rectangles must
            // follow the window at once.
            UiScreen.For(f.Host.Runtime).SetSize(w, h);
            var box = card.ScreenRect;
            var room = strip.ScreenRectFor(w, h);
            // Half a pixel of slack up and down absorbs rounding.
            Assert.True(box.Y >= room.Y - 0.5f && box.Bottom <= room.Bottom + 0.5f && box.X >= 0f && box.Right <= w,
                $"banner {box} outside its strip {room} at {w}×{h}");
            // A font size is in canvas units; times the canvas scale it gives pixels on the
            // screen, so 24 units at a scale of 0.5 are 12 pixels.
            Assert.True(text.RenderedFontSize * banner.GetComponent<Canvas>()!.Scale >= HudKit.LegibleTextPixels - 0.01f);
        }

        // A run has no strip: the banner asked for in the showroom stays hidden there and is back in the menu.
        f.Host.Load(Scenes.GameScenes.Driving);
        f.Host.Step();
        Assert.False(banner.GetComponent<Canvas>()!.Enabled);
        f.OpenMenu();
        // This is the overlay found before the two scene loads, so it must outlive both and come
        // back by itself, with no second call to ShowBanner.
        Assert.True(banner.IsUp);
        Assert.True(banner.GetComponent<Canvas>()!.Enabled);
    }

    /// <summary>
    /// Throws when no banner is up or when there are two, so callers never measure against a
    /// missing strip.
    /// </summary>
    static AdOverlay Banner(MenuFixture f)
    {
        var overlays = new List<AdOverlay>();
        f.Host.Runtime.FindComponents(overlays);
        return overlays.Single(o => o.Showing == AdOverlay.Kind.Banner && o.IsUp);
    }

    /// <summary>
    /// Adds a line to problems for each fault and does not assert, so the walk goes on to the end
    /// of the page.
    /// </summary>
    static void Walk(MenuFixture f, string page, List<string> problems)
    {
        // The strip comes from the advert's own overlay, while the canvas is the menu's, found
        // through its BannerStrip.
        var banner = Banner(f).SceneObject.Find("Strip")!.GetComponent<UiRect>()!.ScreenRect;
        var canvas = f.Host.Find<BannerStrip>()!.GetComponent<Canvas>()!;
        var scale = canvas.Scale;

        var buttons = new List<UiButton>();
        canvas.SceneObject.GetComponentsInChildren(buttons);
        foreach (var b in buttons.Where(b => OnThisCanvas(b.SceneObject, canvas)))
            if (Meets(b.GetComponent<UiRect>()!.ScreenRect, banner))
                problems.Add($"{page}: button {Path(b.SceneObject)} meets the banner strip");

        var texts = new List<UiText>();
        canvas.SceneObject.GetComponentsInChildren(texts);
        // Empty, hidden and dropped texts are passed over, as nothing of them is read.
        foreach (var t in texts.Where(t => t.Text.Length > 0 && OnThisCanvas(t.SceneObject, canvas) && !t.Dropped))
        {
            var name = $"{page}: \"{t.Text}\" ({Path(t.SceneObject)})";
            var rect = t.GetComponentInParent<UiRect>()!;
            if (Meets(rect.ScreenRect, banner)) problems.Add(name + " meets the banner strip");
            var pixels = t.RenderedFontSize * scale;
            if (pixels < HudKit.LegibleTextPixels - 0.01f) problems.Add($"{name} is {pixels:0.0} px");
            var box = rect.ScreenRect;
            // Content sizes are in canvas units and the box is in pixels, hence the scale on one
            // side only; one pixel of overrun is allowed.
            if (t.ContentWidth * scale > box.Width + 1f) problems.Add($"{name} is wider than its place: {t.ContentWidth * scale:0} > {box.Width:0} px");
            // The lines' ink: the leading above the first and below the last line may reach past the place.
            var ink = (t.ContentHeight - (t.LineHeight - t.RenderedFontSize)) * scale;
            // With a content height of 48, a line height of 24 and a font size of 20, the leading
            // is 4 and the ink 44 units. Scrollable text may be taller than its place, but its
            // width is still checked.
            if (!t.Scrollable && ink > box.Height + 1f) problems.Add($"{name} is taller than its place: {ink:0} > {box.Height:0} px");
        }
    }

    // The Controls page has a canvas of its own over the page, and covers the banner whole while it is open.
    static bool OnThisCanvas(SceneObject o, Canvas canvas) => o.ActiveInHierarchy && o.GetComponentInParent<Canvas>() == canvas;

    /// <summary>
    /// Rectangles that touch or overlap by up to half a pixel do not meet: a bottom edge at 100.4
    /// against a top edge at 100 passes, one at 100.6 does not. An empty rectangle meets nothing.
    /// </summary>
    static bool Meets(PixelRect a, PixelRect b) =>
        a.Width > 0f && a.X < b.Right - 0.5f && a.Right > b.X + 0.5f && a.Y < b.Bottom - 0.5f && a.Bottom > b.Y + 0.5f;

    /// <summary>
    /// Climbs to the canvas and leaves the canvas object's own name out, giving a path like
    /// "Page/Card/Close" for the report.
    /// </summary>
    static string Path(SceneObject o) => o.Parent is { } p && p.GetComponent<Canvas>() is null ? Path(p) + "/" + o.Name : o.Name;
}
