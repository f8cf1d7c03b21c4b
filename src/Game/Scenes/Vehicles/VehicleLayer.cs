namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>The physics layer every part of a player vehicle is on.</summary>
static class VehicleLayer
{
    public const int Index = 0;
}
