/*
 * Drives two showroom cameras with scripted touch and mouse input and checks how they move. A
 * showroom owns its own host and input backend, with an orbit camera and a tumble camera both
 * aimed at one car. Tests set input, step the host so the scripts see it, then compare transforms.
 * The order matters: a drag shows up only as a difference between frames, so the starting position
 * needs a step of its own before the pointer moves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using TownDrive.Game.Cameras;
using TownDrive.Game.Input;

namespace TownDrive.Game.Tests.Cameras;

public class OrbitCameraTests
{
    sealed class Showroom
    {
        public readonly ScriptedInputBackend Input = new();
        public readonly HeadlessHost Host;
        public Transform Orbit = null!;
        public CameraController Controller = null!;
        public CameraTumble Tumble = null!;

        public Showroom()
        {
            var registry = new SceneRegistry().Register(1, "Showroom", scene =>
            {
                // Left at the origin, which lets the tests use the negated camera position as the
                // direction to the target.
                var car = scene.CreateObject("Car");
                scene.CreateObject("Input").AddComponent<InputManager>();
                var orbit = scene.CreateObject("OrbitCamera");
                orbit.Transform.Position = new Vector3(0f, 2f, -6f);
                Controller = orbit.AddComponent<CameraController>();
                Controller.target = car.Transform;
                Orbit = orbit.Transform;
                var tumble = scene.CreateObject("TumbleCamera");
                tumble.Transform.Position = new Vector3(0f, 1.5f, -5f);
                Tumble = tumble.AddComponent<CameraTumble>();
                Tumble.pivotPoint = car.Transform;
            });
            Host = new HeadlessHost(registry);
            // Registered before the load, so the scene's scripts find the scripted input from
            // their first frame.
            Host.Runtime.SetService(new InputState(Input));
            Host.Load(1);
            Host.Step();
        }
    }

    [Fact]
    public void An_up_down_drag_is_held_as_pending_and_eases_out_without_moving_the_camera()
    {
        var s = new Showroom();
        var before = s.Orbit.Position;

        s.Controller.Rotate(0f, 10f);
        s.Host.Step();
        // One step takes a tenth off the pending turn, 10 to 9. At that rate a hundred more leave
        // about 0.0002, well under the limit below.
        Assert.Equal(9f, s.Controller.PendingTurn.Y, 4);
        s.Host.Step(100);

        Assert.True(s.Controller.PendingTurn.Y < 0.01f);
        Assert.Equal(before, s.Orbit.Position);
    }

    [Fact]
    public void A_one_finger_drag_turns_the_orbit_camera_round_its_target_and_two_fingers_do_not()
    {
        var s = new Showroom();
        var before = s.Orbit.Position;

        s.Input.SetTouch(3, new Vector2(600f, 400f));
        // With a second finger down, moving the first by 300 must not turn the camera.
        s.Input.SetTouch(4, new Vector2(700f, 400f));
        s.Host.Step();
        s.Input.SetTouch(3, new Vector2(900f, 400f));
        s.Host.Step(10);
        Assert.Equal(before, s.Orbit.Position);

        s.Input.LiftTouch(4);
        // This step lets the lift register before the remaining finger moves on from 900 to 1100.
        s.Host.Step();
        s.Input.SetTouch(3, new Vector2(1100f, 400f));
        s.Host.Step(10);
        Assert.True(Vector3.Distance(before, s.Orbit.Position) > 0.01f);
        // A dot product above 0.99 allows about 8 degrees of error.
        Assert.True(Vector3.Dot(s.Orbit.Forward, Vector3.Normalize(-s.Orbit.Position)) > 0.99f, "still looks at the target");
    }

    [Fact]
    public void A_drag_turns_only_the_enabled_orbit_camera_of_its_own_runtime()
    {
        var dragged = new Showroom();
        var other = new Showroom();
        var camera = dragged.Controller;
        var before = dragged.Orbit.Position;
        var otherBefore = other.Orbit.Position;

        camera.Enabled = false;
        Drag(dragged, other);
        // Turns heard while disabled would swing the camera as soon as it is back.
        camera.Enabled = true;
        dragged.Host.Step(10);
        other.Host.Step(10);
        Assert.Equal(before, dragged.Orbit.Position);
        Assert.Equal(otherBefore, other.Orbit.Position);

        // The same drag with the camera enabled does move it, which proves the stillness above
        // came from being disabled and not from too small a drag.
        Drag(dragged, other);
        Assert.True(Vector3.Distance(before, dragged.Orbit.Position) > 0.01f);
        Assert.Equal(otherBefore, other.Orbit.Position);
    }

    // One finger across the first showroom, frame by frame in step with the second.
    static void Drag(Showroom dragged, Showroom other)
    {
        dragged.Input.SetTouch(3, new Vector2(600f, 400f));
        dragged.Host.Step();
        // Six moves of 100 take the finger from 600 to 1200.
        for (var x = 700f; x <= 1200f; x += 100f)
        {
            dragged.Input.SetTouch(3, new Vector2(x, 400f));
            dragged.Host.Step();
            other.Host.Step();
        }
        // The lift gets its own step, so a later drag starts as a new touch and not as a jump back
        // from 1200 to 600.
        dragged.Input.LiftTouch(3);
        dragged.Host.Step();
    }

    [Fact]
    public void Dragging_the_mouse_sideways_tumbles_the_camera_about_its_pivot()
    {
        var s = new Showroom();
        var pivot = s.Tumble.camParent!;
        Assert.Same(pivot, s.Tumble.SceneObject.Parent);
        Assert.Equal(Vector3.Zero, pivot.Transform.Position);

        s.Input.MoveMouse(new Vector2(400f, 300f));
        s.Input.PressMouse();
        s.Host.Step();
        s.Input.MoveMouse(new Vector2(500f, 300f));
        s.Host.Step();
        s.Input.ReleaseMouse();
        s.Host.Step();

        // A sideways move of 100 gives 30 degrees, 0.3 degrees per unit. The pivot carries the
        // turn, and the camera follows as its child.
        Assert.Equal(30f, pivot.Transform.EulerAngles.Y, 2);
    }
}
