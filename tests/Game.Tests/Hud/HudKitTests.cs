/*
 * Checks which parts of the HUD kit let a pointer press through and which stop it. Each test
 * builds its controls inside a UiHarness, whose screen is 1280 by 720, and taps at pixel
 * positions, so the real hit testing decides who receives the press.
 */
using System.Numerics;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Hud;

public class HudKitTests
{
    [Fact]
    public void The_loading_panel_stops_every_press_and_the_tip_banner_lets_play_go_on_under_it()
    {
        var journal = new List<string>();
        LoadingPanelLook loading = null!;
        TipBannerLook tip = null!;
        var ui = new UiHarness(root =>
        {
            // A control under where the banner appears.
            var camera = HudKit.Button(root, "camera", HudKit.TopLeft, new Vector2(400, 20), new Vector2(480, 100), HudKit.Control);
            camera.Pressed += () => journal.Add("camera:pressed");
            camera.Released += () => journal.Add("camera:released");
            camera.Clicked += () => journal.Add("camera:clicked");
            tip = HudKit.TipBanner(root);
            loading = HudKit.LoadingPanel(root);
        });

        tip.Root.SetActive(true);
        tip.Tween.PlayIn();
        // Gives the banner's tween time to bring it in, so that the tap meets the banner in place
        // and not still on its way.
        ui.Host.StepSeconds(0.3);
        ui.Tap(new Vector2(640, 60));
        Assert.Equal(["camera:pressed", "camera:released", "camera:clicked"], journal);

        // Drops the three entries of the first tap; without this the empty check below would fail
        // whatever the loading panel did.
        journal.Clear();
        loading.Root.SetActive(true);
        ui.Tap(new Vector2(640, 60));
        Assert.Empty(journal);
    }

    [Fact]
    public void A_kit_button_is_clicked_through_its_caption()
    {
        var clicks = 0;
        var ui = new UiHarness(root =>
            HudKit.Button(root, "Next", HudKit.Middle, Vector2.Zero, new Vector2(200, 80), HudKit.Accent, label: "下一关").Clicked += () => clicks++);

        // The centre of the 1280 by 720 screen, where the button sits with zero offset and its
        // caption lies over it.
        ui.Tap(new Vector2(640, 360));

        Assert.Equal(1, clicks);
    }
}
