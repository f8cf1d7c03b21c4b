using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A lamp's glow fades out as the camera comes close, and a glow with no fade distance never fades.</summary>
public class GlowFadeTests
{
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(5f, 5f, 0f)]
    [InlineData(12.5f, 5f, 1f)]
    [InlineData(400f, 5f, 1f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(float.NaN, 5f, 0f)]
    [InlineData(3f, -2f, 1f)]
    public void Strength_for_distance(float distance, float fade, float expected) =>
        Assert.Equal(expected, SceneRenderer.NearFade(distance, fade), 4);

    [Fact]
    public void Strength_rises_steadily_between_the_fade_distance_and_full()
    {
        var last = 0f;
        for (var d = 5f; d <= 12.5f; d += 0.25f)
        {
            var k = SceneRenderer.NearFade(d, 5f);
            Assert.InRange(k, last, 1f);
            last = k;
        }
    }
}
