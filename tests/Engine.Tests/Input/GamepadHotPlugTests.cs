/*
 * Checks that gamepad connection changes and first presses are reported for a single frame. The
 * backend is changed first, and the next Step turns the difference from the previous frame into
 * flags, so the order of changes and steps matters.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class GamepadHotPlugTests
{
    [Fact]
    public void Plugging_in_and_pulling_out_are_each_flagged_for_one_frame_and_a_pad_present_at_start_is_not()
    {
        var h = new InputHarness();
        // A frame without a pad has to pass first, or the later connection would look like a pad
        // present from the start.
        h.Step();
        h.Backend.GamepadConnected = true;
        var fresh = new InputHarness();
        fresh.Backend.GamepadConnected = true;
        fresh.Step();
        Assert.False(fresh.Input.GamepadJustConnected);

        h.Step();
        Assert.True(h.Input.GamepadJustConnected);
        h.Step();
        Assert.False(h.Input.GamepadJustConnected);

        h.Backend.SetGamepadButton(GamepadButton.A, true);
        h.Step();
        h.Backend.UnplugGamepad();
        h.Step();
        Assert.True(h.Input.GamepadJustDisconnected);
        // Losing the pad releases a button that was still held, so code waiting for the release
        // gets it.
        Assert.True(h.Input.GetGamepadButtonUp(GamepadButton.A));
        h.Step();
        Assert.False(h.Input.GamepadJustDisconnected);

        // A pad that comes back holds nothing from before it went.
        h.Backend.GamepadConnected = true;
        h.Step();
        Assert.True(h.Input.GamepadJustConnected);
        Assert.False(h.Input.GetGamepadButton(GamepadButton.A));
    }

    [Fact]
    public void The_first_key_and_button_down_this_frame_are_reported_once()
    {
        var h = new InputHarness();
        h.Backend.Press(Key.K);
        h.Backend.SetGamepadButton(GamepadButton.Y, true);
        h.Step();
        Assert.True(h.Input.TryGetKeyDown(out var key) && key == Key.K);
        Assert.True(h.Input.TryGetGamepadButtonDown(out var button) && button == GamepadButton.Y);
        Assert.True(h.Input.AnyHeld);

        h.Step();
        // Both are still held, but only the change to pressed counts as down.
        Assert.False(h.Input.TryGetKeyDown(out _));
        Assert.False(h.Input.TryGetGamepadButtonDown(out _));
        h.Backend.ReleaseAll();
        h.Step();
        Assert.False(h.Input.AnyHeld);
    }
}
