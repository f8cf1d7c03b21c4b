/*
 * Checks how held keys and the gamepad stick become axis values. Each test changes the scripted
 * backend and then steps the harness, because the input state picks up changes when a frame runs.
 * GetAxis gives the smoothed value, which ramps by 3/60 = 0.05 a frame under a key, while
 * GetAxisRaw jumps straight to its target.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class AxisTests
{
    [Theory]
    [InlineData("Horizontal", Key.Right, 1f)]
    [InlineData("Horizontal", Key.D, 1f)]
    [InlineData("Horizontal", Key.Left, -1f)]
    [InlineData("Horizontal", Key.A, -1f)]
    [InlineData("Vertical", Key.Up, 1f)]
    [InlineData("Vertical", Key.W, 1f)]
    [InlineData("Vertical", Key.Down, -1f)]
    [InlineData("Vertical", Key.S, -1f)]
    public void A_held_key_ramps_the_axis_at_three_per_second_and_releasing_lets_it_fall_back(string axis, Key key, float sign)
    {
        var h = new InputHarness();
        h.Backend.Press(key);

        h.Step(10);
        // Ten frames at 0.05 each give 0.5.
        Assert.Equal(sign * 10 * 3f * InputHarness.Frame, h.Input.GetAxis(axis), 4);
        Assert.Equal(sign, h.Input.GetAxisRaw(axis));
        h.Step(20);
        // Thirty frames would reach 1.5, so the ramp has to stop at 1.
        Assert.Equal(sign, h.Input.GetAxis(axis));

        h.Backend.Release(key);
        h.Step(5);
        // Five frames of falling take 0.25 off, leaving 0.75.
        Assert.Equal(sign * (1f - 5 * 3f * InputHarness.Frame), h.Input.GetAxis(axis), 4);
        Assert.Equal(0f, h.Input.GetAxisRaw(axis));
        h.Step(20);
        Assert.Equal(0f, h.Input.GetAxis(axis));
    }

    [Fact]
    public void Reversing_snaps_through_zero_instead_of_unwinding()
    {
        var h = new InputHarness();
        h.Backend.Press(Key.Right);
        h.Step(60);

        h.Backend.Release(Key.Right);
        h.Backend.Press(Key.Left);
        h.Step();

        // One frame after the switch the value is -0.05; unwinding from 1 would give 0.95.
        Assert.Equal(-3f * InputHarness.Frame, h.Input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Opposite_keys_together_cancel_and_the_stick_wins_when_it_is_pushed_further()
    {
        var h = new InputHarness();
        h.Backend.Press(Key.Left);
        h.Backend.Press(Key.D);
        h.Step(10);
        Assert.Equal(0f, h.Input.GetAxis("Horizontal"));

        // Left is still held, so its ramp now starts from the cancelled zero.
        h.Backend.Release(Key.D);
        h.Backend.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        h.Step();
        // Inside the dead zone the stick counts as centred, so the key's ramp shows.
        Assert.Equal(-3f * InputHarness.Frame, h.Input.GetAxis("Horizontal"), 4);

        h.Backend.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        h.Backend.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        h.Step();
        // The key's ramp is only near -0.1 by now, so the stick's 1 is the larger push.
        Assert.Equal(1f, h.Input.GetAxis("Horizontal"));
        Assert.Equal(-1f, h.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Unknown_axis_button_and_key_names_throw_so_typos_show()
    {
        var h = new InputHarness();
        // Names are case-sensitive: only the small h differs from a valid axis.
        Assert.Throws<ArgumentException>(() => h.Input.GetAxis("horizontal"));
        Assert.Throws<ArgumentException>(() => h.Input.GetButton("Fire1"));
        Assert.Throws<ArgumentException>(() => h.Input.GetKey("pageup"));
    }
}
