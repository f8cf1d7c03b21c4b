using Engine.Core;
using Engine.Input;
using TownDrive.Game.Input;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// The one reader of the driving actions: keyboard, gamepad and (when turned on) mouse, through the player's
/// <see cref="KeyBindings"/> and <see cref="DriveFeel"/>. It sits on the vehicle and writes that vehicle's input
/// fields; the on-screen controls reach the same writes through the camera's operations, so the release-to-player
/// gate holds for every device. What the camera, the minimap and the rear-view strip do with a key they ask of
/// <see cref="WasPressed"/>.
/// </summary>
/// <remarks>
/// Held steering keys are shaped by <see cref="SteeringShaper"/> at the saved rate; the stick goes through
/// <see cref="StickCurve"/> with the saved dead zone, response and invert; the larger of keys, stick and mouse wins.
/// Each control is written only when this device's own value changes, so a held on-screen pedal is never
/// overwritten by an idle keyboard. While the run is not yet released nothing is written and nothing is remembered,
/// so a key already held when play starts takes effect at once. The pause action opens the pause panel when it is
/// let go (a press that began before the run started does not count), and a gamepad pulled out mid-run pauses it.
/// The gear keys work in any scene; everything else needs a run.
/// </remarks>
public sealed class DriverInput : Component
{
    static readonly int ActionCount = Enum.GetValues<DriveAction>().Length;

    VehicleControl? _vehicle;
    float _throttle;
    float _brake;
    float _steer;
    bool _handBrake;
    bool _boost;
    bool _pauseArmed;
    SteeringShaper _keySteer;
    MouseSteering _mouseSteer;
    readonly bool[] _pressed = new bool[ActionCount];
    int _sampledFrame = -1;

    /// <summary>
    /// True in a frame where a key or the pad drives: throttle, brake, steering, handbrake or boost held (mouse
    /// steering aside). The on-screen controls step out of the way of a player who drives like this.
    /// </summary>
    public bool KeyOrPadDriving { get; private set; }

    protected override void OnCreate() => _vehicle = GetComponent<VehicleControl>();

    protected override void OnFrame()
    {
        KeyOrPadDriving = false;
        if (_vehicle is not { } vehicle || Runtime.FindService<InputState>() is not { } input) return;
        Sample(input);
        if (!vehicle.carSetting.automaticGear && vehicle.activeControl)
        {
            if (_pressed[(int)DriveAction.ShiftUp]) vehicle.ShiftUp();
            if (_pressed[(int)DriveAction.ShiftDown]) vehicle.ShiftDown();
        }

        if (Run() is not { } run) return;
        if (_pressed[(int)DriveAction.Restart]) Runtime.Scenes.ReloadActive();
        if (!run.IsReadyToGo)
        {
            // The pad's start button takes the help panel's start button; Enter and A press the focused one.
            if (run.IsHelpShown && !KeyBindings.For(Runtime).Capturing && input.GetGamepadButtonDown(GamepadButton.Start)) run.StartFromHelp();
            _pauseArmed = false;
            return;
        }

        Pause(input, run);
        if (Time.TimeScale == 0f) return;
        Drive(input, vehicle);
    }

    /// <summary>
    /// True when <paramref name="action"/>'s key or button went down this frame (never while the Controls page is
    /// capturing a key). Answers the same whichever component asks first.
    /// </summary>
    public bool WasPressed(DriveAction action)
    {
        if (Runtime.FindService<InputState>() is not { } input) return false;
        Sample(input);
        return _pressed[(int)action];
    }

    /// <summary>Throttle: 1 while pressed, 0 on release. Nothing until the run is released.</summary>
    public void Throttle(float amount)
    {
        if (Released() is { } vehicle) vehicle.accelFwd = amount;
    }

    /// <summary>Brake and reverse: a negative amount (−1 full) while pressed, 0 on release. Nothing until the run is released.</summary>
    public void Brake(float amount)
    {
        if (Released() is { } vehicle) vehicle.accelBack = amount;
    }

