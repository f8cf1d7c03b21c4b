namespace TownDrive.Game.Frontend;

/// <summary>The advert requests the front end makes; the advertising service registers itself under this when it exists.</summary>
public interface IAdvertRequests
{
    /// <summary>Asks for a full-screen advert between screens.</summary>
    void ShowInterstitial();

    /// <summary>Asks for the banner advert.</summary>
    void ShowBanner();
}
