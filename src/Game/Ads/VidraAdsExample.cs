using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// Rewarded-video and advert requests of the driving scene; the level controller holds a reference to it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The static access points are part of the design.")]
public sealed class VidraAdsExample : Component
{
    /// <summary>Set while a continue-after-time-out video is being watched; outlives scene loads.</summary>
    public static bool iscontinueads;

    /// <summary>Passes an interstitial request on; no advert service is attached, so nothing is shown.</summary>
    public void SkipableVideoAds() { }
}
