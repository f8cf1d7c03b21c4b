using Engine.Core;
using Engine.Input;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;

namespace TownDrive.Game.Input;

/// <summary>
/// Drives the player vehicle from the keyboard, a gamepad and (when turned on) the mouse through the same
/// <see cref="VehicleCamera"/> operations the on-screen controls call, so the release-to-player gate holds for every
/// device. Keys and buttons come from <see cref="KeyBindings"/>; the triggers and the left stick always work too.
/// </summary>
/// <remarks>
/// Held steering keys are shaped by <see cref="SteeringShaper"/> at the saved rate; the stick goes through
/// <see cref="StickCurve"/> with the saved dead zone, response and invert; the larger of keys, stick and mouse wins.
/// Each control is written only when this device's own value changes, so a held on-screen pedal is never
/// overwritten by an idle keyboard. While the run is not yet released nothing is written and nothing is remembered,
/// so a key already held when play starts takes effect at once. The pause action opens the pause panel when it is
/// let go (a press that began before the run started does not count), and a gamepad pulled out mid-run pauses it.
/// </remarks>
public sealed class DesktopDriveInput : Component
{
    /// <summary>The camera whose driving operations are called.</summary>
    public VehicleCamera? vehicleCamera;

    float _throttle;
    float _brake;
    float _steer;
    bool _handBrake;
    bool _boost;
    bool _pauseArmed;
    SteeringShaper _keySteer;
    MouseSteering _mouseSteer;

    protected override void OnCreate() => vehicleCamera ??= GetComponent<VehicleCamera>();

    protected override void OnFrame()
    {
        if (vehicleCamera is null || Runtime.FindService<InputState>() is not { } input) return;
        if (LevelManager.StaticInstance is not { } level) return;
        var bindings = KeyBindings.For(Runtime);
        if (!level.isReadytoGo)
        {
            // The pad's start button takes the help panel's start button; Enter and A press the focused one.
            if (HelpShown(level) && !bindings.Capturing && input.GetGamepadButtonDown(GamepadButton.Start)) level.ReadytoStartMenu();
            _pauseArmed = false;
            return;
        }

        Pause(input, bindings, level);
        if (Time.TimeScale == 0f) return;
        Drive(input, bindings, level);
    }

    void Pause(InputState input, KeyBindings bindings, LevelManager level)
    {
        if (bindings.Pressed(input, DriveAction.Pause)) _pauseArmed = true;
        // While paused, or over the end-of-run panels, the pause key opens (or replays) the pause panel; it never resumes.
        if (_pauseArmed && bindings.Released(input, DriveAction.Pause))
        {
            _pauseArmed = false;
            level.PauseMenu1();
        }
        // Consoles pause a run whose controller goes away; so do we, unless a panel already holds the run.
        if (input.GamepadJustDisconnected && Time.TimeScale != 0f && !Shown(level.pauseMenuObj) && !Shown(level.levcomptObj) && !Shown(level.levFailedObj))
            level.PauseMenu1();
    }

    void Drive(InputState input, KeyBindings bindings, LevelManager level)
    {
        var store = Runtime.Store;
        var triggerDeadZone = ControlTuning.TriggerDeadZone(store);
        var throttle = MathF.Max(bindings.Held(input, DriveAction.Throttle) ? 1f : 0f, StickCurve.Trigger(input.GetGamepadAxis(GamepadAxis.RightTrigger), triggerDeadZone));
        var brake = -MathF.Max(bindings.Held(input, DriveAction.Brake) ? 1f : 0f, StickCurve.Trigger(input.GetGamepadAxis(GamepadAxis.LeftTrigger), triggerDeadZone));

        var keys = (bindings.Held(input, DriveAction.SteerRight) ? 1f : 0f) - (bindings.Held(input, DriveAction.SteerLeft) ? 1f : 0f);
        var speed = level.PlayerSrObj?.speed ?? 0f;
        var steer = _keySteer.Step(keys, Time.DeltaTime, ControlTuning.SteerRate(store), ControlTuning.SpeedSensitive(store), speed);
        var stick = StickCurve.Stick(input.GetGamepadAxis(GamepadAxis.LeftX), ControlTuning.StickDeadZone(store), ControlTuning.StickExponent(store), ControlTuning.InvertSteer(store));
        if (MathF.Abs(stick) > MathF.Abs(steer)) steer = stick;
        if (ControlTuning.MouseSteer(store))
        {
            var mouse = _mouseSteer.Step(input.MouseDelta.X, ControlTuning.MouseGain(store), Time.DeltaTime);
            if (MathF.Abs(mouse) > MathF.Abs(steer)) steer = mouse;
        }

        var handBrake = bindings.Held(input, DriveAction.Handbrake);
        var boost = bindings.Held(input, DriveAction.Boost);

        var camera = vehicleCamera!;
        if (throttle != _throttle) camera.CarAccelForward(_throttle = throttle);
        if (brake != _brake) camera.CarAccelBack(_brake = brake);
        if (steer != _steer) camera.CarSteer(_steer = steer);
        if (handBrake != _handBrake) camera.CarHandBrake(_handBrake = handBrake);
        if (boost != _boost) camera.CarShift(_boost = boost);
    }

    static bool HelpShown(LevelManager level) => Shown(level.ArrivalHelp) || Shown(level.CheckPTHelp);

    static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };
}
