using System.Numerics;
using Engine.Core;

namespace Engine.Input;

/// <summary>
/// The frame's input, sampled once at the start of every frame from an <see cref="IInputBackend"/>: keys held,
/// pressed and released this frame, the named axes and buttons, touches (the mouse acting as finger 0 when no
/// real finger is down), the mouse and the first gamepad. Register it with <see cref="Runtime.SetService{T}"/>.
/// </summary>
/// <remarks>
/// Named axes: "Horizontal" (left/right arrows, A/D, left stick x) and "Vertical" (up/down arrows, W/S, left
/// stick y). Keys move an axis towards ±1 at <see cref="AxisSensitivity"/> per second and back to 0 at
/// <see cref="AxisGravity"/> per second; pressing the opposite way snaps it through 0 first. The stick is not
/// smoothed; whichever of keys and stick is further from 0 wins. Named buttons: "Jump" (space, gamepad A).
/// Axes run on unscaled time, so menus still respond while the game is paused.
/// </remarks>
public sealed partial class InputState : IFrameService
{
    /// <summary>Units per second an axis moves towards a held key's direction.</summary>
    public const float AxisSensitivity = 3f;

    /// <summary>Units per second an axis falls back to 0 once its keys are released.</summary>
    public const float AxisGravity = 3f;

    /// <summary>Stick values nearer 0 than this read as 0; the rest is rescaled to 0 … 1.</summary>
    public const float StickDeadZone = 0.19f;

    readonly bool[] _keys = new bool[KeyNames.Count];
    readonly bool[] _keysBefore = new bool[KeyNames.Count];
    readonly bool[] _mouse = new bool[3];
    readonly bool[] _mouseBefore = new bool[3];
    readonly bool[] _pad = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly bool[] _padBefore = new bool[Enum.GetValues<GamepadButton>().Length];
    readonly float[] _padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    float _horizontal;
    float _vertical;
    int _sampledFrame = -1;
    bool _sampledOnce;

    /// <summary>Creates the service over a backend (window or scripted).</summary>
    public InputState(IInputBackend backend) => Backend = backend;

    /// <summary>Where the raw state comes from.</summary>
    public IInputBackend Backend { get; }

    /// <summary>Pointer position in window pixels (origin top-left, y down), as of this frame.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive away from the user.</summary>
    public float MouseWheel { get; private set; }

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True in the first frame a gamepad is seen after none was (plugged in while running).</summary>
    public bool GamepadJustConnected { get; private set; }

    /// <summary>True in the first frame no gamepad is seen after one was (pulled out while running).</summary>
    public bool GamepadJustDisconnected { get; private set; }

    /// <summary>True when a gamepad was connected at the last sample; same as <see cref="GamepadConnected"/>.</summary>
    public bool IsGamepadAvailable => GamepadConnected;

    /// <summary>Rumbles the gamepad: motors 0 … 1 for <paramref name="seconds"/> of real time. Nothing happens without one.</summary>
    public void SetGamepadVibration(float leftMotor, float rightMotor, float seconds)
    {
        if (GamepadConnected) Backend.SetGamepadVibration(leftMotor, rightMotor, seconds);
    }

    /// <summary>True in the frame Escape or gamepad B went down: the device's back key.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || GetGamepadButtonDown(GamepadButton.B);

    // ---- frame ------------------------------------------------------------------------------

    /// <summary>Samples the backend; runs before any step of the frame.</summary>
    public void BeginFrame(Runtime runtime) => Sample(runtime.Time.FrameCount, runtime.Time.UnscaledDeltaTime);

