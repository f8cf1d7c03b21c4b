using Engine.Core;

namespace TownDrive.Game.Frontend;

/// <summary>Sends the front end's advert requests to whatever advert service is registered; with none, nothing happens.</summary>
public static class MenuAdverts
{
    public static void Interstitial(Runtime runtime) => runtime.FindService<IAdvertRequests>()?.ShowInterstitial();

    public static void Banner(Runtime runtime) => runtime.FindService<IAdvertRequests>()?.ShowBanner();
}
