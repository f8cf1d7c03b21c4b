/*
 * Checks that a transform turns Euler angles into directions, composes a child's pose with its
 * parent's and ignores non-finite values, and that a scene tree is walked and searched in a fixed
 * order. Each test gets its object from NewObject, which loads scene 0 on a host of its own, and
 * reads results back straight after setting them, with no step in between. Rotated vectors go
 * through Near, because rotations leave small rounding errors that exact equality would reject.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Two calls give objects on separate hosts, so related objects have to be made with
    /// CreateChild instead.
    /// </summary>
    static SceneObject NewObject(string name = "o")
    {
        var host = Scenes.Host();
        host.Load(0);
        return host.Runtime.CreateObject(name);
    }

    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // positive yaw turns right
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)] // positive pitch tips the nose down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Forward_follows_euler_angles(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        var o = NewObject();
        o.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 270f, 5f)]
    [InlineData(45f, 135f, 300f)]
    public void Euler_angles_round_trip_in_yaw_pitch_roll_order(float x, float y, float z)
    {
        var o = NewObject();
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var back = o.Transform.EulerAngles;
        // Several angle triples can describe one rotation, so the rotations are compared instead
        // of the angles. The absolute value is needed because q and -q turn a vector alike.
        var again = Maths.Euler(back);
        Assert.True(MathF.Abs(Quaternion.Dot(again, o.Transform.Rotation)) > 0.99999f, $"{back}");
        // Yaw, then pitch about the new X: the forward axis depends on yaw and pitch only.
        var f = o.Transform.Forward;
        Near(Vector3.Transform(Vector3.Transform(Vector3.UnitZ, Maths.Euler(x, 0, 0)), Maths.Euler(0, y, 0)), f);
    }

    [Fact]
    public void Child_world_pose_follows_parent_and_converts_both_ways()
    {
        var parent = NewObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns it to (2, 0, 0),
        // and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));
        // Directions ignore the parent's scale of 2, so the result keeps length 1.
        Near(Vector3.UnitZ, parent.Transform.InverseTransformDirection(Vector3.UnitX));

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        // Losing the parent must keep the world pose, so the local values have to absorb the
        // parent's turn and offset.
        child.SetParent(null);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upright()
    {
        var o = NewObject();
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        // Facing -Z is a half turn about Y, which also flips right to -X.
        Near(-Vector3.UnitX, o.Transform.Right);
    }

    [Fact]
    public void Non_finite_values_never_reach_a_transform()
    {
        var o = NewObject();
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Position = new Vector3(float.NaN, 0, 0);
        o.Transform.Rotation = new Quaternion(float.PositiveInfinity, 0, 0, 1);
        // The refused writes leave the last good position and the rotation the object started
        // with.
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.Position);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }

    [Fact]
    public void Depth_first_traversal_visits_parents_before_children_in_order()
    {
        var root = NewObject("Paths");
        var a = root.CreateChild("a");
        a.CreateChild("a1");
        a.CreateChild("a2");
        root.CreateChild("b").CreateChild("b1");
        var order = new List<SceneObject>();
        root.CollectDepthFirst(order);

        Assert.Equal(["Paths", "a", "a1", "a2", "b", "b1"], order.Select(o => o.Name));
        Assert.Equal("a2", root.Find("a/a2")!.Name);
        // A bare name reaches below the direct children: b1 is a grandchild of the root.
        Assert.Equal("b1", root.Find("b1")!.Name);
        Assert.Same(root, order[^1].Root);
    }
}
