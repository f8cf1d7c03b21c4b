using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PassTests
{
    [Theory]
    [InlineData(true, false, 1f, true, true)]     // an ordinary part: seen and casting
    [InlineData(false, false, 1f, true, false)]   // no shadow wanted
    [InlineData(true, false, 0.5f, true, false)]  // see-through parts cast none
    [InlineData(true, true, 1f, false, true)]     // a shadow-only stand-in: cast, never seen
    [InlineData(false, true, 1f, false, false)]
    public void Each_pass_takes_the_parts_it_should(bool castShadows, bool shadowsOnly, float alpha, bool seen, bool cast)
    {
        var r = new RenderFixture().Box(Vector3.Zero);
        r.CastShadows = castShadows;
        r.ShadowsOnly = shadowsOnly;
        r.Material.Color = Color.White.WithAlpha(alpha);

        Assert.Equal((seen, cast), (SceneRenderer.TakesPart(r, shadowPass: false), SceneRenderer.TakesPart(r, shadowPass: true)));
    }
}
