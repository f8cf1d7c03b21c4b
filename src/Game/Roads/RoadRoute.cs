namespace TownDrive.Game.Roads;

/// <summary>A shortest drive between two spots.</summary>
/// <param name="Length">Driving distance in metres; infinite when no legal drive exists.</param>
/// <param name="Nodes">Ids of the graph nodes passed, in order; empty when both spots lie on one lane with the goal ahead.</param>
public sealed record RoadRoute(float Length, IReadOnlyList<int> Nodes)
{
    /// <summary>True when a legal drive exists.</summary>
    public bool Exists => float.IsFinite(Length);
}
