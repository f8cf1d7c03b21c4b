using Engine.Physics;

namespace TownDrive.Game.Vehicle;

// Feedback hooks called at fixed points of the steps. The lights, sounds, dust and driving bonus fill
// these in; until then the drive-train runs without them.
public sealed partial class VehicleControl
{
    // After the reverse rule, before the wheel pass.
    void UpdateLights() { }

    // Once per wheel, right after the boost reserve moved.
    void BoostEffects(bool boosting) { }

    // For a wheel touching the ground, before its model is placed.
    void WheelSurfaceEffects(int slot, WheelComponent wheel, in WheelHit hit) { }

    // Last in the physics step.
    void EngineSound() { }

    // First in the per-frame step; starts the routine that pays the driving bonus.
    void StartGroundCheck() { }
}
