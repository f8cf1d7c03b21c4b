namespace TownDrive.Game.Tests.Reliability;

/// <summary>
/// A test that drives for an hour of game time (a minute or two of test time), so it runs only when asked for:
/// <c>TOWNDRIVE_SOAK=1 dotnet test --filter Category=Soak</c>.
/// </summary>
sealed class SoakFactAttribute : FactAttribute
{
    public const string Switch = "TOWNDRIVE_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"Hour-long drive; set {Switch}=1 to run it";
    }
}
