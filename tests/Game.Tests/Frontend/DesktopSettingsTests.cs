/*
 * Checks that display and quality choices made in the settings panel reach the display, the saved
 * state and the scene. A HeadlessDisplaySettings is registered as the display service and
 * remembers what it was told, which lets a test play the next start by registering a second one
 * and calling DesktopSettings.ApplySaved. The quality tests go through the saved value instead:
 * one clicks the button in the menu and in a level, the other opens the menu and reads the sun and
 * the camera.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Frontend;

[Collection(SceneStatics.Name)]
public class DesktopSettingsTests
{
    [Fact]
    public void Display_choices_are_saved_and_applied_at_the_next_start()
    {
        var f = new MenuFixture();
        var display = new HeadlessDisplaySettings();
        // Registered before the menu opens, so the settings panel works on this display.
        f.Host.Runtime.SetService<IDisplaySettings>(display);
        f.OpenMenu();
        f.Menu.SettingMenu();
        var settings = f.Host.Find<DesktopSettings>()!;
        settings.ToggleFullscreen();
        settings.ToggleVSync();
        settings.NextWindowSize();
        Assert.Equal((1366, 768), display.WindowSize);
        Assert.False(display.Fullscreen);
        // The window was just checked to be out of full screen, so this toggle makes full screen
        // the last choice saved.
        settings.ToggleFullscreen();

        // A fresh object knows nothing of the choices above, so whatever it holds after ApplySaved
        // must have come from the store.
        var next = new HeadlessDisplaySettings();
        f.Host.Runtime.SetService<IDisplaySettings>(next);
        DesktopSettings.ApplySaved(f.Host.Runtime);
        Assert.Equal((true, false, (1366, 768)), (next.Fullscreen, next.VSync, next.WindowSize));
    }

    [Fact]
    public void A_saved_size_the_screen_does_not_offer_is_ignored()
    {
        var f = new MenuFixture();
        f.Store.SetInt(SaveKeys.DisplayWidth, 7680);
        f.Store.SetInt(SaveKeys.DisplayHeight, 4320);
        var display = new HeadlessDisplaySettings();
        f.Host.Runtime.SetService<IDisplaySettings>(display);
        DesktopSettings.ApplySaved(f.Host.Runtime);
        // The display keeps the 1280 × 720 it started with, since 7680 × 4320 is not among its
        // sizes.
        Assert.Equal((1280, 720), display.WindowSize);
    }

    [Fact]
    public void A_size_given_at_launch_stands_for_the_run_and_the_saved_one_waits_for_the_next()
    {
        var f = new MenuFixture();
        f.Store.SetInt(SaveKeys.DisplayWidth, 1366);
        f.Store.SetInt(SaveKeys.DisplayHeight, 768);
        var display = new HeadlessDisplaySettings(launchSize: (1920, 1080));
        f.Host.Runtime.SetService<IDisplaySettings>(display);

        DesktopSettings.ApplySaved(f.Host.Runtime);
        Assert.Equal((1920, 1080), display.WindowSize);
        // Applying the launch size must not write it to the store, or the player's own choice
        // would be lost at the next start.
        Assert.Equal((1366, 768), (f.Store.GetInt(SaveKeys.DisplayWidth), f.Store.GetInt(SaveKeys.DisplayHeight)));

        // A size the player picks in Settings is the new saved choice.
        f.OpenMenu();
        f.Menu.SettingMenu();
        f.Host.Find<DesktopSettings>()!.NextWindowSize();
        Assert.Equal(display.WindowSize, (f.Store.GetInt(SaveKeys.DisplayWidth), f.Store.GetInt(SaveKeys.DisplayHeight)));
        // Guards against a button that does nothing: matching store and display would prove little
        // if the launch size were still in use.
        Assert.NotEqual((1920, 1080), display.WindowSize);
    }

    /// <summary>
    /// A size as large as the screen leaves no room for the title bar, so the widest choice is a
    /// smaller one: 1600 on a 1920 × 1080 screen, not 1920.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1600)]
    [InlineData(2560, 1440, 1920)]
    [InlineData(1366, 768, 800)]
    public void The_window_size_button_keeps_every_size_it_offers_whole_on_the_screen(int screenWidth, int screenHeight, int widest)
    {
        var f = new MenuFixture();
        var display = new HeadlessDisplaySettings(new ScreenRect(0, 0, screenWidth, screenHeight));
        f.Host.Runtime.SetService<IDisplaySettings>(display);
        f.OpenMenu();
        f.Menu.SettingMenu();
        var settings = f.Host.Find<DesktopSettings>()!;

        var seen = new HashSet<(int, int)>();
        // One press more than there are standard sizes takes the button through its whole round,
        // whichever size it starts on.
        for (var i = 0; i < WindowFit.StandardSizes.Count + 1; i++)
        {
            settings.NextWindowSize();
            var (width, height) = display.WindowSize;
            var (x, y) = display.WindowPosition;
            seen.Add((width, height));
            // The title bar above the client area stays on screen too.
            Assert.True(x >= 0 && y - WindowFit.FrameTop >= 0 && x + width <= screenWidth && y + height <= screenHeight,
                $"{width} × {height} at {x}, {y} on {screenWidth} × {screenHeight}");
            // The left and right margins must be equal, so the window is centred: 1366 wide on
            // 1920 leaves 554, which puts x at 277.
            Assert.Equal(screenWidth - width - x, x);
        }
        Assert.Equal(widest, seen.Max(s => s.Item1));
        // Equal counts mean the button reached each size the display offers.
        Assert.Equal(display.WindowSizes.Count, seen.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quality_button_steps_from_low_up_to_full_resolution_and_round_to_low(bool inLevel)
    {
        // Set by whichever branch runs, so that the same clicks and checks serve the settings
        // panel of a level and that of the menu.
        SceneObject panel;
        Engine.Storage.ISavedState store;
        if (inLevel)
        {
            var run = new RunFixture(mode: 1, level: 0, s => s.SetInt(SaveKeys.Quality, RenderQuality.Low));
            run.Manager.OptionMenu();
            (panel, store) = (run.Manager.SettingMenuObj!, run.Store);
        }
        else
        {
            var f = new MenuFixture();
            // Runs before the quality is written, so first-run defaults are already in place and
            // cannot be laid over it when the menu opens.
            FirstRunSetup.Run(f.Store, f.Host.Log);
            f.Store.SetInt(SaveKeys.Quality, RenderQuality.Low);
            f.OpenMenu();
            f.Menu.SettingMenu();
            (panel, store) = (f.Menu.SettingMenuObj!, f.Store);
        }
        var button = panel.Find("QualityValue")!.GetComponent<UiButton>()!;
        var label = button.SceneObject.GetComponentInChildren<UiText>()!;

        // The state before any click is the first entry, so four clicks give five entries, the
        // last showing the step from 3 back to 0.
        var shown = new List<string> { label.Text };
        var saved = new List<int> { store.GetInt(SaveKeys.Quality) };
        for (var i = 0; i < 4; i++)
        {
            button.Click();
            shown.Add(label.Text);
            saved.Add(store.GetInt(SaveKeys.Quality));
        }

        Assert.Equal(["LOW", "MEDIUM", "HIGH", "HIGH · FULL RES", "LOW"], shown);
        Assert.Equal([0, 1, 2, 3, 0], saved);
    }

    /// <summary>
    /// The view is a share of a far plane of 1000: quality 0 gives 600 and no shadows, quality 1
    /// gives 800 with shadows. A saved value outside the range, such as -4, behaves as full
    /// quality.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.6f)]
    [InlineData(1, true, 0.8f)]
    [InlineData(2, true, 1f)]
    [InlineData(3, true, 1f)]
    [InlineData(-4, true, 1f)]
    public void Quality_switches_shadows_and_shortens_the_view(int quality, bool shadows, float view)
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.Store.SetInt(SaveKeys.Quality, quality);
        f.OpenMenu();
        f.Host.Step();
        var sun = f.Host.Find<DirectionalLight>()!;
        // The display vehicle's mirror carries a camera of its own, switched off.
        var cameras = new List<Camera>();
        f.Host.Runtime.FindComponents(cameras);
        var camera = cameras.Find(c => c.Enabled)!;
        Assert.Equal(shadows, sun.Shadows);
        Assert.Equal(1000f * view, camera.Far, 2);
    }
}
