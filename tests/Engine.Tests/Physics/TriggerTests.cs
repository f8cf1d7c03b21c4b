/*
 * Drives small physics scenes through a headless host and checks which enter and exit events the
 * colliders report. In each test a scene is built inside the PhysicsScene.Load callback, a
 * Recorder is attached to the objects of interest and the host is stepped. The recorded strings
 * are then compared as whole ordered lists, so a repeated, missing or misordered event fails as
 * surely as a wrong name. Variables assigned in the callback carry the scene's objects out to the
 * assertions.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    public enum Mover { Dynamic, Kinematic, TriggerOnBodyPastStaticWall }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.TriggerOnBodyPastStaticWall)]
    public void Enter_and_exit_fire_exactly_once_per_pass_on_both_sides(Mover mover)
    {
        Recorder? gate = null, car = null;
        var host = PhysicsScene.Load(s =>
        {
            // In the third case the roles swap: the gate is solid and the car's collider is the
            // trigger. One trigger in the pair is enough for both sides to be told.
            var staticSide = s.StaticBox("Gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), trigger: mover != Mover.TriggerOnBodyPastStaticWall);
            gate = staticSide.SceneObject.AddComponent<Recorder>();
            // A static piece overlapping the gate is never reported: two static pieces are never a pair.
            s.StaticBox("Kerb", new Vector3(0f, -1.5f, 10f), new Vector3(6f, 1f, 3f));
            var body = s.Box("Car", Vector3.Zero);
            body.UseGravity = false;
            body.GetComponent<BoxCollider>()!.IsTrigger = mover == Mover.TriggerOnBodyPastStaticWall;
            if (mover == Mover.Kinematic)
            {
                // A kinematic body is moved by Slide at the same 10 m/s that the other two cases
                // get as a starting velocity, so one running time suits them all.
                body.IsKinematic = true;
                body.SceneObject.AddComponent<Slide>();
            }
            else
            {
                body.Velocity = Vector3.UnitZ * 10f;
            }
            car = body.SceneObject.AddComponent<Recorder>();
        });
        // Three seconds at 10 m/s is about 30 m, well past the gate's far face at z = 10.5, so the
        // exit has happened as well as the enter.
        host.StepSeconds(3);

        Assert.Equal(["enter:Car", "exit:Car"], gate!.Events);
        Assert.Equal(["enter:Gate", "exit:Gate"], car!.Events);
    }

    [Fact]
    public void Deactivating_the_object_inside_gives_one_exit_and_reactivating_one_enter()
    {
        Recorder? zone = null;
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            zone = s.StaticBox("Sector", Vector3.Zero, new Vector3(10f, 10f, 10f), trigger: true).SceneObject.AddComponent<Recorder>();
            body = s.Box("Car", Vector3.Zero);
            // Without gravity the car rests at the zone's centre, so only the activation changes
            // and the destruction below can cause events.
            body.UseGravity = false;
        });
        host.Step(5);
        body!.SceneObject.SetActive(false);
        host.Step(5);
        Assert.Equal(["enter:Car", "exit:Car"], zone!.Events);

        body.SceneObject.SetActive(true);
        host.Step(5);
        // Destroying the object while it is inside must report an exit just as deactivating it
        // does, which gives the fourth event.
        Runtime(host).DestroyNow(body.SceneObject);
        host.Step(5);
        Assert.Equal(["enter:Car", "exit:Car", "enter:Car", "exit:Car"], zone.Events);
    }

    [Fact]
    public void Deactivating_the_trigger_gives_the_body_inside_one_exit()
    {
        SceneObject? sector = null;
        Recorder? car = null;
        var host = PhysicsScene.Load(s =>
        {
            sector = s.StaticBox("Sector", Vector3.Zero, new Vector3(10f, 10f, 10f), trigger: true).SceneObject;
            var body = s.Box("Car", Vector3.Zero);
            body.UseGravity = false;
            car = body.SceneObject.AddComponent<Recorder>();
        });
        host.Step(3);
        // Here the trigger goes away rather than the visitor, and the exit is read from the car's
        // recorder, which stays active.
        sector!.SetActive(false);
        host.Step(3);

        Assert.Equal(["enter:Sector", "exit:Sector"], car!.Events);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_stays_inside()
    {
        Recorder? finish = null;
        RigidBody? body = null;
        var host = PhysicsScene.Load(s =>
        {
            s.Ground();
            finish = s.StaticBox("Finish", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 6f), trigger: true).SceneObject.AddComponent<Recorder>();
            body = s.Box("Car", new Vector3(0f, 0.5f, 0f));
        });
        host.StepSeconds(5);

        // Sleep is asserted first, since otherwise the single enter below would not show that a
        // sleeping body keeps its contact.
        Assert.True(body!.IsSleeping);
        Assert.Equal(["enter:Car"], finish!.Events);
    }

    [Fact]
    public void Layers_that_do_not_collide_do_not_trigger_each_other()
    {
        Recorder? gate = null;
        var host = PhysicsScene.Load(s =>
        {
            var g = s.StaticBox("Gate", new Vector3(0f, 0f, 2f), new Vector3(4f, 4f, 1f), trigger: true);
            g.SceneObject.Layer = 8;
            gate = g.SceneObject.AddComponent<Recorder>();
            var body = s.Box("Car", Vector3.Zero);
            body.SceneObject.Layer = 9;
            body.UseGravity = false;
            body.Velocity = Vector3.UnitZ * 10f;
            PhysicsWorld.Of(s).Settings.SetLayerCollision(8, 9, false);
        });
        // The car covers about 10 m and so crosses the gate, which spans z = 1.5 to 2.5; an empty
        // list therefore comes from the layer setting and not from a miss.
        host.StepSeconds(1);

        Assert.Empty(gate!.Events);
    }

    static Runtime Runtime(Hosting.HeadlessHost host) => host.Runtime;

    /// <summary>Moves its kinematic body 10 m/s along +Z through the physics world.</summary>
    sealed class Slide : Component
    {
        protected internal override void OnFixedStep()
        {
            var body = GetComponent<RigidBody>()!;
            body.MovePosition(Transform.Position + Vector3.UnitZ * (10f * Time.DeltaTime));
        }
    }
}
