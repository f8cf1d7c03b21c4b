using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>Asks the advert service for a banner and an interstitial each time its object is enabled.</summary>
public sealed class ShowAD : Component
{
    protected override void OnEnable()
    {
        var service = AdService.For(Runtime);
        service.ShowBanner([]);
        service.ShowInterstitial([]);
    }
}
