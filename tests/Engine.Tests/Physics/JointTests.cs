using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class JointTests
{
    // Four 0.4 m links, 0.3 m boxes, laid out sideways from a fixed point 10 m up, each held to the one before at their shared end.
    static (Runtime Runtime, RigidBody[] Links) Chain(bool hinged)
    {
        var links = new RigidBody[4];
        var host = PhysicsScene.Load(s =>
        {
            RigidBody? previous = null;
            for (var i = 0; i < links.Length; i++)
            {
                var body = s.Box($"Link{i}", new Vector3(0.2f + 0.4f * i, 10f, 0f), mass: 2f, size: 0.3f);
                // Air drag, so the swing dies away as a limp body's would.
                body.Drag = 1f;
                body.AngularDrag = 1f;
                Joint joint = hinged ? body.SceneObject.AddComponent<HingeJoint>() : body.SceneObject.AddComponent<BallSocketJoint>();
                joint.ConnectedBody = previous;
                joint.Anchor = new Vector3(-0.2f, 0f, 0f);
                if (joint is HingeJoint hinge)
                {
                    hinge.Axis = Vector3.UnitZ;
                    hinge.MinAngle = -100f;
                    hinge.MaxAngle = 100f;
                }
                links[i] = body;
                previous = body;
            }
        });
        host.StepSeconds(8);
        return (host.Runtime, links);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jointed_chain_swings_down_and_settles_hanging_from_its_point_without_coming_apart(bool hinged)
    {
        var (_, links) = Chain(hinged);
        var top = new Vector3(0f, 10f, 0f);
        var end = top;
        for (var i = 0; i < links.Length; i++)
        {
            var t = links[i].Transform;
            Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y), $"link {i} left the world");
            // Each link's near end stays on the far end of the one before.
            var near = t.TransformPoint(new Vector3(-0.2f, 0f, 0f));
            Assert.True(Vector3.Distance(near, end) < 0.05f, $"link {i} came loose by {Vector3.Distance(near, end):F3} m");
            end = t.TransformPoint(new Vector3(0.2f, 0f, 0f));
            Assert.True(links[i].Velocity.Length() < 0.5f, $"link {i} still moves at {links[i].Velocity.Length():F2} m/s");
        }
        // Hanging: the free end below the fixed point, nearly straight down.
        Assert.True(end.Y < top.Y - 1.4f, $"the end hangs at {end.Y:F2}");
        Assert.True(MathF.Abs(end.X) < 0.3f && MathF.Abs(end.Z) < 0.3f, $"the end settles under the point, at {end}");
    }
}
