namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// A ten-minute traffic soak, a few minutes of test time, so it runs only when asked for:
/// <c>TOWNDRIVE_TRAFFIC_SOAK=1 dotnet test --filter Category=TrafficSoak</c>.
/// </summary>
sealed class TrafficSoakFactAttribute : FactAttribute
{
    public const string Switch = "TOWNDRIVE_TRAFFIC_SOAK";

    public TrafficSoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"Ten minutes of traffic; set {Switch}=1 to run it";
    }
}
