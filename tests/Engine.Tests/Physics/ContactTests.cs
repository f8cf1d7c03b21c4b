/*
 * Checks the contact events that bodies and static colliders receive, with their velocities,
 * normals, points and impulses. Recorder components on the objects collect the events as the host
 * steps, under the kinds touch, stay and part, and the tests then read the lists in order.
 * Relative velocity is the other side's motion as seen from the receiver, and normals point from
 * the other side towards the receiver, so both flip sign between the two sides of a contact.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_landing_reports_enter_with_the_impact_speed_and_a_point_to_both_sides_then_stays_then_exits()
    {
        Recorder? crate = null, ground = null;
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            ground = s.Ground().SceneObject.AddComponent<Recorder>();
            body = s.Box("Crate", new Vector3(0f, 5.5f, 0f));
            crate = body.SceneObject.AddComponent<Recorder>();
        });
        host.StepSeconds(2);

        var landing = crate!.Contacts.First();
        Assert.Equal(("touch", "Crate", "Ground", "Ground"), (landing.Kind, landing.This, landing.Other, landing.OtherObject));
        // The ground is a collider without a body, so there is none to report; seen from the
        // ground, the crate's body is given.
        Assert.Null(landing.OtherBody);
        // Falling 5 m: about 9.9 m/s; the ground moves up relative to the crate.
        Assert.InRange(landing.RelativeVelocity.Y, 9f, 10.5f);
        Assert.NotEmpty(landing.Points);
        Assert.All(landing.Points, p =>
        {
            Assert.InRange(p.Point.Y, -0.2f, 0.2f);
            Assert.InRange(p.Normal.Y, 0.99f, 1f);
        });
        // The impulse is the one acting on the receiver, so on the crate it points up.
        Assert.True(landing.Impulse.Y > 0f);

        var seenFromGround = ground!.Contacts.First();
        Assert.Equal(("touch", "Ground"), (seenFromGround.Kind, seenFromGround.This));
        Assert.Same(body, seenFromGround.OtherBody);
        Assert.InRange(seenFromGround.RelativeVelocity.Y, -10.5f, -9f);
        Assert.All(seenFromGround.Points, p => Assert.InRange(p.Normal.Y, -1f, -0.99f));

        Assert.True(crate.Count("stay") > 10);
        Assert.Equal(1, crate.Count("touch"));

        // A move by code separates the pair too, and both sides must be told exactly once.
        body!.Transform.Position = new Vector3(0f, 20f, 0f);
        host.Step(3);
        Assert.Equal(1, crate.Count("part"));
        // Once the pair is apart there is nothing left to touch, so the last event carries no
        // points.
        Assert.Empty(crate.Contacts.Last().Points);
        Assert.Equal(1, ground.Count("part"));
    }

    [Fact]
    public void Two_bodies_meeting_see_opposite_relative_velocities_and_each_other()
    {
        Recorder? a = null, b = null;
        RigidBody? left = null, right = null;
        var host = PhysicsScene.Load(s =>
        {
            left = s.Box("Left", new Vector3(-3f, 0f, 0f));
            right = s.Box("Right", new Vector3(3f, 0f, 0f));
            left.UseGravity = right.UseGravity = false;
            left.Velocity = Vector3.UnitX * 5f;
            a = left.SceneObject.AddComponent<Recorder>();
            b = right.SceneObject.AddComponent<Recorder>();
        });
        host.StepSeconds(2);

        var fromLeft = a!.Contacts.First(c => c.Kind == "touch");
        var fromRight = b!.Contacts.First(c => c.Kind == "touch");
        Assert.Same(right, fromLeft.OtherBody);
        Assert.Same(left, fromRight.OtherBody);
        // The other box stands still and this one moves at +5, so the difference is 0 - 5 = -5.
        Assert.InRange(fromLeft.RelativeVelocity.X, -5.1f, -4.9f);
        Assert.Equal(-fromLeft.RelativeVelocity, fromRight.RelativeVelocity);
        Assert.True(fromLeft.Points[0].Normal.X < -0.9f);
        // The hit must also pass on momentum, not just raise events.
        Assert.True(right!.Velocity.X > 1f);
    }
}

/// <summary>
/// Checks the size of the reported impulses against momentum: first for the step that stops a
/// falling crate, then for the steps in which the ground merely carries it.
/// </summary>
public class ContactImpulseTests
{
    [Fact]
    public void A_crate_landing_reports_the_impulse_that_stops_it()
    {
        // 10 kg at 10 m/s straight down onto the ground: stopping it takes about 100 N·s.
        Recorder? crate = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            var body = s.Box("Crate", new Vector3(0f, 0.7f, 0f), mass: 10f);
            body.Velocity = new Vector3(0f, -10f, 0f);
            crate = body.SceneObject.AddComponent<Recorder>();
        });
        host.StepSeconds(0.3);
        var landing = crate!.Contacts.First(c => c.Kind == "touch");
        // The step's gravity is folded in before the solver, so the landing step carries m (v + g dt).
        var stopping = 10f * (landing.RelativeVelocity.Y + 9.81f * PhysicsScene.FixedStep);
        // The crate starts 0.2 m above the ground, and the fall raises 10 m/s to about 10.2.
        Assert.InRange(landing.RelativeVelocity.Y, 9.5f, 10.6f);
        // With those numbers the impulse is about 10 * (10.2 + 0.196) = 104 N·s, allowed to be off
        // by 5%.
        Assert.InRange(landing.Impulse.Y, stopping * 0.95f, stopping * 1.05f);

        // Resting, the ground carries the weight: about m g dt each step.
        host.StepSeconds(1);
        // The last recorded event stems from the resting phase: 10 * 9.81 * 0.02 is about 1.96
        // N·s, with a margin of 2%.
        Assert.InRange(crate.Contacts[^1].Impulse.Y, 10f * 9.81f * PhysicsScene.FixedStep * 0.98f, 10f * 9.81f * PhysicsScene.FixedStep * 1.02f);
    }
}
