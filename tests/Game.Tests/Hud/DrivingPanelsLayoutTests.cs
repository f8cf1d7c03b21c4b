/*
 * Opens the driving panels one after another at a given window size and measures them in screen
 * pixels. The window is resized first and a frame is run, then the canvas scale is read and used
 * for each panel's texts. A panel is closed again before the next one opens, so each is measured
 * alone.
 */
using Engine.UI;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Hud;

/// <summary>Every driving panel, opened on windows from 640 × 480 to ultra-wide and short: all of it on screen, its text readable.</summary>
[Collection(SceneStatics.Name)]
public class DrivingPanelsLayoutTests
{
    const float SmallestTextPixels = 14f;

    [Theory]
    [InlineData(640, 480)]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1600, 500)]
    public void Each_panel_fits_the_window_and_its_text_is_at_least_14_pixels_high(int width, int height)
    {
        var f = new CameraFixture(released: false);
        UiScreen.For(f.Host.Runtime).SetSize(width, height);
        var m = f.Manager;
        // The settings menu's parent carries the canvas and also holds the Controls panel, which
        // is looked up by name.
        var panels = m.SettingMenuObj!.Parent!;
        var canvas = panels.GetComponent<Canvas>()!;
        var controls = panels.FindChild("Controls")!;
        f.Host.Step();
        var scale = canvas.Scale;

        foreach (var panel in new[] { m.ArrivalHelp!, m.CheckPTHelp!, m.pauseMenuObj!, m.SettingMenuObj, controls, m.levcomptObj!, m.levFailedObj! })
        {
            panel.SetActive(true);
            var card = panel.FindChild("Card")!.GetComponent<UiRect>()!;
            // Tweens scale the card in from nothing; measure it at rest.
            card.Transform.LocalScale = System.Numerics.Vector3.One;
            var box = card.ScreenRect;
            // Half a pixel of slack absorbs rounding: in a 640-pixel window a right edge at 640.5
            // still passes.
            Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.Right <= width + 0.5f && box.Bottom <= height + 0.5f,
                $"{panel.Name} at {width}×{height} spans {box}");

            var texts = new List<UiText>();
            panel.GetComponentsInChildren(texts);
            // Font sizes are in canvas units, so the scale turns them into pixels: size 28 at
            // scale 0.5 gives exactly 14 and passes.
            foreach (var text in texts)
                Assert.True(text.FontSize * scale >= SmallestTextPixels,
                    $"{panel.Name}/{text.SceneObject.Name} \"{text.Text}\" is {text.FontSize * scale:0.0} px at {width}×{height}");
            panel.SetActive(false);
        }
    }
}
