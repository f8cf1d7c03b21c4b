/*
 * Checks where UI elements land in window pixels and how the canvas scale follows the window size.
 * Each test builds its elements in the callback given to UiHarness, which loads the scene and runs
 * one frame before returning. The tests then read the canvas scale and screen rectangles, and
 * compare them with values worked out by hand from a 1280 × 720 reference. Later changes to scale,
 * rotation or minimum size are read back without another frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Window width, height and the expected scale, sqrt(width / 1280 × height / 720): 800 × 600
    /// gives sqrt(0.625 × 0.833), about 0.72.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        { 1280, 720, 1f },
        { 1920, 1080, 1.5f },
        // A wider window than the reference: width and height ratios are blended geometrically.
        { 2560, 720, MathF.Sqrt(2f) },
        { 800, 600, MathF.Sqrt(800f / 1280f * (600f / 720f)) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Anchored_elements_keep_their_corner_and_scale_with_the_window(int width, int height, float scale)
    {
        UiRect topLeft = null!, bottomRight = null!, stretched = null!, centred = null!, child = null!;
        var ui = new UiHarness(root =>
        {
            topLeft = root.Element("tl", Vector2.Zero, new Vector2(20, 30), new Vector2(200, 100));
            bottomRight = root.Element("br", Vector2.One, new Vector2(-10, -10), new Vector2(120, 60));
            stretched = root.Element("bar", Vector2.Zero, Vector2.Zero, Vector2.Zero).Stretch(inset: 40);
            centred = root.Element("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
            // Anchored to the panel's top-right corner, it follows the panel rather than the window.
            child = centred.SceneObject.Element("close", new Vector2(1, 0), new Vector2(-8, 8), new Vector2(40, 40));
        }, width, height);

        Assert.Equal(scale, ui.Canvas.Scale, 3);
        AssertRect(new PixelRect(20 * scale, 30 * scale, 200 * scale, 100 * scale), topLeft.ScreenRect);
        // The offset and the size both count inward from the far corner: 10 + 120 = 130 across and
        // 10 + 60 = 70 up. At 1920 × 1080 that puts the left edge at 1920 - 195 = 1725.
        AssertRect(new PixelRect(width - 130 * scale, height - 70 * scale, 120 * scale, 60 * scale), bottomRight.ScreenRect);
        AssertRect(new PixelRect(40 * scale, 40 * scale, width - 80 * scale, height - 80 * scale), stretched.ScreenRect);
        AssertRect(new PixelRect(width / 2f - 200 * scale, height / 2f - 150 * scale, 400 * scale, 300 * scale), centred.ScreenRect);
        // The panel's right edge is 200 units from the centre, so the left edge is 200 - 8 - 40 =
        // 152; its top is -150 + 8 = -142.
        AssertRect(new PixelRect(width / 2f + 152 * scale, height / 2f - 142 * scale, 40 * scale, 40 * scale), child.ScreenRect);
    }

    [Theory]
    // Roomy windows keep the mixed scale; a short wide one and a narrow one shrink until the minimum fits.
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1600, 500, 500f / 700f)]
    [InlineData(640, 480, 640f / 1240f)]
    public void A_minimum_size_is_always_shown_whole(int width, int height, float scale)
    {
        var ui = new UiHarness(_ => { }, width, height);
        ui.Canvas.MinimumSize = new Vector2(1240f, 700f);

        // At 1600 × 500 the mixed scale would be about 0.93, but 700 units of height only fit at
        // 500 / 700 = 0.714, so the smaller value wins.
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.True(ui.Canvas.Size.X >= 1240f - 0.01f && ui.Canvas.Size.Y >= 700f - 0.01f);
    }

    [Fact]
    public void A_scaled_or_rotated_parent_carries_its_children_about_its_pivot()
    {
        UiRect panel = null!, child = null!;
        var ui = new UiHarness(root =>
        {
            panel = root.Element("panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            child = panel.SceneObject.Element("corner", Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        });

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        AssertRect(new PixelRect(540, 310, 200, 100), panel.ScreenRect);
        AssertRect(new PixelRect(540, 310, 50, 25), child.ScreenRect);

        panel.Transform.LocalScale = Vector3.One;
        panel.Rotation = 90f;
        // A quarter turn clockwise stands the panel on end about the screen centre.
        AssertRect(new PixelRect(540, 160, 200, 400), panel.ScreenRect);
        // The child's corner swings from the panel's top left to its top right, covering x 690 to
        // 740 and y 160 to 260. The second point lay inside it before the turn and must now miss.
        Assert.True(child.ContainsScreenPoint(new Vector2(735, 165)));
        Assert.False(child.ContainsScreenPoint(new Vector2(445, 265)));
    }

    static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
