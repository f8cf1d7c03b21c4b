namespace TownDrive.Game.Traffic;

/// <summary>
/// The traffic cars that are switched on right now, in no fixed order: a car joins when its zone comes on and
/// leaves when the zone goes off or the scene unloads. The minimap reads it to draw traffic.
/// </summary>
public static class AICarRegistry
{
    static readonly List<AICarScript> Cars = new(128);

    /// <summary>The active traffic cars. Read it; do not keep it across a scene load.</summary>
    public static IReadOnlyList<AICarScript> Active => Cars;

    internal static void Add(AICarScript car)
    {
        if (!Cars.Contains(car)) Cars.Add(car);
    }

    internal static void Remove(AICarScript car)
    {
        var i = Cars.IndexOf(car);
        if (i < 0) return;
        // Swap-back removal: order is not promised, and a zone switching off removes eight at once.
        Cars[i] = Cars[^1];
        Cars.RemoveAt(Cars.Count - 1);
    }
}
