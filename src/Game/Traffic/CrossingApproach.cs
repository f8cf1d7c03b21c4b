using Engine.Core;
using Engine.Physics;

namespace TownDrive.Game.Traffic;

/// <summary>
/// The last metres of one lane leading into a <see cref="CrossingGate"/>: cars inside it wait there until that lane
/// has the right of way.
/// </summary>
public sealed class CrossingApproach : Component
{
    /// <summary>The crossing this lane leads into.</summary>
    public CrossingGate? Gate;

    /// <summary>This lane's number among the crossing's approaches.</summary>
    public int Index;

    protected override void OnTriggerEnter(Collider other) => Gate?.Arrive(Index, other);

    protected override void OnTriggerExit(Collider other) => Gate?.Leave(Index, other);
}
