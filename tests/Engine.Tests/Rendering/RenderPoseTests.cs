/*
 * Checks where RenderPose places an object when drawn: at its transform, or at the blended pose of
 * a simulated body on it or above it. FakeBody supplies that pose without any physics, and the
 * tests pass each renderer's own Pose by reference, as repeated calls for the same renderer would.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderPoseTests
{
    /// <summary>Stands in for a rigid body: reports a pose between two fixed ones.</summary>
    sealed class FakeBody : Component, IInterpolatedPose
    {
        public Vector3 From;
        public Vector3 To;
        public bool Simulated = true;

        /// <summary>
        /// Only the position blends with alpha; the rotation is a fixed quarter turn that takes +Z
        /// to +X. The result says whether the pose is to be used.
        /// </summary>
        public bool TryGetRenderPose(float alpha, out Vector3 position, out Quaternion rotation)
        {
            position = Vector3.Lerp(From, To, alpha);
            rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            return Simulated;
        }
    }

    [Fact]
    public void A_static_object_is_drawn_where_its_transform_is_even_after_its_parent_moves()
    {
        var f = new RenderFixture();
        var parent = f.Runtime.CreateObject("Parent");
        var r = f.Box(new Vector3(1f, 0f, 0f), parent: parent);

        Assert.Equal(new Vector3(1f, 0f, 0f), RenderPose.World(r.Transform, ref r.Pose, 0f).Translation);
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        // The same Pose goes into both calls, so a position remembered from before the parent
        // moved would show up here.
        Assert.Equal(new Vector3(1f, 5f, 0f), RenderPose.World(r.Transform, ref r.Pose, 0f).Translation);
    }

    [Fact]
    public void A_simulated_body_and_everything_under_it_follow_its_blended_pose()
    {
        var f = new RenderFixture();
        var car = f.Box(Vector3.Zero, "Car");
        var body = car.SceneObject.AddComponent(new FakeBody { From = new Vector3(0f, 0f, 10f), To = new Vector3(0f, 0f, 20f) });
        var lamp = f.Box(new Vector3(0f, 1f, 2f), "Lamp", parent: car.SceneObject);

        var carAt = RenderPose.World(car.Transform, ref car.Pose, 0.5f);
        // The quarter turn takes the lamp's offset (0, 1, 2) to (2, 1, 0); adding the car's (0, 0,
        // 15) gives (2, 1, 15).
        var lampAt = RenderPose.World(lamp.Transform, ref lamp.Pose, 0.5f);

        Assert.Equal(new Vector3(0f, 0f, 15f), carAt.Translation);
        // The lamp sits 2 m ahead of the car, and the car has turned to face +X.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 15f), lampAt.Translation) < 1e-4f, lampAt.Translation.ToString());

        // The car's transform never left the origin, so without the body's pose the lamp returns
        // to its plain offset.
        body.Simulated = false;
        Assert.Equal(new Vector3(0f, 1f, 2f), RenderPose.World(lamp.Transform, ref lamp.Pose, 0.5f).Translation);
    }
}