    /// <summary>Samples the backend once for frame <paramref name="frame"/>; later calls in the same frame do nothing.</summary>
    /// <remarks>Other frame services (pointer routing) call this so they see this frame's input whatever their order.</remarks>
    public void Sample(int frame, float unscaledDeltaTime)
    {
        if (frame == _sampledFrame) return;
        _sampledFrame = frame;
        var b = Backend;
        b.Poll();

        Array.Copy(_keys, _keysBefore, _keys.Length);
        for (var i = 1; i < _keys.Length; i++) _keys[i] = b.IsKeyDown((Key)i);

        Array.Copy(_mouse, _mouseBefore, _mouse.Length);
        for (var i = 0; i < _mouse.Length; i++) _mouse[i] = b.IsMouseButtonDown(i);
        var mouse = b.MousePosition;
        MouseDelta = _sampledOnce ? mouse - MousePosition : Vector2.Zero;
        MousePosition = mouse;
        MouseWheel = b.MouseWheel;

        Array.Copy(_pad, _padBefore, _pad.Length);
        var wasConnected = GamepadConnected;
        GamepadConnected = b.IsGamepadAvailable;
        // The very first sample is the state at start, not a change, so a pad present at launch is no news.
        GamepadJustConnected = _sampledOnce && GamepadConnected && !wasConnected;
        GamepadJustDisconnected = wasConnected && !GamepadConnected;
        for (var i = 0; i < _pad.Length; i++) _pad[i] = GamepadConnected && b.IsGamepadButtonDown((GamepadButton)i);
        for (var i = 0; i < _padAxes.Length; i++) _padAxes[i] = GamepadConnected ? b.GetGamepadAxis((GamepadAxis)i) : 0f;
        _sampledOnce = true;

        _horizontal = Smooth(_horizontal, KeyAxis(Key.Right, Key.D, Key.Left, Key.A), unscaledDeltaTime);
        _vertical = Smooth(_vertical, KeyAxis(Key.Up, Key.W, Key.Down, Key.S), unscaledDeltaTime);

        SampleTouches();
    }

    // ---- keys -------------------------------------------------------------------------------

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _keys[(int)key];

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _keys[(int)key] && !_keysBefore[(int)key];

    /// <summary>True in the frame the key was let go.</summary>
    public bool GetKeyUp(Key key) => !_keys[(int)key] && _keysBefore[(int)key];

    /// <summary>True while the named key ("page up", "left shift", "a", "space", …; see <see cref="KeyNames"/>) is held. Throws for an unknown name.</summary>
    public bool GetKey(string name) => GetKey(KeyNames.Parse(name));

    /// <summary>True in the frame the named key went down. Throws for an unknown name.</summary>
    public bool GetKeyDown(string name) => GetKeyDown(KeyNames.Parse(name));

