/*
 * Checks which renderers, sun and fog the render world reports as objects are enabled, switched
 * off, destroyed or carried through a scene load. Components register through the ordinary object
 * calls, and the tests only read the world afterwards. The last test covers the lighting values
 * used when there is neither sun nor fog.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>What is registered is what the window host draws, so registration must track the object's life.</summary>
public class RenderWorldTests
{
    [Fact]
    public void Renderers_are_drawn_only_while_enabled_and_live()
    {
        var f = new RenderFixture();
        var a = f.Box(Vector3.Zero, "A");
        var b = f.Box(Vector3.Zero, "B");
        var c = f.Box(Vector3.Zero, "C");
        Assert.Equal(3, f.World.Renderers.Count);

        // Disabling the component and deactivating its object are separate paths, and both must
        // take the renderer off the list.
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        Assert.Equal(1, f.World.Renderers.Count);
        Assert.Same(c, f.World.Renderers[0]);

        b.SceneObject.SetActive(true);
        f.Runtime.Destroy(c.SceneObject);
        // The list is read only after a step, so the test does not demand that Destroy acts at
        // once.
        f.Host.Step();
        Assert.Equal(1, f.World.Renderers.Count);
        Assert.Same(b, f.World.Renderers[0]);
    }

    [Fact]
    public void A_scene_load_removes_its_renderers_but_survivors_stay()
    {
        var f = new RenderFixture();
        f.Box(Vector3.Zero, "Street");
        var kept = f.Box(Vector3.Zero, "Kept");
        // The mark must be set before the load, which clears the unmarked box.
        kept.SceneObject.SurviveLoads();

        f.Host.Load(1);

        Assert.Equal(1, f.World.Renderers.Count);
        Assert.Same(kept, f.World.Renderers[0]);
    }

    [Fact]
    public void The_sun_and_fog_in_use_are_the_earliest_enabled()
    {
        var f = new RenderFixture();
        var first = f.Runtime.CreateObject("Sun").AddComponent<DirectionalLight>();
        var second = f.Runtime.CreateObject("Moon").AddComponent<DirectionalLight>();
        Assert.Same(first, f.World.Sun());

        first.Enabled = false;
        Assert.Same(second, f.World.Sun());
        // No fog was created, so null is the expected answer rather than a default object.
        Assert.Null(f.World.ActiveFog());
    }

    [Fact]
    public void Without_a_sun_surfaces_show_their_own_colour_and_without_fog_nothing_fades()
    {
        var lighting = SceneLighting.From(null, null);
        Assert.Equal(Vector3.Zero, lighting.SunColor);
        // Full ambient light from above and below multiplies a surface's colour by one, whichever
        // way it faces.
        Assert.Equal(Vector3.One, lighting.AmbientSky);
        Assert.Equal(Vector3.One, lighting.AmbientGround);
        Assert.True(lighting.FogRange.X > 1e6f);
    }
}
