/*
 * Builds sky meshes from a Sky component, a direction towards the sun and a colour grade, then
 * inspects the vertices without drawing them. A SkyMesh keeps its vertices in one list, first the
 * dome, then the sun, then the clouds, and Range cuts out one part using the mesh's counts. Build
 * returns whether it made the mesh anew, so tests that compare results take a new SkyMesh, while
 * the rebuild test keeps one on purpose. The last test asks SceneRenderer whether a camera draws
 * the sky at all.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class SkyTests
{
    /// <summary>
    /// Has to differ from the neutral grade, or the horizon test would pass without any grading and
    /// the rebuild test would see no change.
    /// </summary>
    static readonly ColorGrade Warm = new(Exposure: 0.1f, Saturation: 0.2f, SplitTone: 0.1f, Contrast: 0.3f);

    static Sky NewSky(RenderFixture f) => f.Runtime.CreateObject("Sky").AddComponent<Sky>();

    /// <summary>
    /// Skip and Take return fewer vertices without complaint when a count runs past the end, so
    /// callers also check that the part is not empty.
    /// </summary>
    static IEnumerable<SkyVertex> Range(SkyMesh mesh, int first, int count) => mesh.Vertices.Skip(first).Take(count);

    [Fact]
    public void At_and_below_the_horizon_the_sky_is_the_horizon_colour_graded_as_a_fully_fogged_surface_is()
    {
        var sky = NewSky(new RenderFixture());
        var mesh = new SkyMesh();
        mesh.Build(sky, Vector3.Normalize(new Vector3(0.3f, 0.6f, 0.2f)), Warm);

        // The lit shader grades the fog colour it mixes in, so a far surface ends as the graded fog colour.
        var fogged = SkyMesh.Pack(Warm.Apply(sky.HorizonColor));
        var dome = Range(mesh, 0, mesh.DomeCount).ToArray();
        Assert.NotEmpty(dome);
        // The small margin takes in horizon vertices whose height is not exactly 0 after rounding.
        Assert.All(dome.Where(v => v.Direction.Y <= 1e-5f), v => Assert.Equal(fogged, v.Rgba));
        Assert.All(dome.Where(v => v.Direction.Y > 0.9999f), v => Assert.Equal(SkyMesh.Pack(Warm.Apply(sky.ZenithColor)), v.Rgba));
        // Assert.All passes on an empty selection. These two lines prove that the dome reaches
        // almost straight down and straight up, so the colour checks above had vertices to look
        // at.
        Assert.Contains(dome, v => v.Direction.Y < -0.99f);
        Assert.Contains(dome, v => v.Direction.Y > 0.9999f);
    }

    [Theory]
    [InlineData(0.45f, 0.62f, -0.35f, true)]
    [InlineData(0f, 1f, 0f, true)]        // straight overhead
    [InlineData(-0.9f, 0.05f, 0.4f, true)] // just over the horizon
    [InlineData(0.2f, -0.9f, 0.1f, false)] // night: well below the ground
    public void The_sun_shows_where_the_light_comes_from(float x, float y, float z, bool shows)
    {
        var sky = NewSky(new RenderFixture());
        var towards = Vector3.Normalize(new Vector3(x, y, z));
        var mesh = new SkyMesh();
        mesh.Build(sky, towards, ColorGrade.Neutral);

        if (!shows)
        {
            Assert.Equal(0, mesh.SunCount);
            return;
        }
        var sun = Range(mesh, mesh.DomeCount, mesh.SunCount).ToArray();
        Assert.NotEmpty(sun);
        // Offsets on opposite sides of the disc cancel in the sum, which leaves its middle. A dot
        // product of 0.9999 allows an error of about 0.8 degrees.
        var middle = Vector3.Normalize(sun.Aggregate(Vector3.Zero, (sum, v) => sum + v.Direction));
        Assert.True(Vector3.Dot(middle, towards) > 0.9999f, $"{middle} for {towards}");
        // Every corner lies within the glow's reach of the sun.
        var reach = MathF.Cos(sky.SunGlowSize * MathF.PI / 180f) - 1e-4f;
        // A smaller angle has a larger cosine, so staying within the glow's reach means a dot
        // product of at least its cosine.
        Assert.All(sun, v => Assert.True(Vector3.Dot(Vector3.Normalize(v.Direction), towards) >= reach));

        // Reuses the mesh that holds a sun, so this also shows that a rebuild clears the earlier
        // sun vertices.
        sky.ShowSun = false;
        mesh.Build(sky, towards, ColorGrade.Neutral);
        Assert.Equal(0, mesh.SunCount);
    }

    [Fact]
    public void Clouds_come_from_their_seed_alone_and_stay_above_the_horizon()
    {
        var f = new RenderFixture();
        var sun = Vector3.Normalize(new Vector3(0.4f, 0.7f, -0.3f));
        // Each call takes a new Sky and a new SkyMesh, so equal results can come only from equal
        // settings and not from a mesh that was left as it was.
        SkyVertex[] Clouds(int seed, int count)
        {
            var sky = NewSky(f);
            sky.CloudSeed = seed;
            sky.CloudCount = count;
            var mesh = new SkyMesh();
            mesh.Build(sky, sun, ColorGrade.Neutral);
            return Range(mesh, mesh.DomeCount + mesh.SunCount, mesh.CloudVertexCount).ToArray();
        }

        var first = Clouds(3, 7);
        Assert.NotEmpty(first);
        Assert.Equal(first, Clouds(3, 7));
        Assert.NotEqual(first, Clouds(4, 7));
        Assert.Empty(Clouds(3, 0));
        // Scaling by the length makes this a limit on the angle, about 2.9 degrees above the
        // horizon, whatever the vector's length.
        Assert.All(first, v => Assert.True(v.Direction.Y > 0.05f * v.Direction.Length(), $"{v.Direction}"));
    }

    [Fact]
    public void The_sky_is_rebuilt_when_anything_it_shows_changes_and_only_then()
    {
        var sky = NewSky(new RenderFixture());
        var sun = Vector3.Normalize(new Vector3(0.4f, 0.7f, -0.3f));
        var mesh = new SkyMesh();

        // The order matters: each Build is judged against what the one before left in the mesh,
        // and one input changes at a time.
        Assert.True(mesh.Build(sky, sun, ColorGrade.Neutral));
        Assert.False(mesh.Build(sky, sun, ColorGrade.Neutral));
        Assert.True(mesh.Build(sky, sun, Warm));
        Assert.True(mesh.Build(sky, -sun, Warm));
        sky.HorizonColor = new Color(0.9f, 0.5f, 0.2f);
        Assert.True(mesh.Build(sky, -sun, Warm));
        // Checks that the rebuilt vertices carry the new colour and that Build did not merely
        // return true. First throws if no vertex lies on the horizon.
        Assert.Equal(SkyMesh.Pack(Warm.Apply(sky.HorizonColor)), mesh.Vertices.First(v => MathF.Abs(v.Direction.Y) < 1e-5f).Rgba);
        // Drifting turns the clouds as they are drawn; it never asks for new triangles.
        sky.CloudDrift = 3f;
        Assert.False(mesh.Build(sky, -sun, Warm));
    }

    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]   // a map seen from above
    [InlineData(false, false, true, false)] // the camera turned it off
    [InlineData(false, true, false, false)] // the scene has none
    public void Perspective_cameras_that_ask_for_it_draw_the_scene_sky(bool orthographic, bool wants, bool scene, bool draws)
    {
        var f = new RenderFixture();
        var camera = f.Camera(Vector3.Zero);
        camera.Orthographic = orthographic;
        camera.Sky = wants;
        if (scene) NewSky(f);

        // All three conditions are needed, and each row that expects false breaks just one of
        // them.
        Assert.Equal(draws, SceneRenderer.DrawsSky(camera, f.World.ActiveSky()));
    }
}
