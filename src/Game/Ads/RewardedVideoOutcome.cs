namespace TownDrive.Game.Ads;

/// <summary>How the offline service plays rewarded videos: for real, or (development and tests) decided at once.</summary>
public enum RewardedVideoOutcome
{
    /// <summary>The sponsor clip plays; only watching it to the end pays.</summary>
    Play,
    /// <summary>Every video pays at once, with no clip.</summary>
    CompleteAtOnce,
    /// <summary>No video ever pays.</summary>
    AlwaysFail,
}
