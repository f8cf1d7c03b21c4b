namespace TownDrive.Game.Minimap;

/// <summary>What a minimap icon stands for; it picks the icon's size and drawing order.</summary>
public enum MinimapIconKind
{
    /// <summary>A computer-driven car: a small dot.</summary>
    Traffic,
    /// <summary>A checkpoint gate of the current chain.</summary>
    Checkpoint,
    /// <summary>The finish of an Arrival or CheckPoint level.</summary>
    Finish,
    /// <summary>The bay of a Parking level.</summary>
    ParkingBay,
    /// <summary>A road block that closes a road.</summary>
    RoadBlock,
}
