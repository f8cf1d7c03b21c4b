using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Raw device state as it is right now. <see cref="InputState"/> reads it once at the start of every frame and
/// works out presses, releases, touch phases and smoothed axes itself, so every backend behaves the same.
/// </summary>
public interface IInputBackend
{
    /// <summary>Called once per frame before any other member, so a window backend can poll its events.</summary>
    void Poll() { }

    /// <summary>True while the key is held down.</summary>
    bool IsKeyDown(Key key);

    /// <summary>True while mouse button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    bool IsMouseButtonDown(int button);

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement since the last poll, in notches; positive away from the user.</summary>
    float MouseWheel { get; }

    /// <summary>Number of real fingers on the screen (not counting the mouse).</summary>
    int TouchPointCount { get; }

    /// <summary>The id and position (window pixels) of real finger <paramref name="index"/>, 0 … <see cref="TouchPointCount"/> − 1.</summary>
    void GetTouchPoint(int index, out int fingerId, out Vector2 position);

    /// <summary>True when a gamepad is connected.</summary>
    bool IsGamepadAvailable { get; }

    /// <summary>An analogue value of the first gamepad (sticks −1 … 1 with up positive, triggers 0 … 1).</summary>
    float GetGamepadAxis(GamepadAxis axis);

    /// <summary>True while a button of the first gamepad is held.</summary>
    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>
    /// Runs the first gamepad's motors: <paramref name="leftMotor"/> (the heavy one) and <paramref name="rightMotor"/>
    /// 0 … 1 for <paramref name="seconds"/> seconds of real time. Does nothing without a gamepad or motors.
    /// </summary>
    void SetGamepadVibration(float leftMotor, float rightMotor, float seconds) { }
}
