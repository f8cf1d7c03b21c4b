using Engine.Core;
using Engine.Input;
using TownDrive.Game.Cameras;

namespace TownDrive.Game.Input;

/// <summary>
/// Drives the player vehicle from the keyboard and a gamepad through the same <see cref="VehicleCamera"/>
/// operations the on-screen controls call, so the release-to-player gate holds for every device.
/// </summary>
/// <remarks>
/// Keyboard: W or Up throttle, S or Down brake and reverse, A/D or Left/Right steer (the "Horizontal" axis),
/// Space handbrake, Shift boost. Gamepad: right trigger throttle, left trigger brake, left stick steer, A handbrake, X boost.
/// Enter or the pad's start button starts the run from the help panel.
/// Each control is written only when this device's own value changes, so a held on-screen pedal is never
/// overwritten by an idle keyboard. While the run is not yet released nothing is written and nothing is
/// remembered, so a key already held when play starts takes effect at once.
/// </remarks>
public sealed class DesktopDriveInput : Component
{
    /// <summary>The camera whose driving operations are called.</summary>
    public VehicleCamera? vehicleCamera;

    /// <summary>Stick and trigger travel below this is read as zero, so a worn pad does not creep.</summary>
    public float deadZone = 0.15f;

    float _throttle;
    float _brake;
    float _steer;
    bool _handBrake;
    bool _boost;

    protected override void OnCreate() => vehicleCamera ??= GetComponent<VehicleCamera>();

    protected override void OnFrame()
    {
        if (vehicleCamera is null || Runtime.FindService<InputState>() is not { } input) return;
        if (Level.LevelManager.StaticInstance is not { } level) return;
        if (!level.isReadytoGo)
        {
            // Enter (or the pad's start button) takes the help panel's start button, so no mouse is needed.
            if (HelpShown(level) && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.Start)))
                level.ReadytoStartMenu();
            return;
        }

        var throttle = MathF.Max(Held(input, Key.W, Key.Up), DeadZoned(input.GetGamepadAxis(GamepadAxis.RightTrigger)));
        var brake = -MathF.Max(Held(input, Key.S, Key.Down), DeadZoned(input.GetGamepadAxis(GamepadAxis.LeftTrigger)));
        // The named axis covers both the keys and the stick, eased in and out.
        var steer = input.GetAxis("Horizontal");
        var handBrake = input.GetKey(Key.Space) || input.GetGamepadButton(GamepadButton.A);
        var boost = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) || input.GetGamepadButton(GamepadButton.X);

        if (throttle != _throttle) vehicleCamera.CarAccelForward(_throttle = throttle);
        if (brake != _brake) vehicleCamera.CarAccelBack(_brake = brake);
        if (steer != _steer) vehicleCamera.CarSteer(_steer = steer);
        if (handBrake != _handBrake) vehicleCamera.CarHandBrake(_handBrake = handBrake);
        if (boost != _boost) vehicleCamera.CarShift(_boost = boost);
    }

    static bool HelpShown(Level.LevelManager level) =>
        level.ArrivalHelp is { ActiveInHierarchy: true } || level.CheckPTHelp is { ActiveInHierarchy: true };

    static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;

    // Rescaled past the dead zone, so a gentle push steers gently instead of jumping to the dead-zone edge.
    float DeadZoned(float value)
    {
        var size = MathF.Abs(value);
        if (size <= deadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (size - deadZone) / (1f - deadZone));
    }
}
