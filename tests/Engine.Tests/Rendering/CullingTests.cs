/*
 * Checks which boxes the view frustum keeps and how bounds move under a matrix. The first two
 * tests build a frustum from a fixture camera at the origin and probe it with boxes on either side
 * of a plane; the last needs no camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CullingTests
{
    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -20f, false)]      // behind
    [InlineData(0f, 0f, 0.1f, true)]       // straddles the near plane
    [InlineData(40f, 0f, 20f, false)]      // far off to the right
    [InlineData(21f, 0f, 20f, true)]       // straddles the right edge
    [InlineData(0f, 0f, 120f, false)]      // beyond the far plane
    [InlineData(0f, 0f, 100.4f, true)]     // reaching back over the far plane
    public void A_box_is_kept_exactly_when_part_of_it_can_be_in_view(float x, float y, float z, bool kept)
    {
        var f = new RenderFixture();
        var camera = f.Camera(Vector3.Zero);
        camera.Far = 100f;
        var frustum = new Frustum(camera.WorldToCamera * camera.GetProjection(16f / 9f));

        // The box reaches 1 unit each way from its centre, so z = 100.4 spans 99.4 to 101.4 and
        // still crosses the far plane at 100.
        var box = new Bounds(new Vector3(x - 1f, y - 1f, z - 1f), new Vector3(x + 1f, y + 1f, z + 1f));

        Assert.Equal(kept, frustum.Intersects(box));
    }

    [Fact]
    public void Boxes_wholly_past_the_end_of_the_fog_are_dropped()
    {
        var f = new RenderFixture();
        // The yaw turns the camera to face +X, the direction along which the limit of 50 is
        // measured.
        var camera = f.Camera(Vector3.Zero, yaw: 90f);
        var frustum = new Frustum(camera.WorldToCamera * camera.GetProjection(1f)).LimitedTo(Vector3.Zero, Vector3.UnitX, 50f);

        Assert.True(frustum.Intersects(new Bounds(new Vector3(49f, -1f, -1f), new Vector3(51f, 1f, 1f))));
        Assert.False(frustum.Intersects(new Bounds(new Vector3(51f, -1f, -1f), new Vector3(53f, 1f, 1f))));
    }

    [Fact]
    public void World_bounds_follow_rotation_and_scale()
    {
        var local = new Bounds(new Vector3(-1f, -0.5f, -2f), new Vector3(1f, 0.5f, 2f));
        // Row-vector order: scale, turn, then move. Half sizes (1, 0.5, 2) double to (2, 1, 4),
        // the quarter turn swaps X and Z to (4, 1, 2), and the shift gives X from 6 to 14.
        var m = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        var world = local.Transformed(m);

        Assert.True(Vector3.Distance(new Vector3(6f, -1f, -2f), world.Min) < 1e-4f, world.ToString());
        Assert.True(Vector3.Distance(new Vector3(14f, 1f, 2f), world.Max) < 1e-4f, world.ToString());
    }
}
