using Engine.Input;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// A short buzz of the gamepad when the body is kicked upwards hard, as over a kerb.
public sealed partial class VehicleControl
{
    // Upward kick in one physics step, m/s, that counts as a kerb hit; smooth driving stays far below it.
    const float KerbKick = 0.1f;
    const float KerbRumbleGap = 0.3f;

    float _lastVerticalSpeed;
    float _kerbRumbleAt = float.NegativeInfinity;

    // Last in the physics step, after the engine sound.
    void KerbRumble()
    {
        var vy = myRigidbody!.Velocity.Y;
        var kick = vy - _lastVerticalSpeed;
        _lastVerticalSpeed = vy;
        if (kick < KerbKick || Time.SceneTime < _kerbRumbleAt + KerbRumbleGap) return;
        if (Runtime.FindService<InputState>() is not { IsGamepadAvailable: true } input) return;
        if (Runtime.Store.GetInt(SaveKeys.Vibration) == 1) return;
        _kerbRumbleAt = Time.SceneTime;
        var strength = Math.Clamp(kick / (3f * KerbKick), 0.25f, 0.6f);
        input.SetGamepadVibration(strength * 0.5f, strength, 0.08f);
    }
}
