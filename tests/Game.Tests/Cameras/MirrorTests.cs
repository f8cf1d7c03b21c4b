/*
 * Checks a planar mirror by building a tiny scene headless and inspecting what the mirror sets up,
 * without comparing rendered pixels. The fixture places a viewer, a mirror surface and, unless
 * told otherwise, a second camera under the same holder, then loads the scene and steps one frame
 * so the scripts have run before a test reads anything. The tests then look at the texture, the
 * camera settings and where chosen world points land in clip space.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using TownDrive.Game.Cameras;

namespace TownDrive.Game.Tests.Cameras;

public class MirrorTests
{
    // A viewer 2 m in front of a mirror at (0, 1.2, 0) that faces back at it; the mirror camera sits on a sibling.
    sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public Camera Viewer = null!;
        public MirrorScript Mirror = null!;
        /// <summary>
        /// Stays null when the fixture is built without the mirror camera, so Clip can't be used
        /// then.
        /// </summary>
        public Camera Reflection = null!;

        public Fixture(Action<MirrorScript>? configure = null, bool withCamera = true, Vector3? viewerAt = null)
        {
            var registry = new SceneRegistry().Register(0, "Mirror", scene =>
            {
                var eye = scene.CreateObject("Viewer");
                eye.Transform.Position = viewerAt ?? new Vector3(0f, 1.2f, -2f);
                Viewer = eye.AddComponent<Camera>();
                Viewer.Far = 500f;
                Viewer.CullingMask = ~(1 << 9);

                var holder = scene.CreateObject("RearMirror");
                holder.Transform.SetPositionAndRotation(new Vector3(0f, 1.2f, 0f), Maths.Euler(0f, 180f, 0f));
                var surface = holder.CreateChild("Surface");
                surface.AddComponent<MeshRenderer>().Mesh = Mesh.Plane(0.3f, 0.1f);
                Mirror = surface.AddComponent<MirrorScript>();
                // Settings go in before the first step, early enough to shape the texture: a size
                // of 300 with aspect 3 yields 300 by 100.
                configure?.Invoke(Mirror);
                if (withCamera)
                {
                    var cam = holder.CreateChild("MirrorCamera");
                    Reflection = cam.AddComponent<Camera>();
                    cam.AddComponent<MirrorCameraScript>();
                }
            });
            Host = new HeadlessHost(registry);
            Host.Load(0);
            Host.Step();
        }

        /// <summary>
        /// Returns the undivided clip position. Callers divide by W for normalised coordinates, or
        /// compare Z with -W directly.
        /// </summary>
        public Vector4 Clip(Vector3 world) =>
            Vector4.Transform(new Vector4(Vector3.Transform(world, Reflection.WorldToCamera), 1f), Reflection.CustomProjection!.Value);
    }

    [Fact]
    public void The_reflection_texture_is_named_after_its_instance_and_bound_as_the_main_texture()
    {
        var f = new Fixture();
        var texture = f.Mirror.Texture!;
        Assert.Equal("MirrorRenderTexture_" + texture.InstanceId, texture.Name);
        Assert.Equal((768, 768), (texture.Width, texture.Height));
        Assert.Same(texture, f.Mirror.Material!.GetTexture("_MainTex"));
        Assert.Same(texture, f.Reflection.TargetTexture);
        Assert.False(f.Mirror.Material.IsKeywordEnabled(MirrorScript.RecursionKeyword));

        var other = new Fixture(m => { m.TextureSize = 300; m.AspectRatio = 3f; m.MirrorRecursion = true; });
        Assert.NotEqual(texture.Name, other.Mirror.Texture!.Name);
        Assert.Equal((300, 100), (other.Mirror.Texture.Width, other.Mirror.Texture.Height));
        Assert.True(other.Mirror.Material!.IsKeywordEnabled(MirrorScript.RecursionKeyword));
    }

    [Fact]
    public void The_mirror_camera_stands_at_the_viewer_reflected_draws_reversed_and_clips_at_the_mirror()
    {
        var f = new Fixture(m => { m.FarClipPlane = 120f; m.ReflectLayers = ~(1 << 3); });
        var camera = f.Reflection;
        Assert.True(camera.Enabled);
        var p = camera.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(1.2f, p.Y, 4);
        // The glass lies in the plane z = 0, so a viewer at z = -2 reflects to z = 2 with X and Y
        // unchanged.
        Assert.Equal(2f, p.Z, 4);
        Assert.True(camera.Transform.Forward.Z < -0.99f, "it looks back through the mirror at the viewer's side");
        Assert.True(camera.InvertCulling);
        Assert.Equal(120f, camera.Far);
        // A layer must pass both masks: the mirror's setting drops layer 3 and the viewer's own
        // mask drops layer 9.
        Assert.Equal(~(1 << 3) & ~(1 << 9), camera.CullingMask);

        // Left stays left, as in a real mirror: something behind the viewer on its left shows on the image's left.
        var left = f.Clip(new Vector3(-0.4f, 1.2f, -6f));
        var right = f.Clip(new Vector3(0.4f, 1.2f, -6f));
        Assert.True(left.X / left.W < 0f && right.X / right.W > 0f);

        // The near plane lies on the mirror, pushed the clip offset towards the viewer; what is behind the glass is cut.
        var onPlane = f.Clip(new Vector3(0.02f, 1.21f, -0.07f));
        Assert.Equal(-1f, onPlane.Z / onPlane.W, 3);
        var behindGlass = f.Clip(new Vector3(0f, 1.2f, 0.5f));
        Assert.True(behindGlass.Z < -behindGlass.W);
        var inFront = f.Clip(new Vector3(0f, 1.2f, -5f));
        Assert.InRange(inFront.Z / inFront.W, -1f, 1f);
    }

    [Fact]
    public void A_viewer_behind_the_glass_leaves_the_reflection_undrawn()
    {
        // The mirror faces -Z, so z = 2 puts the viewer on its back.
        var f = new Fixture(viewerAt: new Vector3(0f, 1.2f, 2f));
        Assert.False(f.Reflection.Enabled);
    }

    [Fact]
    public void A_mirror_without_its_camera_beside_it_says_so_and_rests()
    {
        // With no sibling camera the mirror logs the message, disables itself and creates no
        // texture.
        var f = new Fixture(withCamera: false);
        Assert.Contains(MirrorScript.MissingCameraMessage, f.Host.LogLines);
        Assert.Equal("Child script (MirrorCameraScript) should be in sibling object", MirrorScript.MissingCameraMessage);
        Assert.False(f.Mirror.Enabled);
        Assert.Null(f.Mirror.Texture);
    }
}
