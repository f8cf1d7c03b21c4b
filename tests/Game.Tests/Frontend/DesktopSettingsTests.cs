/*
 * Checks that display and quality choices are kept in the store and take effect when they are next
 * read. A HeadlessDisplaySettings registered as the display service holds what was applied to it,
 * and a fresh one put in before ApplySaved plays the part of a new start. The quality test opens
 * the menu instead and reads the sun and the enabled camera.
 */
using Engine.Hosting;
using Engine.Rendering;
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
        f.Host.Runtime.SetService<IDisplaySettings>(display);
        f.OpenMenu();
        f.Menu.SettingMenu();
        var settings = f.Host.Find<DesktopSettings>()!;
        settings.ToggleFullscreen();
        settings.ToggleVSync();
        settings.NextWindowSize();
        Assert.Equal((1366, 768), display.WindowSize);
        Assert.False(display.Fullscreen);
        // Turns full screen back on, so the next start should find full screen on, vertical sync
        // off and 1366 by 768.
        settings.ToggleFullscreen();

        // A new instance knows nothing of the earlier choices, so they can reach it only through
        // the store.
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
        Assert.Equal((1280, 720), display.WindowSize);
    }

    /// <summary>
    /// Only 0 turns shadows off. The view is a share of 1000 units, so 0 gives 600 and 1 gives 800;
    /// the out-of-range values 3 and -4 act like 2.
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
        // Setup runs before the quality is written, so it cannot replace the value under test.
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
