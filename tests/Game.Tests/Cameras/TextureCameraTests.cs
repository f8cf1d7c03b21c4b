using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Cameras;

namespace TownDrive.Game.Tests.Cameras;

public class TextureCameraTests
{
    // Shown: one letter a frame, 1 shown, 0 hidden; drawn: D drew, . rested.
    [Theory]
    [InlineData(2, 0, 0, "111111", "D.D.D.")]
    [InlineData(2, 0, 1, "111111", "D..D.D")] // opened off its phase: waits a full turn, never draws twice running
    [InlineData(2, 1, 0, "11111", "D..D.")]
    [InlineData(3, 2, 0, "1111111", "D...D..")]
    [InlineData(1, 0, 5, "1101", "DD.D")]
    [InlineData(2, 0, 0, "1100111", "D...D.D")] // shown again: draws at once
    public void A_texture_camera_draws_at_once_when_shown_then_only_on_its_phase(int every, int phase, int firstFrame, string shown, string drawn)
    {
        var since = -1;
        var actual = new char[shown.Length];
        for (var i = 0; i < shown.Length; i++)
            actual[i] = CameraTurns.Draws(shown[i] == '1', firstFrame + i, every, phase, ref since) ? 'D' : '.';
        Assert.Equal(drawn, new string(actual));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_map_and_a_mirror_on_other_phases_take_turns_once_both_are_up(int mirrorOpens)
    {
        int map = -1, mirror = -1;
        for (var frame = 0; frame < 40; frame++)
        {
            var m = CameraTurns.Draws(true, frame, 2, 0, ref map);
            // The mirror comes into view later, as when the player turns to the cockpit, and draws at once.
            var r = CameraTurns.Draws(frame >= mirrorOpens, frame, 2, 1, ref mirror);
            if (frame == mirrorOpens) Assert.True(r);
            else if (frame > mirrorOpens) Assert.False(m && r, $"both drew on frame {frame}");
            if (frame > mirrorOpens + 2) Assert.True(m || r, $"neither drew on frame {frame}");
        }
    }

    [Theory]
    [InlineData(178f, 178f, 1f, 192, 192)] // the minimap corner at 720p
    [InlineData(362f, 90f, 4f, 384, 96)] // the rear-view strip at 720p
    [InlineData(300f, 100f, 4f, 416, 104)] // a taller picture than the texture's shape: the height decides
    [InlineData(20f, 20f, 1f, 128, 128)]
    [InlineData(4000f, 4000f, 1f, 640, 640)]
    public void The_texture_follows_its_size_on_screen_in_steps_within_limits(float w, float h, float aspect, int width, int height) =>
        Assert.Equal((width, height), ShownTexture.SizeFor(w, h, aspect, 128, 640));

    [Theory]
    [InlineData(0f, 100f, 1f)]
    [InlineData(100f, 100f, 0f)]
    [InlineData(float.NaN, 100f, 1f)]
    public void Nothing_laid_out_keeps_the_texture_as_it_is(float w, float h, float aspect) =>
        Assert.Null(ShownTexture.SizeFor(w, h, aspect, 128, 640));

    [Fact]
    public void Fitting_hands_the_new_texture_to_camera_and_picture_and_releases_the_old_one_only_on_a_real_resize()
    {
        Camera camera = null!;
        UiImage image = null!;
        var registry = new SceneRegistry().Register(0, "Fit", s =>
        {
            var root = s.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var shown = root.CreateChild("Picture");
            shown.AddComponent<UiRect>().Size = new Vector2(178f, 178f);
            image = shown.AddComponent<UiImage>();
            camera = s.CreateObject("Camera").AddComponent<Camera>();
            camera.TargetTexture = new RenderTexture(320, 320, "Map");
            image.Texture = camera.TargetTexture;
        });
        var host = new HeadlessHost(registry);
        UiScreen.For(host.Runtime).SetSize(1280, 720);
        host.Load(0);
        host.Step();

        var old = camera.TargetTexture!;
        var fitted = ShownTexture.Fit(camera, image, 128, 640)!;
        Assert.Equal((192, 192, "Map"), (fitted.Width, fitted.Height, fitted.Name));
        Assert.Same(fitted, camera.TargetTexture);
        Assert.Same(fitted, image.Texture);
        Assert.True(old.IsReleased);

        Assert.Same(fitted, ShownTexture.Fit(camera, image, 128, 640));
        Assert.False(fitted.IsReleased);

        // A bigger window shows the picture bigger, and the texture grows with it.
        UiScreen.For(host.Runtime).SetSize(1920, 1080);
        Assert.Equal(288, ShownTexture.Fit(camera, image, 128, 640)!.Width);
    }
}
