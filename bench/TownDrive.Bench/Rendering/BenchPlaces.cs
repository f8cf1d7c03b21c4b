using TownDrive.Game.Scenes.Driving;

namespace TownDrive.Bench.Rendering;

/// <summary>Where the windowed benchmarks put the car, by name, through the driving scene's start switch.</summary>
static class BenchPlaces
{
    /// <summary>Each place's start; "start" (null) is the level's own start marker.</summary>
    public static readonly IReadOnlyDictionary<string, DrivingDevStart?> Starts = new Dictionary<string, DrivingDevStart?>
    {
        ["start"] = null,
        ["avenue"] = new(1.75f, -500f, 0f),
        ["midtown"] = new(-80f, 0f, 90f),
        ["crossing"] = new(2f, 160f, 0f),
    };
}
