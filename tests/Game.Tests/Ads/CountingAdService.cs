using TownDrive.Game.Ads;

namespace TownDrive.Game.Tests.Ads;

/// <summary>An advert service that only counts what the game asks it for, whatever a real service would show.</summary>
sealed class CountingAdService : IAdService
{
    public int Banners, Interstitials;
    public bool RegisterHandler(string messageName, Action<string> handler) => true;
    public void ShowRewardedVideo(IReadOnlyList<string> arguments) { }
    public void ShowInterstitial(IReadOnlyList<string> arguments) => Interstitials++;
    public void ShowBanner(IReadOnlyList<string> arguments) => Banners++;
    public void OpenPrivacyPolicy(IReadOnlyList<string> arguments) { }
    public void OpenMoreGames(IReadOnlyList<string> arguments) { }
    public void OpenCustomerService(IReadOnlyList<string> arguments) { }
    public void HideLoadingPanel() { }
    public void HideLog() { }
    public void ShowAgeRatingNotice() { }
    public void StartPlayTimeReminder() { }
}
