namespace TownDrive.Bench;

/// <summary>Summaries the timers print.</summary>
static class BenchMath
{
    /// <summary>The middle value (the upper of the two middle ones for an even count); the input is left as it is.</summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
