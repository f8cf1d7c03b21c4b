namespace TownDrive.Game.Level;

/// <summary>Time on a level's countdown, as the finish holds it: whole minutes and the seconds within the minute.</summary>
/// <param name="Minutes">Whole minutes.</param>
/// <param name="Seconds">Seconds with their fraction; a frame's delta below zero at the very end of a minute.</param>
public readonly record struct TimeLeft(float Minutes, float Seconds);
