/*
 * Checks the touch list that the input state builds from real fingers or, when there are none,
 * from the mouse as finger 0. Each test alternates backend changes with steps and reads the
 * touches after a step. A touch that ends or is cancelled stays listed for one frame with that
 * last phase and is gone after the next step.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchTests
{
    [Fact]
    public void The_mouse_is_finger_zero_through_every_phase_when_no_finger_touches()
    {
        var h = new InputHarness();
        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        void Record()
        {
            Assert.Equal(1, h.Input.TouchCount);
            var t = h.Input.GetTouch(0);
            Assert.Equal(0, t.FingerId);
            phases.Add((t.Phase, t.Position, t.DeltaPosition));
        }

        h.Backend.MoveMouse(new Vector2(100, 200));
        h.Step();
        // Moving the mouse without a button down is no touch.
        Assert.Equal(0, h.Input.TouchCount);

        h.Backend.PressMouse();
        h.Step();
        Record();
        h.Step();
        Record();
        h.Backend.MoveMouse(new Vector2(130, 190));
        h.Step();
        Record();
        h.Backend.ReleaseMouse();
        h.Step();
        Record();
        h.Step();

        Assert.Equal(0, h.Input.TouchCount);
        Assert.True(h.Input.GetMouseButtonUp(0) is false && h.Input.GetMouseButton(0) is false);
        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
            (TouchPhase.Stationary, new Vector2(100, 200), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130, 190), new Vector2(30, -10)),
            (TouchPhase.Ended, new Vector2(130, 190), Vector2.Zero),
        ], phases);
    }

    [Fact]
    public void Real_fingers_keep_their_ids_and_take_over_from_the_mouse()
    {
        var h = new InputHarness();
        h.Backend.PressMouse();
        h.Step();

        h.Backend.SetTouch(7, new Vector2(10, 10));
        h.Step();
        // The mouse button is still down, yet its touch is cancelled in the same frame in which
        // the finger begins.
        Assert.Equal([(0, TouchPhase.Canceled), (7, TouchPhase.Began)], Snapshot(h));

        h.Backend.SetTouch(2, new Vector2(50, 50));
        h.Backend.SetTouch(7, new Vector2(12, 10));
        h.Step();
        // Touches are listed in order of arrival, not of id: 7 came before 2.
        Assert.Equal([(7, TouchPhase.Moved), (2, TouchPhase.Began)], Snapshot(h));
        // The delta covers one frame: 12 - 10 = 2 in X.
        Assert.Equal(new Vector2(2, 0), h.Input.GetTouch(0).DeltaPosition);

        h.Backend.LiftTouch(7);
        h.Step();
        Assert.Equal([(7, TouchPhase.Ended), (2, TouchPhase.Stationary)], Snapshot(h));
        h.Step();
        Assert.Equal([(2, TouchPhase.Stationary)], Snapshot(h));
    }

    [Fact]
    public void Cancelling_ends_every_touch_and_a_held_mouse_does_not_come_back_until_pressed_again()
    {
        var h = new InputHarness();
        h.Backend.PressMouse();
        h.Step();

        h.Input.CancelTouches();
        h.Step();
        Assert.Equal([(0, TouchPhase.Canceled)], Snapshot(h));
        // The button is still held through these frames, and that alone must not start a new
        // touch.
        h.Step(3);
        Assert.Equal(0, h.Input.TouchCount);

        h.Backend.ReleaseMouse();
        // The release gets a frame of its own, so the input state sees the button up before the
        // new press.
        h.Step();
        h.Backend.PressMouse();
        h.Step();
        Assert.Equal([(0, TouchPhase.Began)], Snapshot(h));
    }

    /// <summary>
    /// Lists the touches in index order, so comparing with it checks their order as well as their
    /// ids and phases.
    /// </summary>
    static List<(int, TouchPhase)> Snapshot(InputHarness h)
    {
        var list = new List<(int, TouchPhase)>();
        for (var i = 0; i < h.Input.TouchCount; i++) list.Add((h.Input.GetTouch(i).FingerId, h.Input.GetTouch(i).Phase));
        return list;
    }
}