    /// <summary>Steering target, −1 full left … 1 full right, 0 when released. Nothing until the run is released.</summary>
    public void Steer(float amount)
    {
        if (Released() is { } vehicle) vehicle.steerAmount = amount;
    }

    /// <summary>Handbrake, true while held. Nothing until the run is released.</summary>
    public void HandBrake(bool held)
    {
        if (Released() is { } vehicle) vehicle.brake = held;
    }

    /// <summary>Boost, true while held. Nothing until the run is released.</summary>
    public void Boost(bool held)
    {
        if (Released() is { } vehicle) vehicle.shift = held;
    }

    // Once per frame, whoever asks first: every action's press, read through the bindings.
    void Sample(InputState input)
    {
        var frame = Time.FrameCount;
        if (frame == _sampledFrame) return;
        _sampledFrame = frame;
        var bindings = KeyBindings.For(Runtime);
        for (var i = 0; i < ActionCount; i++) _pressed[i] = bindings.Pressed(input, (DriveAction)i);
    }

    void Pause(InputState input, IRun run)
    {
        if (_pressed[(int)DriveAction.Pause]) _pauseArmed = true;
        // While paused, or over the end-of-run panels, the pause key opens (or replays) the pause panel; it never resumes.
        if (_pauseArmed && KeyBindings.For(Runtime).Released(input, DriveAction.Pause))
        {
            _pauseArmed = false;
            run.Pause();
        }
        // Consoles pause a run whose controller goes away; so do we, unless a panel already holds the run.
        if (input.GamepadJustDisconnected && Time.TimeScale != 0f && !run.IsHeldByPanel) run.Pause();
    }

    void Drive(InputState input, VehicleControl vehicle)
    {
        var bindings = KeyBindings.For(Runtime);
        var feel = DriveFeel.For(Runtime);
        var throttle = MathF.Max(bindings.Held(input, DriveAction.Throttle) ? 1f : 0f, StickCurve.Trigger(input.GetGamepadAxis(GamepadAxis.RightTrigger), feel.TriggerDeadZone));
        var brake = -MathF.Max(bindings.Held(input, DriveAction.Brake) ? 1f : 0f, StickCurve.Trigger(input.GetGamepadAxis(GamepadAxis.LeftTrigger), feel.TriggerDeadZone));

        var keys = (bindings.Held(input, DriveAction.SteerRight) ? 1f : 0f) - (bindings.Held(input, DriveAction.SteerLeft) ? 1f : 0f);
        var steer = _keySteer.Step(keys, Time.DeltaTime, feel.SteerRate, feel.SpeedSensitive, vehicle.speed, vehicle.carSetting.KeySteerRate);
        var stick = StickCurve.Stick(input.GetGamepadAxis(GamepadAxis.LeftX), feel.StickDeadZone, feel.StickExponent, feel.InvertSteer);
        if (MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
        if (feel.MouseSteer)
        {
            var mouse = _mouseSteer.Step(input.MouseDelta.X, feel.MouseGain, Time.DeltaTime);
            if (MathF.Abs(mouse) > MathF.Abs(steer)) steer = mouse;
        }

        var handBrake = bindings.Held(input, DriveAction.Handbrake);
        var boost = bindings.Held(input, DriveAction.Boost);
        KeyOrPadDriving = throttle != 0f || brake != 0f || keys != 0f || stick != 0f || handBrake || boost;

        if (throttle != _throttle) Throttle(_throttle = throttle);
        if (brake != _brake) Brake(_brake = brake);
        if (steer != _steer) Steer(_steer = steer);
        if (handBrake != _handBrake) HandBrake(_handBrake = handBrake);
        if (boost != _boost) Boost(_boost = boost);
    }

    // Only the run's chosen vehicle is active in a driving scene, so the run is this vehicle's; a menu has none.
    static IRun? Run() => CurrentRun.Get();

    VehicleControl? Released() => CurrentRun.Get() is { IsReadyToGo: true } ? _vehicle : null;
}
