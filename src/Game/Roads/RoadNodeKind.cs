namespace TownDrive.Game.Roads;

/// <summary>What a road graph node stands for on the ground.</summary>
public enum RoadNodeKind
{
    /// <summary>Four roads meet.</summary>
    Crossing,

    /// <summary>Three roads meet (a T-junction or a ring road joining its side street).</summary>
    Junction,

    /// <summary>Where an approach road meets a roundabout's ring.</summary>
    RoundaboutEntry,
}
