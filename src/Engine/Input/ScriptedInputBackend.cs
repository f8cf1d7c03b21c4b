using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Input that tests and the headless host set by hand: hold and release keys, move and click the mouse, put
/// fingers on the screen and move gamepad controls. The state is read at the start of the next frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    readonly bool[] _keys = new bool[KeyNames.Count];
    readonly bool[] _mouse = new bool[3];
    readonly List<(int Id, Vector2 Position)> _touches = [];
    readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly bool[] _buttons = new bool[Enum.GetValues<GamepadButton>().Length];
    float _wheel;

    /// <summary>Holds a key down until <see cref="Release(Key)"/>.</summary>
    public void Press(Key key) => _keys[(int)key] = true;

    /// <summary>Lets a key go.</summary>
    public void Release(Key key) => _keys[(int)key] = false;

    /// <summary>Lets every key and mouse button go and lifts every finger.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_buttons);
        _touches.Clear();
    }

    /// <summary>Moves the pointer to window pixels <paramref name="position"/> (origin top-left, y down).</summary>
    public void MoveMouse(Vector2 position) => MousePosition = position;

    /// <summary>Holds mouse button <paramref name="button"/> (0 primary) down.</summary>
    public void PressMouse(int button = 0) => _mouse[button] = true;

    /// <summary>Lets mouse button <paramref name="button"/> go.</summary>
    public void ReleaseMouse(int button = 0) => _mouse[button] = false;

    /// <summary>Turns the wheel by <paramref name="notches"/>; reported in the next frame only.</summary>
    public void ScrollWheel(float notches) => _wheel += notches;

    /// <summary>Puts finger <paramref name="fingerId"/> on the screen, or moves it there when it is already down.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == fingerId) { _touches[i] = (fingerId, position); return; }
        _touches.Add((fingerId, position));
    }

    /// <summary>Lifts finger <paramref name="fingerId"/>.</summary>
    public void LiftTouch(int fingerId)
    {
        for (var i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == fingerId) { _touches.RemoveAt(i); return; }
    }

    /// <summary>Connects or disconnects the gamepad.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Pulls the gamepad out: it reads as disconnected and, like a real pad, holds nothing when it comes back.</summary>
    public void UnplugGamepad()
    {
        GamepadConnected = false;
        Array.Clear(_axes);
        Array.Clear(_buttons);
    }

    /// <summary>Sets an analogue gamepad control (sticks −1 … 1, up positive; triggers 0 … 1) and connects the pad.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        GamepadConnected = true;
        _axes[(int)axis] = value;
    }

    /// <summary>Holds or releases a gamepad button and connects the pad.</summary>
    public void SetGamepadButton(GamepadButton button, bool down)
    {
        GamepadConnected = true;
        _buttons[(int)button] = down;
    }

    /// <inheritdoc/>
    public void Poll() { }

    /// <inheritdoc/>
    public bool IsKeyDown(Key key) => _keys[(int)key];

    /// <inheritdoc/>
    public bool IsMouseButtonDown(int button) => button is >= 0 and < 3 && _mouse[button];

    /// <inheritdoc/>
    public Vector2 MousePosition { get; private set; }

    /// <inheritdoc/>
    public float MouseWheel
    {
        get
        {
            // Reported once: the wheel is a movement, not a held state.
            var w = _wheel;
            _wheel = 0f;
            return w;
        }
    }

    /// <inheritdoc/>
    public int TouchPointCount => _touches.Count;

    /// <inheritdoc/>
    public void GetTouchPoint(int index, out int fingerId, out Vector2 position) => (fingerId, position) = _touches[index];

    /// <inheritdoc/>
    public bool IsGamepadAvailable => GamepadConnected;

    /// <summary>Every vibration asked for while a gamepad was connected, oldest first.</summary>
    public List<(float Left, float Right, float Seconds)> Vibrations { get; } = [];

    /// <inheritdoc/>
    public void SetGamepadVibration(float leftMotor, float rightMotor, float seconds)
    {
        if (GamepadConnected) Vibrations.Add((leftMotor, rightMotor, seconds));
    }

    /// <inheritdoc/>
    public float GetGamepadAxis(GamepadAxis axis) => GamepadConnected ? _axes[(int)axis] : 0f;

    /// <inheritdoc/>
    public bool IsGamepadButtonDown(GamepadButton button) => GamepadConnected && _buttons[(int)button];
}
