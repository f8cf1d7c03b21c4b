/*
 * Checks rigid bodies and colliders in a running world: settling and sleep, forces, kinematic
 * switching, moves by code, drawn poses, compound shapes and bad values. Each test builds its
 * scene in the callback given to PhysicsScene.Load, which has run by the time Load returns, so the
 * captured bodies can be used at once. It then changes something, steps the host and reads
 * transforms, velocities, log lines or ray hits. Step counts host frames of 1/60 s while physics
 * advances in fixed steps of 0.02 s, so a single frame can pass without a physics step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_dropped_box_comes_to_rest_on_the_ground_and_sleeps()
    {
        RigidBody? box = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            box = s.Box("Crate", new Vector3(0f, 3f, 0f));
            // The tilt of 0.3 rad makes the box land on an edge or corner, so it has to topple
            // flat before it can sleep.
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 0.3f);
        });
        host.StepSeconds(5);

        // The ground's top is at 0 and the box is 1 m high, so its centre rests near 0.5.
        Assert.InRange(box!.Transform.Position.Y, 0.47f, 0.52f);
        Assert.InRange(Vector3.Dot(box.Transform.Up, Vector3.UnitY), 0.999f, 1.001f);
        Assert.True(box.IsSleeping);
        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    /// <summary>
    /// For a push of 10 on 2 kg with a step of 0.02 s: Force gives 10 / 2 * 0.02 = 0.1,
    /// Acceleration leaves out the mass and gives 10 * 0.02 = 0.2, Impulse leaves out the time and
    /// gives 10 / 2 = 5, and VelocityChange leaves out both and gives 10. The first two also show
    /// that a push lasts for one physics step only.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expected)
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            body = s.Box("Puck", Vector3.Zero, mass: 2f);
            body.UseGravity = false;
        });
        host.Step();
        body!.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step(2);

        Assert.Equal(expected, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Y, 6);
    }

    [Fact]
    public void A_force_off_the_centre_of_mass_turns_the_body_and_one_at_it_does_not()
    {
        RigidBody? pushedAtCentre = null, pushedAtEdge = null;
        var host = PhysicsScene.Load(s =>
        {
            pushedAtCentre = s.Box("A", new Vector3(-5f, 0f, 0f));
            pushedAtEdge = s.Box("B", new Vector3(5f, 0f, 0f));
            pushedAtCentre.UseGravity = pushedAtEdge.UseGravity = false;
            // This puts the world centre of mass at (-5, -0.4, 0), exactly where the first push
            // lands, so it has no lever arm.
            pushedAtCentre.CenterOfMass = new Vector3(0f, -0.4f, 0f);
        });
        host.Step();
        pushedAtCentre!.AddForceAtPosition(Vector3.UnitZ * 50f, new Vector3(-5f, -0.4f, 0f));
        pushedAtEdge!.AddForceAtPosition(Vector3.UnitZ * 50f, new Vector3(5.5f, 0f, 0f));
        host.Step(2);

        Assert.Equal(Vector3.Zero, pushedAtCentre.AngularVelocity);
        // The arm (0.5, 0, 0) crossed with the force (0, 0, 50) gives a torque of (0, -25, 0),
        // hence a negative spin about Y.
        Assert.True(pushedAtEdge.AngularVelocity.Y < -0.1f, $"spin {pushedAtEdge.AngularVelocity}");
        // Without spin, a point 3 m above moves just as fast as the body.
        Assert.Equal(pushedAtCentre.GetPointVelocity(new Vector3(-5f, 3f, 0f)), pushedAtCentre.Velocity);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_and_moves_only_when_told()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s => body = s.Box("Lift", new Vector3(0f, 5f, 0f)));
        body!.IsKinematic = true;
        body.AddForce(Vector3.UnitX * 1000f, ForceMode.Impulse);
        // A velocity set on a kinematic body must not carry it along either; the exact position
        // check below covers this, the impulse and gravity together.
        body.Velocity = Vector3.UnitX * 3f;
        host.StepSeconds(1);
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);

        body.MovePosition(new Vector3(1f, 5f, 0f));
        host.StepSeconds(0.5);
        // The body arrives at the target and stays there for the rest of the half second, without
        // drifting on.
        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.Equal(5f, body.Transform.Position.Y, 3);
    }

    [Fact]
    public void Switching_a_moving_body_to_kinematic_stops_it_dead_and_back_lets_it_fall_again()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            body = s.Box("Car", new Vector3(0f, 0.5f, 0f));
        });
        body!.Velocity = new Vector3(10f, 5f, 0f);
        host.Step(6);
        body.IsKinematic = true;
        // Read after the switch and before any further step, so even one more step of motion would
        // break the exact comparison below.
        var frozen = body.Transform.Position;
        host.StepSeconds(1);
        Assert.Equal(frozen, body.Transform.Position);

        body.IsKinematic = false;
        host.StepSeconds(2);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
        // The earlier 10 m/s does not come back: the body drops straight down, within rounding to
        // one decimal.
        Assert.Equal(frozen.X, body.Transform.Position.X, 1);
    }

    [Fact]
    public void Moving_the_transform_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            body = s.Box("Ball", Vector3.Zero);
            body.UseGravity = false;
        });
        body!.Velocity = Vector3.UnitX * 2f;
        host.Step(6);
        body.Transform.Position = new Vector3(100f, 0f, 0f);
        host.Step(30);

        // Thirty frames are 0.5 s, and at 2 m/s that is 1 m past the new place.
        Assert.InRange(body.Transform.Position.X, 100.9f, 101.1f);
        Assert.Equal(2f, body.Velocity.X, 3);
        // The teleport is not drawn as a sweep across the map.
        Assert.True(body.TryGetRenderPose(0f, out var drawn, out _));
        Assert.True(drawn.X > 100f);
    }

    [Fact]
    public void A_body_moved_by_code_is_drawn_where_it_was_put_before_the_next_step()
    {
        var (host, body) = GlidingBall();
        var placed = new Vector3(50f, 1f, -20f);
        var turned = Maths.Euler(0f, 90f, 0f);
        body.Transform.SetPositionAndRotation(placed, turned);

        // Whatever the blend factor, the drawn pose is the placed one, because a blend with the
        // pose before the move would show a slide between the two places.
        foreach (var alpha in new[] { 0f, 0.5f, 1f })
        {
            Assert.True(body.TryGetRenderPose(alpha, out var drawn, out var drawnRotation));
            Assert.Equal(placed, drawn);
            Assert.True(MathF.Abs(Quaternion.Dot(turned, drawnRotation)) > 0.9999f, $"drawn turned wrong at {alpha}");
        }

        // The next step blends from where the body was put, not from before the move.
        host.Step();
        Assert.True(body.TryGetRenderPose(0f, out var from, out _));
        Assert.Equal(placed, from);
    }

    [Fact]
    public void The_render_pose_blends_the_last_two_steps()
    {
        var (_, body) = GlidingBall();

        Assert.True(body.TryGetRenderPose(0f, out var previous, out _));
        Assert.True(body.TryGetRenderPose(1f, out var latest, out _));
        Assert.True(body.TryGetRenderPose(0.5f, out var half, out _));
        // One step at 10 m/s covers 10 * 0.02 = 0.2 m. Alpha 0 is the older pose and alpha 1 the
        // newer.
        Assert.Equal(10f * PhysicsScene.FixedStep, latest.Z - previous.Z, 4);
        Assert.Equal((previous.Z + latest.Z) / 2f, half.Z, 4);
        // The transform holds the newest physics pose, not a blended one, so game code and drawing
        // can differ by up to one step.
        Assert.Equal(body.Transform.Position, latest);
    }

    // A weightless ball three steps into gliding along +Z at 10 m/s.
    static (Hosting.HeadlessHost Host, RigidBody Body) GlidingBall()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            body = s.Box("Ball", Vector3.Zero);
            body.UseGravity = false;
            body.Velocity = Vector3.UnitZ * 10f;
        });
        host.Step(3);
        return (host, body!);
    }

    [Fact]
    public void Setting_the_centre_of_mass_every_step_keeps_a_resting_body_where_it_is()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            body = s.Box("Crate", new Vector3(0f, 0.5f, 0f));
            body.SceneObject.AddComponent<ShiftCentre>();
        });
        host.StepSeconds(3);

        // Moving the centre of mass changes only the point the body turns about; if the 0.4 m
        // offset leaked into the pose, the crate would sink or climb step after step.
        Assert.InRange(body!.Transform.Position.Y, 0.47f, 0.52f);
        Assert.Equal(0f, body.Transform.Position.X, 3);
        Assert.Equal(new Vector3(0f, -0.4f, 0f), body.CenterOfMass);
        Assert.Equal(body.Transform.TransformPoint(body.CenterOfMass).Y, body.WorldCenterOfMass.Y, 3);
    }

    [Fact]
    public void A_non_finite_force_is_refused_and_reported_once()
    {
        RigidBody? body = null;
        var host = PhysicsScene.Load(s => body = s.Box("Crate", Vector3.Zero));
        body!.AddForce(new Vector3(float.NaN, 0f, 0f));
        body.AddTorque(new Vector3(0f, float.PositiveInfinity, 0f));
        body.Velocity = new Vector3(float.NaN, 1f, 1f);
        host.Step(5);

        Assert.True(Maths.IsFinite(body.Transform.Position));
        Assert.True(Maths.IsFinite(body.Velocity));
        // Three bad values go in, but a single log line comes out, so the report is not repeated
        // for each refusal.
        Assert.Single(host.LogLines, l => l.Contains("non-finite"));
    }

    [Fact]
    public void A_body_falling_out_of_the_world_is_reported_once()
    {
        var host = PhysicsScene.Load(s => s.Box("Lost crate", new Vector3(0f, -90f, 0f)));
        // Six seconds of free fall add roughly 177 m, so the crate is far down for many steps, and
        // a report on each step would fail the single match below.
        host.StepSeconds(6);

        Assert.Single(host.LogLines, l => l.Contains("Lost crate") && l.Contains("fell below"));
    }

    [Fact]
    public void Colliders_below_a_body_join_its_shape_and_become_static_when_the_body_goes()
    {
        RigidBody? body = null;
        BoxCollider? child = null;
        var host = PhysicsScene.Load(s =>
        {
            body = s.Box("Truck", new Vector3(0f, 10f, 0f));
            body.UseGravity = false;
            var bed = body.SceneObject.CreateChild("Bed");
            bed.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
            child = bed.AddComponent<BoxCollider>();
        });
        host.Step();
        // The collider sits on a child object without a body of its own and attaches to the body
        // above it.
        Assert.Same(body, child!.Body);
        // The bounds are in world space: the body is at Z 0 and the bed is 3 m ahead of it.
        Assert.InRange(child.Bounds.Center.Z, 2.9f, 3.1f);

        body!.Velocity = Vector3.UnitX;
        host.StepSeconds(1);
        Assert.InRange(child.Bounds.Center.X, 0.9f, 1.1f);

        body.Enabled = false;
        // The collider changes owner during the step, so the checks come after it.
        host.Step();
        Assert.Null(child.Body);
        var world = host.World();
        // The ray starts 10 m above the bed, which has stayed at X 1 as a static piece and can
        // still be hit.
        Assert.True(world.Raycast(new Vector3(1f, 20f, 3f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(child, hit.Collider);
    }

    [Fact]
    public void A_body_nested_under_a_moving_body_keeps_its_own_motion()
    {
        RigidBody? parent = null, child = null;
        var host = PhysicsScene.Load(s =>
        {
            child = s.Box("Hand", new Vector3(0f, 5f, 0f));
            parent = s.Box("Hip", Vector3.Zero);
            // Reparenting keeps the child's world position, so it still starts at (0, 5, 0).
            child.SceneObject.SetParent(parent.SceneObject);
            parent.UseGravity = child.UseGravity = false;
            parent.Velocity = Vector3.UnitX;
        });
        host.StepSeconds(1);

        Assert.InRange(parent!.Transform.Position.X, 0.95f, 1.05f);
        // The parent has moved about 1 m, but the child's body sets its own world pose, so the
        // parent's motion must not carry it along.
        Assert.Equal(new Vector3(0f, 5f, 0f), child!.Transform.Position);
    }

    // Static pieces rest in the broad phase once the world settles; a move by code must still reach rays and bodies.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_static_collider_moved_by_code_is_found_at_its_new_place(int settleSeconds)
    {
        BoxCollider? post = null;
        var host = PhysicsScene.Load(s => post = s.StaticBox("Post", Vector3.Zero, Vector3.One));
        var world = host.World();
        host.StepSeconds(settleSeconds);
        post!.Transform.Position = new Vector3(10f, 0f, 0f);

        // Brings the moved transform into the physics world without a step, so the rays below see
        // it at once.
        world.SyncTransforms();
        Assert.True(world.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(post, hit.Collider);
        // The old place must be empty too, or a stale copy would go on blocking rays.
        Assert.False(world.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _, 10f));

        post.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        host.Step(2);
        // At four times the width the post spans X 8 to 12, so this ray hits only if the new scale
        // arrived. This time the steps carry the change over, with no explicit sync.
        Assert.True(world.Raycast(new Vector3(11.5f, 5f, 0f), -Vector3.UnitY, out _, 10f));

        // A box dropped on the moved post lands on it.
        var box = host.Runtime.ActiveScene.Box("Crate", new Vector3(10f, 3f, 0f));
        host.StepSeconds(2);
        // The post's top is at 0.5 and half the crate adds 0.5, so the centre rests near 1.
        Assert.InRange(box.Transform.Position.Y, 0.9f, 1.1f);
    }

    sealed class ShiftCentre : Component
    {
        /// <summary>
        /// Sets the same value on each fixed step, which makes any side effect of the setter add up
        /// until the test can see it.
        /// </summary>
        protected internal override void OnFixedStep() => GetComponent<RigidBody>()!.CenterOfMass = new Vector3(0f, -0.4f, 0f);
    }
}
