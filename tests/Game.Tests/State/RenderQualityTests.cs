/*
 * Checks how the saved quality setting reaches the render scale. The scale must be registered as a
 * service before the setting is applied, and the test then reads the fixed value left on that same
 * object.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public class RenderQualityTests
{
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(3, 1f)]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(null, null)]  // never set
    [InlineData(9, null)]  // out of range
    public void The_saved_quality_fixes_the_render_scale_or_leaves_it_automatic(int? quality, float? expected)
    {
        var store = new MemorySavedState();
        if (quality is { } q) store.SetInt(SaveKeys.Quality, q);
        var runtime = new Runtime(new SceneRegistry(), store, new CapturingLog(), new SeededRandom(1), new ApplicationControl());
        // No case expects 0.5, so a null afterwards proves that the fixed value was cleared rather
        // than never touched.
        var scale = new RenderScale { Fixed = 0.5f };
        runtime.SetService(scale);

        RenderQuality.Apply(runtime);

        Assert.Equal(expected, scale.Fixed);
    }
}
