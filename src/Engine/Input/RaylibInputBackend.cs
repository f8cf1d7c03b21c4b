using System.Numerics;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;

namespace Engine.Input;

/// <summary>
/// Reads the window's keyboard, mouse and first gamepad through Raylib. Create it after the window is open;
/// it turns off Raylib's close-on-Escape so Escape can serve as the back key.
/// </summary>
/// <remarks>
/// Raylib's desktop platform reports the mouse as touch point 0 rather than real touches, so this backend
/// reports no real fingers there and <see cref="InputState"/> turns the mouse into finger 0 itself.
/// </remarks>
public sealed class RaylibInputBackend : IInputBackend
{
    static readonly RlKey[] KeyMap = BuildKeyMap();

    // Pads can come and go while the game runs; a pad plugged in after another was pulled may land in a later slot.
    const int PadSlots = 4;
    int _pad;

    /// <summary>Creates the backend; the Raylib window must already be open.</summary>
    public RaylibInputBackend() => Raylib.SetExitKey(RlKey.Null);

    /// <summary>Picks the first connected gamepad slot, so a pad plugged in or pulled out while running is followed.</summary>
    public void Poll()
    {
        if (Raylib.IsGamepadAvailable(_pad)) return;
        for (var i = 0; i < PadSlots; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            _pad = i;
            return;
        }
    }

    /// <inheritdoc/>
    public bool IsKeyDown(Key key)
    {
        var k = KeyMap[(int)key];
        return k != RlKey.Null && Raylib.IsKeyDown(k);
    }

    /// <inheritdoc/>
    public bool IsMouseButtonDown(int button) => button switch
    {
        0 => Raylib.IsMouseButtonDown(MouseButton.Left),
        1 => Raylib.IsMouseButtonDown(MouseButton.Right),
        2 => Raylib.IsMouseButtonDown(MouseButton.Middle),
        _ => false,
    };

    /// <inheritdoc/>
    public Vector2 MousePosition => Raylib.GetMousePosition();

    /// <inheritdoc/>
    public float MouseWheel => Raylib.GetMouseWheelMove();

    /// <inheritdoc/>
    public int TouchPointCount => 0;

    /// <inheritdoc/>
    public void GetTouchPoint(int index, out int fingerId, out Vector2 position) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, "The desktop window reports no real touches");

    /// <inheritdoc/>
    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(_pad);

    /// <inheritdoc/>
    public void SetGamepadVibration(float leftMotor, float rightMotor, float seconds)
    {
        if (!Raylib.IsGamepadAvailable(_pad)) return;
        Raylib.SetGamepadVibration(_pad, Math.Clamp(leftMotor, 0f, 1f), Math.Clamp(rightMotor, 0f, 1f), Math.Clamp(seconds, 0f, 2f));
    }

    /// <inheritdoc/>
    public float GetGamepadAxis(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftX),
        // Raylib's sticks read positive downwards; ours read positive upwards.
        GamepadAxis.LeftY => -Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftY),
        GamepadAxis.RightX => Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightX),
        GamepadAxis.RightY => -Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightY),
        // Raylib's triggers rest at −1.
        GamepadAxis.LeftTrigger => (Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f,
        GamepadAxis.RightTrigger => (Raylib.GetGamepadAxisMovement(_pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f,
        _ => 0f,
    };

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(_pad, button switch
    {
        GamepadButton.A => Raylib_cs.GamepadButton.RightFaceDown,
        GamepadButton.B => Raylib_cs.GamepadButton.RightFaceRight,
        GamepadButton.X => Raylib_cs.GamepadButton.RightFaceLeft,
        GamepadButton.Y => Raylib_cs.GamepadButton.RightFaceUp,
        GamepadButton.LeftShoulder => Raylib_cs.GamepadButton.LeftTrigger1,
        GamepadButton.RightShoulder => Raylib_cs.GamepadButton.RightTrigger1,
        GamepadButton.Back => Raylib_cs.GamepadButton.MiddleLeft,
        GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        GamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        GamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        _ => Raylib_cs.GamepadButton.Unknown,
    });

    static RlKey[] BuildKeyMap()
    {
        var map = new RlKey[KeyNames.Count];
        for (var i = 0; i < 26; i++) map[(int)Key.A + i] = RlKey.A + i;
        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = RlKey.Zero + i;
            map[(int)Key.Keypad0 + i] = RlKey.Kp0 + i;
        }
        for (var i = 0; i < 12; i++) map[(int)Key.F1 + i] = RlKey.F1 + i;
        map[(int)Key.Space] = RlKey.Space;
        map[(int)Key.Escape] = RlKey.Escape;
        map[(int)Key.Enter] = RlKey.Enter;
        map[(int)Key.KeypadEnter] = RlKey.KpEnter;
        map[(int)Key.Tab] = RlKey.Tab;
        map[(int)Key.Backspace] = RlKey.Backspace;
        map[(int)Key.Insert] = RlKey.Insert;
        map[(int)Key.Delete] = RlKey.Delete;
        map[(int)Key.Right] = RlKey.Right;
        map[(int)Key.Left] = RlKey.Left;
        map[(int)Key.Down] = RlKey.Down;
        map[(int)Key.Up] = RlKey.Up;
        map[(int)Key.PageUp] = RlKey.PageUp;
        map[(int)Key.PageDown] = RlKey.PageDown;
        map[(int)Key.Home] = RlKey.Home;
        map[(int)Key.End] = RlKey.End;
        map[(int)Key.CapsLock] = RlKey.CapsLock;
        map[(int)Key.LeftShift] = RlKey.LeftShift;
        map[(int)Key.RightShift] = RlKey.RightShift;
        map[(int)Key.LeftControl] = RlKey.LeftControl;
        map[(int)Key.RightControl] = RlKey.RightControl;
        map[(int)Key.LeftAlt] = RlKey.LeftAlt;
        map[(int)Key.RightAlt] = RlKey.RightAlt;
        map[(int)Key.Minus] = RlKey.Minus;
        map[(int)Key.Equals] = RlKey.Equal;
        map[(int)Key.Comma] = RlKey.Comma;
        map[(int)Key.Period] = RlKey.Period;
        map[(int)Key.Slash] = RlKey.Slash;
        map[(int)Key.Semicolon] = RlKey.Semicolon;
        map[(int)Key.Apostrophe] = RlKey.Apostrophe;
        map[(int)Key.LeftBracket] = RlKey.LeftBracket;
        map[(int)Key.RightBracket] = RlKey.RightBracket;
        map[(int)Key.Backslash] = RlKey.Backslash;
        map[(int)Key.Backquote] = RlKey.Grave;
        return map;
    }
}
