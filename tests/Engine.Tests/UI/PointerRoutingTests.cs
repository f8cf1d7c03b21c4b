/*
 * Checks which control receives a mouse press or touch, and which events and tints follow. Buttons
 * made by the Button helper append name:event lines to a journal shared within the test, so one
 * comparison covers the receiver, the order and the absence of other events. Press, MoveTo,
 * Release and Tap each run the frames that deliver their input; raw touch changes need an explicit
 * Step. Positions are in a 1280 × 720 window, where canvas units equal pixels.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_press_where_elements_overlap_goes_to_the_topmost_only()
    {
        var journal = new List<string>();
        var ui = new UiHarness(root =>
        {
            root.Button("under", new Vector2(100, 100), new Vector2(200, 100), journal);
            // Later siblings draw on top.
            root.Button("over", new Vector2(200, 150), new Vector2(200, 100), journal);
        });

        // (250, 175) lies in both buttons, which overlap from (200, 150) to (300, 200). (120, 120)
        // lies only in the lower one and shows that it still works.
        ui.Tap(new Vector2(250, 175));
        ui.Tap(new Vector2(120, 120));

        Assert.Equal(["over:pressed", "over:released", "over:clicked", "under:pressed", "under:released", "under:clicked"], journal);
    }

    [Fact]
    public void A_panel_stops_presses_reaching_the_buttons_under_it_but_decoration_does_not()
    {
        var journal = new List<string>();
        var ui = new UiHarness(root =>
        {
            root.Button("play", new Vector2(100, 100), new Vector2(200, 100), journal);
            // Spans (50, 50) to (350, 170), so it hides the upper part of "play" but not the badge
            // further down.
            var panel = root.Element("pause panel", Vector2.Zero, new Vector2(50, 50), new Vector2(300, 120));
            panel.SceneObject.Button("resume", new Vector2(10, 10), new Vector2(60, 40), journal);
            root.Button("below badge", new Vector2(240, 290), new Vector2(60, 60), journal);
            // With its image out of hit testing, the badge lets the tap at (260, 310) through,
            // although it covers that point.
            root.Element("badge on top", Vector2.Zero, new Vector2(250, 300), new Vector2(40, 40)).GetComponent<UiImage>()!.RaycastTarget = false;
        });

        ui.Tap(new Vector2(150, 120));   // on the panel, over "play"
        ui.Tap(new Vector2(70, 70));     // on the panel's own button
        ui.Tap(new Vector2(260, 310));   // through the decoration to the button under it

        // No "play" entry may appear: the panel takes the first tap even though it has no button
        // of its own.
        Assert.Equal(["resume:pressed", "resume:released", "resume:clicked", "below badge:pressed", "below badge:released", "below badge:clicked"], journal);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_wins_over_one_drawn_earlier()
    {
        var journal = new List<string>();
        var ui = new UiHarness(root =>
        {
            var overlay = root.Scene.CreateObject("Overlay");
            overlay.AddComponent<Canvas>().SortOrder = 5;
            // Same rectangle as "hud" below, so position cannot decide which one is hit.
            overlay.Button("dialog ok", new Vector2(100, 100), new Vector2(200, 100), journal);
        });
        // The test canvas goes live after the overlay; sort order, not order of arrival, decides.
        ui.Canvas.SceneObject.Button("hud", new Vector2(100, 100), new Vector2(200, 100), journal);

        ui.Tap(new Vector2(150, 150));

        Assert.Equal(["dialog ok:pressed", "dialog ok:released", "dialog ok:clicked"], journal);
    }

    [Fact]
    public void A_canvas_nested_under_another_keeps_its_own_sort_order()
    {
        var journal = new List<string>();
        var ui = new UiHarness(root =>
        {
            root.Button("front", new Vector2(100, 100), new Vector2(200, 100), journal);
            // Later in the hierarchy, but a canvas of its own sorted behind.
            var behind = root.CreateChild("Behind");
            // By hierarchy order alone this button would be on top, as it covers the same
            // rectangle as "front" and comes later. The negative order must push it back even
            // though its canvas hangs under another one.
            behind.AddComponent<Canvas>().SortOrder = -1;
            behind.Button("under", new Vector2(100, 100), new Vector2(200, 100), journal);
        });

        ui.Tap(new Vector2(150, 150));

        Assert.Equal(["front:pressed", "front:released", "front:clicked"], journal);
    }

    [Fact]
    public void Hold_buttons_report_press_and_release_once_and_click_only_when_released_over_them()
    {
        var journal = new List<string>();
        UiButton pedal = null!;
        var ui = new UiHarness(root => pedal = root.Button("gas", new Vector2(1000, 500), new Vector2(150, 200), journal));

        ui.Press(new Vector2(1050, 600));
        // Thirty frames of holding must add nothing to the journal: a press is reported on the
        // change, not on each frame.
        ui.Host.Step(30);
        Assert.True(pedal.IsHeld);
        Assert.Equal(["gas:pressed"], journal);

        // Sliding off keeps the pedal down; lifting there releases it without a click.
        ui.MoveTo(new Vector2(900, 600));
        Assert.True(pedal.IsHeld);
        ui.Release();
        Assert.False(pedal.IsHeld);
        Assert.Equal(["gas:pressed", "gas:released"], journal);

        // A held pedal lets go when its panel is hidden, and the later lift does nothing more.
        journal.Clear();
        ui.Press(new Vector2(1050, 600));
        // Hiding the pedal while the mouse is still down must end the hold. The journal then has
        // one release, not a second one from the later lift, and no click.
        pedal.SceneObject.SetActive(false);
        ui.Release();
        Assert.Equal(["gas:pressed", "gas:released"], journal);
    }

    [Fact]
    public void A_button_lightens_under_the_resting_mouse_darkens_while_held_and_clears_when_left()
    {
        var journal = new List<string>();
        UiButton play = null!;
        var ui = new UiHarness(root => play = root.Button("play", new Vector2(100, 100), new Vector2(200, 100), journal));
        // The tint is read from the image that the Element helper puts on the same object as the
        // button.
        var image = play.GetComponent<UiImage>()!;

        ui.MoveTo(new Vector2(150, 150));
        Assert.Equal(play.HoverTint, image.Tint);
        ui.Press(new Vector2(150, 150));
        Assert.Equal(play.PressedTint, image.Tint);
        ui.Release();
        // Release has already run a frame; one more passes before the tint is read. The mouse
        // still rests on the button, so it goes back to the hover tint, not to white.
        ui.Host.Step();
        Assert.Equal(play.HoverTint, image.Tint);
        ui.MoveTo(new Vector2(600, 600));
        Assert.Equal(Engine.Rendering.Color.White, image.Tint);
    }

    [Fact]
    public void Two_fingers_hold_two_controls_at_once()
    {
        var journal = new List<string>();
        UiButton gas = null!, left = null!;
        var ui = new UiHarness(root =>
        {
            gas = root.Button("gas", new Vector2(1000, 500), new Vector2(150, 200), journal);
            left = root.Button("left", new Vector2(50, 550), new Vector2(120, 120), journal);
        });

        // Touches are told apart by their ids, 3 and 4. Each Step lets the UI see one finger land
        // before the next, so the second press must not steal or end the first.
        ui.Input.SetTouch(3, new Vector2(1050, 600));
        ui.Host.Step();
        ui.Input.SetTouch(4, new Vector2(100, 600));
        ui.Host.Step();
        Assert.True(gas.IsHeld && left.IsHeld);

        ui.Input.LiftTouch(3);
        ui.Host.Step();
        Assert.False(gas.IsHeld);
        Assert.True(left.IsHeld);
        // Finger 4 still counts as being on the UI after finger 3 has lifted.
        Assert.True(UiEvents.For(ui.Runtime).IsFingerOnUi(4));
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_without_events()
    {
        var journal = new List<string>();
        UiButton buy = null!;
        var ui = new UiHarness(root =>
        {
            root.Button("under", new Vector2(100, 100), new Vector2(200, 100), journal);
            // Added later over the same rectangle, so it is on top. An empty journal then proves
            // two things: it raises no events itself, and it does not pass the press down to
            // "under".
            buy = root.Button("buy", new Vector2(100, 100), new Vector2(200, 100), journal);
        });
        buy.Interactable = false;

        ui.Tap(new Vector2(150, 150));

        Assert.Empty(journal);
    }

    [Fact]
    public void A_toggle_flips_on_each_tap_and_shows_its_mark()
    {
        UiToggle toggle = null!;
        var changes = new List<bool>();
        var ui = new UiHarness(root =>
        {
            var r = root.Element("music", Vector2.Zero, new Vector2(100, 100), new Vector2(80, 40));
            toggle = r.SceneObject.AddComponent<UiToggle>();
            toggle.Checkmark = r.SceneObject.CreateChild("knob");
            toggle.Changed += changes.Add;
        });

        ui.Tap(new Vector2(120, 120));
        ui.Tap(new Vector2(120, 120));
        // Sets the state without raising Changed, so the list keeps its two entries from the taps,
        // while the checkmark must still follow the new state.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], changes);
        Assert.True(toggle.Checkmark!.ActiveSelf);
    }
}
