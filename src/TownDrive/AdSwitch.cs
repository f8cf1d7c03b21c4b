using TownDrive.Game.Ads;

namespace TownDrive;

/// <summary>
/// TOWNDRIVE_DEV_ADS=complete makes every rewarded video pay at once, =fail makes none pay; otherwise the sponsor
/// clip plays. For tests and the autopilot.
/// </summary>
static class AdSwitch
{
    public static RewardedVideoOutcome FromEnvironment() => Parse(Environment.GetEnvironmentVariable("TOWNDRIVE_DEV_ADS"));

    public static RewardedVideoOutcome Parse(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "complete" => RewardedVideoOutcome.CompleteAtOnce,
        "fail" => RewardedVideoOutcome.AlwaysFail,
        _ => RewardedVideoOutcome.Play,
    };
}
