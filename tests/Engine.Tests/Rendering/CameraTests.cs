/*
 * Checks how a camera maps world points to the image, which camera counts as the main one, and how
 * a projection can be cut off at a mirror plane. Each test makes its own RenderFixture and places
 * cameras in it. Expected positions are worked out by hand in viewport units, where 0.5 is the
 * middle and 1 the right or top edge, with depth in metres along the view. The convention
 * throughout is left-handed: an unturned camera looks along +Z with +X on its right.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f, 10f)]
    [InlineData(3f, 0f, 10f, 0.8f, 0.5f, 10f)]     // +X is on the right
    [InlineData(0f, 4f, 10f, 0.5f, 0.9f, 10f)]     // +Y is up
    [InlineData(0f, 0f, -5f, 0.5f, 0.5f, -5f)]     // behind: negative depth
    public void World_points_land_where_a_left_handed_view_puts_them(float x, float y, float z, float vx, float vy, float depth)
    {
        var f = new RenderFixture();
        var camera = f.Camera(Vector3.Zero);
        // Half the angle has a tangent of 0.5, so the view reaches half the depth to each side. A
        // point at x = 3 and depth 10 thus lands at 0.5 + 3 / 10 = 0.8.
        camera.FieldOfView = 2f * MathF.Atan(0.5f) * 180f / MathF.PI;
        camera.Aspect = 1f;

        var p = camera.WorldToViewportPoint(new Vector3(x, y, z));

        // At this field of view the view spans ±5 at a depth of 10, so 0.1 of the image per metre.
        if (depth > 0f)
        {
            Assert.Equal(vx, p.X, 3);
            Assert.Equal(vy, p.Y, 3);
        }
        // Depth is compared for every row, but the image position only for points in front of the
        // camera.
        Assert.Equal(depth, p.Z, 3);
    }

    [Fact]
    public void A_camera_turned_right_sees_what_lies_on_that_side()
    {
        var f = new RenderFixture();
        var camera = f.Camera(Vector3.Zero, yaw: 90f);

        var ahead = camera.WorldToViewportPoint(new Vector3(10f, 0f, 0f));
        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(10f, ahead.Z, 3);
        // Looking along +X, world −Z is on the right.
        Assert.True(camera.WorldToViewportPoint(new Vector3(10f, 0f, -2f)).X > 0.5f);
    }

    [Fact]
    public void An_orthographic_view_spans_twice_its_size_whatever_the_distance()
    {
        var f = new RenderFixture();
        var camera = f.Camera(new Vector3(0f, 100f, 0f), pitch: 90f);
        camera.Orthographic = true;
        // The size is half the height of the view, so the image covers 40 m from bottom to top.
        camera.OrthographicSize = 20f;
        camera.Aspect = 1f;

        // Looking straight down, the top of the image is +Z.
        var top = camera.WorldToViewportPoint(new Vector3(0f, 0f, 20f));
        Assert.Equal(1f, top.Y, 3);
        Assert.Equal(100f, top.Z, 2);
        // Ten metres out of a 40 m width is a quarter, hence 0.75. The point lies at half the
        // other one's depth, which would shift it in a perspective view.
        Assert.Equal(0.75f, camera.WorldToViewportPoint(new Vector3(10f, 50f, 0f)).X, 3);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_window_camera_of_highest_depth()
    {
        var f = new RenderFixture();
        Assert.Null(Camera.FindMain(f.Runtime));

        var low = f.Camera(Vector3.Zero, name: "Low");
        var high = f.Camera(Vector3.Zero, name: "High");
        high.Depth = 5f;
        var mirror = f.Camera(Vector3.Zero, name: "Mirror");
        mirror.Depth = 10f;
        // The mirror has the highest depth of the three but draws to a texture, so it must be
        // passed over.
        mirror.TargetTexture = new RenderTexture(64, 32);
        Assert.Same(high, Camera.FindMain(f.Runtime));

        high.Enabled = false;
        Assert.Same(low, Camera.FindMain(f.Runtime));

        // Deactivating the object has to rule a camera out just as disabling the component does;
        // the mirror still does not step in.
        low.SceneObject.SetActive(false);
        Assert.Null(Camera.FindMain(f.Runtime));
    }

    [Fact]
    public void An_oblique_projection_clips_at_the_mirror_plane_and_keeps_the_view_beyond_it()
    {
        var f = new RenderFixture();
        var camera = f.Camera(new Vector3(0f, 1f, 0f), yaw: 90f);
        // A mirror 5 m ahead, tilted, facing away from the camera.
        var normal = Vector3.Normalize(new Vector3(1f, 0.3f, 0.2f));
        var onMirror = new Vector3(5f, 1f, 0f);
        var projection = camera.GetObliqueProjection(1f, onMirror, normal);

        float Depth(Vector3 world)
        {
            // World to camera space first, then projection; dividing by W gives a depth where -1
            // is the near limit and 1 the far one.
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(world, camera.WorldToCamera), 1f), projection);
            return clip.Z / clip.W;
        }

        // A cross product with the normal lies in the mirror plane, so this second point must have
        // the same depth as the first although the plane is tilted.
        var along = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        Assert.Equal(-1f, Depth(onMirror), 3);
        Assert.Equal(-1f, Depth(onMirror + along * 0.5f), 3);
        Assert.InRange(Depth(onMirror + normal * 20f), -1f, 1f);
        Assert.True(Depth(onMirror - normal * 2f) < -1f, "what lies between camera and mirror is clipped");

        // The picture itself is unchanged: x and y project as before.
        var plain = camera.GetProjection(1f);
        Assert.Equal(plain.M11, projection.M11);
        Assert.Equal(plain.M22, projection.M22);
    }
}
