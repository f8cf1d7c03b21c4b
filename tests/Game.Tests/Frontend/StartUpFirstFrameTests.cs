/*
 * Builds the real start-up scene in a headless host with its saved state in memory. One test
 * records the frame in which the main menu scene is built, the other compares the text of the
 * start-up screen with the glyphs UiFont holds. Both register a tiny builder for the menu, so no
 * real menu is needed.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Engine.UI;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.StartUp;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>What keeps the start-up screen's first frame cheap: nothing heavy before it, every glyph known up front.</summary>
[Collection(SceneStatics.Name)]
public class StartUpFirstFrameTests
{
    [Fact]
    public void A_later_start_builds_the_menu_only_after_the_notice_has_been_drawn()
    {
        // Stays null until the menu's builder runs, then holds the frame count at that moment.
        int? builtIn = null;
        var registry = new SceneRegistry()
            .Register(GameScenes.StartUp, "StartUp", StartUpScene.Build)
            .Register(GameScenes.MainMenu, "MainMenu", s => builtIn = s.Runtime.Time.FrameCount);
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.AgreementAccepted, 1);
        var host = new HeadlessHost(registry, store);
        host.Load(GameScenes.StartUp);

        // The first step belongs to the notice alone. The menu's builder may run only in the
        // second, so the recorded frame is 2.
        host.Step();
        Assert.Null(builtIn);
        host.Step();
        Assert.Equal(2, builtIn);
        host.StepSeconds(3.1);
        Assert.Equal(GameScenes.MainMenu, host.Runtime.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(false, Language.Chinese)]
    [InlineData(true, Language.Chinese)]
    [InlineData(false, Language.English)]
    [InlineData(true, Language.English)]
    public void Every_character_the_screen_shows_is_preloaded_before_the_window_opens(bool agreedBefore, Language language)
    {
        // Agreement and language are stored before preloading, so PreloadGlyphs and the scene work
        // from the same state.
        var store = new MemorySavedState();
        if (agreedBefore) store.SetInt(SaveKeys.AgreementAccepted, 1);
        store.SetInt(SaveKeys.Language, (int)language);
        var registry = new SceneRegistry()
            .Register(GameScenes.StartUp, "StartUp", StartUpScene.Build)
            .Register(GameScenes.MainMenu, "MainMenu", static s => s.CreateObject("MenuStandIn"));
        var host = new HeadlessHost(registry, store);
        StartUpScene.PreloadGlyphs(host.Runtime);
        var font = UiFont.For(host.Runtime);
        host.Load(GameScenes.StartUp);
        host.Step();

        var texts = new List<UiText>();
        // Inactive objects count too: the agreement and the notice are not shown together, and the
        // hidden one needs its glyphs when it opens.
        foreach (var root in host.Runtime.ActiveScene.Roots) root.GetComponentsInChildren(texts, includeInactive: true);
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            // A character missing here makes the first frame rasterise the whole atlas again.
            var missing = text.Text.EnumerateRunes().Where(r => r.Value >= 32 && !font.Contains(r.Value)).Select(r => r.ToString());
            // Codes below 32, such as a line break, are left out of the check. The message names
            // the object and lists each missing character once.
            Assert.True(!missing.Any(), $"{text.SceneObject.Name}: {string.Concat(missing.Distinct())}");
        }
    }
}
