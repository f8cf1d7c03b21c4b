namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// A theory that drives whole levels, a minute or so of test time in all, so it runs only when asked for:
/// <c>TOWNDRIVE_AUTOPILOT=1 dotnet test --filter Category=Autopilot</c>.
/// </summary>
sealed class AutopilotTheoryAttribute : TheoryAttribute
{
    public const string Switch = "TOWNDRIVE_AUTOPILOT";

    public AutopilotTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable(Switch) != "1") Skip = $"Whole-level drives; set {Switch}=1 to run them";
    }
}
