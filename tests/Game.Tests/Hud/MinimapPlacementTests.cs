/*
 * Checks where the minimap goes, once in the loaded driving scene and once through
 * MinimapPlacement.Place alone. The scene test resizes the window, runs a frame and compares the
 * map's screen rectangle with the window and with each visible neighbour. The second test feeds
 * canvas sizes straight to the calculation and pins its position and side length.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Hud;

[Collection(SceneStatics.Name)]
public class MinimapPlacementTests
{
    static readonly string[] Neighbours = ["Pause", "View", "Reset", "Boost", "HandBrake", "Pedals", "TimeReadouts", "RearView", "Readouts"];

    // Tall, square-ish, wide and very short windows, in one run of the driving scene with its rear-view strip up.
    [Fact]
    public void The_map_keeps_clear_of_every_button_and_readout_on_any_window_shape()
    {
        var host = DrivingSceneTests.Load(s => s.SetInt(SaveKeys.Mode, 2));
        var scene = host.Runtime.ActiveScene!;
        // Searches the scene's roots in turn and takes the first match; a name found nowhere
        // throws and fails the test.
        SceneObject Named(string name) => scene.Roots.Select(r => r.FindDescendant(name)).First(o => o is not null)!;
        Named("RearView").SetActive(true);
        var map = Named("Minimap");

        foreach (var (width, height) in new[] { (640, 480), (800, 600), (1280, 720), (1920, 1080), (1600, 500), (1280, 500), (1600, 400) })
        {
            UiScreen.For(host.Runtime).SetSize(width, height);
            host.Step();
            var m = map.GetComponent<UiRect>()!.ScreenRect;
            var size = $"{width}×{height}";
            Assert.True(m.X >= 0f && m.Y >= 0f && m.Right <= width && m.Bottom <= height, $"the map leaves the {size} window: {m}");
            // The bound follows the shorter window side: at 1600×400 the map must be at least 40
            // pixels wide.
            Assert.True(m.Width >= 0.1f * MathF.Min(width, height), $"the map shrinks to nothing at {size}: {m}");
            foreach (var name in Neighbours)
            {
                var other = Named(name);
                // Hidden neighbours cannot be covered, so only those that this mode shows are
                // compared, along with the rear-view strip switched on above.
                if (!other.ActiveInHierarchy) continue;
                var o = other.GetComponent<UiRect>()!.ScreenRect;
                // Rectangles overlap only if they cross on both axes; edges that merely touch
                // pass.
                Assert.False(m.X < o.Right && o.X < m.Right && m.Y < o.Bottom && o.Y < m.Bottom, $"at {size} the map {m} covers {name} {o}");
            }
        }
    }

    /// <summary>
    /// At height 720 the map has its full side of 190. At 580 it keeps its place but shrinks to
    /// 172, and at 460 it moves sideways to x -306 with a side of 178.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, -24f, 98f, 190f)]
    [InlineData(1536f, 580f, -24f, 98f, 172f)]
    [InlineData(1920f, 460f, -306f, 24f, 178f)]
    public void Room_under_the_buttons_decides_between_full_smaller_and_beside(float w, float h, float x, float y, float side)
    {
        var (position, placed) = MinimapPlacement.Place(new Vector2(w, h));
        Assert.Equal(new Vector2(x, y), position);
        Assert.Equal(side, placed, 3);
    }
}
