/*
 * Checks the down, held and up answers for keys, named buttons and gamepad controls, frame by
 * frame. A press or release on the backend shows after the next Step, and the down and up answers
 * last only until the step after that. Jump and back each join a key with a gamepad button, but
 * they treat a second source differently.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class KeyAndButtonTests
{
    [Theory]
    [InlineData("page up", Key.PageUp)]
    [InlineData("page down", Key.PageDown)]
    [InlineData("left shift", Key.LeftShift)]
    [InlineData("right shift", Key.RightShift)]
    [InlineData("G", Key.G)]
    [InlineData("space", Key.Space)]
    [InlineData("escape", Key.Escape)]
    [InlineData("7", Key.Alpha7)]
    public void A_key_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame_by_code_and_by_name(string name, Key key)
    {
        var h = new InputHarness();
        h.Backend.Press(key);
        h.Step();
        // The name and the key code must lead to the same state.
        Assert.True(h.Input.GetKeyDown(name) && h.Input.GetKey(name) && h.Input.GetKeyDown(key));

        h.Step();
        Assert.False(h.Input.GetKeyDown(key));
        Assert.True(h.Input.GetKey(key));

        h.Backend.Release(key);
        h.Step();
        Assert.True(h.Input.GetKeyUp(name));
        Assert.False(h.Input.GetKey(key));
        h.Step();
        Assert.False(h.Input.GetKeyUp(key));
    }

    [Fact]
    public void Jump_comes_from_space_or_gamepad_A_and_back_from_escape_or_gamepad_B()
    {
        var h = new InputHarness();
        h.Backend.SetGamepadButton(GamepadButton.A, true);
        h.Step();
        Assert.True(h.Input.GetButtonDown("Jump"));
        h.Backend.Press(Key.Space);
        h.Step();
        Assert.True(h.Input.GetButton("Jump"));
        // Space joins while A already holds Jump, so the button was never up and no second down is
        // due.
        Assert.False(h.Input.GetButtonDown("Jump"));
        h.Backend.SetGamepadButton(GamepadButton.A, false);
        h.Step();
        // Still held by the space bar.
        Assert.False(h.Input.GetButtonUp("Jump"));
        h.Backend.Release(Key.Space);
        h.Step();
        Assert.True(h.Input.GetButtonUp("Jump"));

        h.Backend.Press(Key.Escape);
        h.Step();
        Assert.True(h.Input.BackPressed);
        h.Step();
        Assert.False(h.Input.BackPressed);
        // Escape has not been released, so BackPressed answers to a new press on either source,
        // unlike Jump, which gives no second down while one source holds it.
        h.Backend.SetGamepadButton(GamepadButton.B, true);
        h.Step();
        Assert.True(h.Input.BackPressed);
    }

    [Fact]
    public void Gamepad_triggers_read_zero_to_one_and_everything_reads_zero_once_the_pad_is_gone()
    {
        var h = new InputHarness();
        h.Backend.SetGamepadAxis(GamepadAxis.RightTrigger, 0.75f);
        h.Step();
        Assert.Equal(0.75f, h.Input.GetGamepadAxis(GamepadAxis.RightTrigger));

        h.Backend.GamepadConnected = false;
        h.Step();
        Assert.False(h.Input.GamepadConnected);
        // The test does not reset the trigger itself; the zero comes with the loss of the pad.
        Assert.Equal(0f, h.Input.GetGamepadAxis(GamepadAxis.RightTrigger));
    }
}
