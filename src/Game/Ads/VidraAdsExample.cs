using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// Rewarded-video and advert requests of the driving scene. A stand-in for now: the level controller holds a
/// reference to it, and the reward flow fills it in later.
/// </summary>
#pragma warning disable IDE1006, CA2211
public sealed class VidraAdsExample : Component
{
    /// <summary>Set while a continue-after-time-out video is being watched; outlives scene loads.</summary>
    public static bool iscontinueads;

    /// <summary>Passes an interstitial request on; nothing is shown yet.</summary>
    public void SkipableVideoAds() { }
}
