using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// Rewarded-video and advert requests of the driving scene; the level controller holds a reference to it.
/// </summary>
#pragma warning disable IDE1006, CA2211
public sealed class VidraAdsExample : Component
{
    /// <summary>Set while a continue-after-time-out video is being watched; outlives scene loads.</summary>
    public static bool iscontinueads;

    /// <summary>Passes an interstitial request on; no advert service is attached, so nothing is shown.</summary>
    public void SkipableVideoAds() { }
}
