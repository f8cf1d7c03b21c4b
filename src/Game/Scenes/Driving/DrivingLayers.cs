namespace TownDrive.Game.Scenes.Driving;

/// <summary>Physics layers the driving scene's own objects use.</summary>
static class DrivingLayers
{
    /// <summary>Layers whose objects pull the chase camera in: the town's ground, buildings and walls, not vehicles.</summary>
    public static int LineOfSight => 0;
}
