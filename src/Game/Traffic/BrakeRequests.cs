namespace TownDrive.Game.Traffic;

/// <summary>Why a traffic car's rear brakes were asked for a torque. A later member outranks an earlier one.</summary>
public enum BrakeReason : byte
{
    /// <summary>Nothing has asked since the brakes were last settled.</summary>
    None,

    /// <summary>The drive step is under way and lets the brakes off.</summary>
    Driving,

    /// <summary>Something is ahead: the drive step or the braking ray asks for the car's obstacle torque.</summary>
    Obstacle,

    /// <summary>The braking ray sees nothing ahead, outside a braking sector, and lets the brakes off.</summary>
    ClearAhead,

    /// <summary>A crossing gate keeps the car at the line.</summary>
    CrossingHold,

    /// <summary>A braking sector: entering brakes hard or lets off, leaving lets off.</summary>
    Sector,
}

/// <summary>
/// The brake requests a traffic car gathers between two settlings of its rear brakes, and the rule that settles them.
/// </summary>
/// <remarks>
/// The rule: of the requests made since the last settling, the one with the highest <see cref="BrakeReason"/> wins,
/// and of two with the same reason the later one; with no request the torque in force stays. The car settles at the
/// start of each of its fixed steps and of its frame step, so a set of requests never spans two frames and always
/// arrives in one order: the drive step (<see cref="BrakeReason.Driving"/> or <see cref="BrakeReason.Obstacle"/>),
/// then the braking ray (<see cref="BrakeReason.Obstacle"/> or <see cref="BrakeReason.ClearAhead"/>), then the
/// crossing gate's late frame, then braking-sector events (from the physics steps, and the exits of colliders switched
/// off during the frame). The ranking follows that order, so each request beats the ones before it: a hold beats the
/// frame's driving, and a sector event after the hold beats the hold until the next late frame holds again.
/// </remarks>
public struct BrakeRequests
{
    BrakeReason _reason;
    float _torque;

    /// <summary>Asks for <paramref name="torque"/> on both rear wheels, newton metres, for <paramref name="reason"/>.</summary>
    public void Ask(BrakeReason reason, float torque)
    {
        // Keeping only the winner so far gives the same answer as keeping them all and choosing at the end.
        if (reason < _reason) return;
        _reason = reason;
        _torque = torque;
    }

    /// <summary>The winning request, if any came, and an empty set for the next round.</summary>
    public bool Settle(out BrakeReason reason, out float torque)
    {
        (reason, torque) = (_reason, _torque);
        _reason = BrakeReason.None;
        _torque = 0f;
        return reason != BrakeReason.None;
    }
}
