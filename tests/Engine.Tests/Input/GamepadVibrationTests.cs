/*
 * Checks that a vibration request made with no gamepad connected is dropped, not queued, while one
 * made after connection reaches the backend unchanged.
 */
namespace Engine.Tests.Input;

public class GamepadVibrationTests
{
    [Fact]
    public void Vibration_reaches_a_connected_gamepad_only()
    {
        var h = new InputHarness();
        h.Step();
        h.Input.SetGamepadVibration(1f, 0.5f, 0.3f);
        Assert.Empty(h.Backend.Vibrations);

        h.Backend.GamepadConnected = true;
        h.Step();
        h.Input.SetGamepadVibration(1f, 0.5f, 0.3f);
        Assert.Equal([(1f, 0.5f, 0.3f)], h.Backend.Vibrations);
    }
}
