namespace TownDrive.Game.Scenes.Driving;

/// <summary>A start marker's place for <see cref="DrivingDevOptions.Start"/>, on the ground.</summary>
/// <param name="X">World x, metres.</param>
/// <param name="Z">World z, metres.</param>
/// <param name="YawDegrees">Heading about the up axis, degrees.</param>
public readonly record struct DrivingDevStart(float X, float Z, float YawDegrees);