    /// <summary>True in the frame the named key was let go. Throws for an unknown name.</summary>
    public bool GetKeyUp(string name) => GetKeyUp(KeyNames.Parse(name));

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame; false when none did.</summary>
    public bool TryGetKeyDown(out Key key)
    {
        for (var i = 1; i < _keys.Length; i++)
        {
            if (!_keys[i] || _keysBefore[i]) continue;
            key = (Key)i;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>True while any key, mouse button or gamepad button is held.</summary>
    public bool AnyHeld
    {
        get
        {
            for (var i = 1; i < _keys.Length; i++) if (_keys[i]) return true;
            for (var i = 0; i < _mouse.Length; i++) if (_mouse[i]) return true;
            for (var i = 0; i < _pad.Length; i++) if (_pad[i]) return true;
            return false;
        }
    }

    // ---- named axes and buttons ---------------------------------------------------------------

    /// <summary>The smoothed value −1 … 1 of "Horizontal" (right positive) or "Vertical" (up positive). Throws for another name.</summary>
    public float GetAxis(string name)
    {
        var (keys, stick) = AxisParts(name, smoothed: true);
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>The unsmoothed value of a named axis: −1, 0 or 1 from keys, or the stick's value when it is further from 0.</summary>
    public float GetAxisRaw(string name)
    {
        var (keys, stick) = AxisParts(name, smoothed: false);
        return MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
    }

    /// <summary>True while the named button ("Jump": space or gamepad A) is held. Throws for another name.</summary>
    public bool GetButton(string name)
    {
        CheckButton(name);
        return JumpHeld(now: true);
    }

    /// <summary>True in the frame the named button went down (neither of its inputs was held the frame before).</summary>
    public bool GetButtonDown(string name)
    {
        CheckButton(name);
        return JumpHeld(now: true) && !JumpHeld(now: false);
    }

    /// <summary>True in the frame the named button was let go (neither input held any more).</summary>
    public bool GetButtonUp(string name)
    {
        CheckButton(name);
        return !JumpHeld(now: true) && JumpHeld(now: false);
    }

    // ---- mouse and gamepad -----------------------------------------------------------------

    /// <summary>True while mouse button <paramref name="button"/> (0 primary, 1 secondary, 2 middle) is held.</summary>
    public bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouse[button];

    /// <summary>True in the frame mouse button <paramref name="button"/> went down.</summary>
    public bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mouse[button] && !_mouseBefore[button];

    /// <summary>True in the frame mouse button <paramref name="button"/> was let go.</summary>
    public bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && !_mouse[button] && _mouseBefore[button];

    /// <summary>An analogue control of the first gamepad as of this frame (sticks −1 … 1 with up positive, triggers 0 … 1); 0 without a pad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => _padAxes[(int)axis];

    /// <summary>True while a gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => _pad[(int)button];

    /// <summary>True in the frame a gamepad button went down.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => _pad[(int)button] && !_padBefore[(int)button];

    /// <summary>True in the frame a gamepad button came back up.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => !_pad[(int)button] && _padBefore[(int)button];

    /// <summary>The first gamepad button (in <see cref="GamepadButton"/> order) that went down this frame; false when none did.</summary>
    public bool TryGetGamepadButtonDown(out GamepadButton button)
    {
        for (var i = 0; i < _pad.Length; i++)
        {
            if (!_pad[i] || _padBefore[i]) continue;
            button = (GamepadButton)i;
            return true;
        }
        button = default;
        return false;
    }

    // ---- helpers ----------------------------------------------------------------------------

    float KeyAxis(Key positive, Key positive2, Key negative, Key negative2)
    {
        var v = 0f;
        if (_keys[(int)positive] || _keys[(int)positive2]) v += 1f;
        if (_keys[(int)negative] || _keys[(int)negative2]) v -= 1f;
        return v;
    }

    static float Smooth(float value, float target, float dt)
    {
        if (target == 0f) return Maths.MoveTowards(value, 0f, AxisGravity * dt);
        // Reversing snaps through zero so a quick left-right correction does not first have to unwind.
        if (value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        return Maths.MoveTowards(value, target, AxisSensitivity * dt);
    }

    (float Keys, float Stick) AxisParts(string name, bool smoothed)
    {
        if (name == "Horizontal")
            return (smoothed ? _horizontal : KeyAxis(Key.Right, Key.D, Key.Left, Key.A), DeadZone(_padAxes[(int)GamepadAxis.LeftX]));
        if (name == "Vertical")
            return (smoothed ? _vertical : KeyAxis(Key.Up, Key.W, Key.Down, Key.S), DeadZone(_padAxes[(int)GamepadAxis.LeftY]));
        throw new ArgumentException($"Unknown input axis \"{name}\"; the axes are \"Horizontal\" and \"Vertical\"", nameof(name));
    }

    static float DeadZone(float v)
    {
        var a = MathF.Abs(v);
        if (a <= StickDeadZone) return 0f;
        return MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }

    bool JumpHeld(bool now) => now
        ? _keys[(int)Key.Space] || _pad[(int)GamepadButton.A]
        : _keysBefore[(int)Key.Space] || _padBefore[(int)GamepadButton.A];

    static void CheckButton(string name)
    {
        if (name != "Jump") throw new ArgumentException($"Unknown input button \"{name}\"; the button is \"Jump\"", nameof(name));
    }
}
