namespace TownDrive.Game.Roads;

/// <summary>What fills a region between the streets.</summary>
public enum TownRegionKind
{
    /// <summary>A block of buildings behind a pavement.</summary>
    Built,

    /// <summary>A lawn with paths and trees.</summary>
    Park,

    /// <summary>A green at a corner of the town, crossed by the ring road's bend.</summary>
    CornerPark,

    /// <summary>A paved lot of parking bays.</summary>
    CarPark,
}
