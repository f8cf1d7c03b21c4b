using Engine.Core;
using Engine.Services;

namespace TownDrive.Game.Ads;

/// <summary>
/// The advert service of a game with no advert network: rewarded videos are a short sponsor clip of our own that
/// pays only when watched to the end, interstitials and banners are house cards with a close button, pages open in
/// the browser, and the compliance screens are our own notices. Which interstitial requests become a card is
/// <see cref="InterstitialPacing"/>'s call; a banner asked for while one is up stays the one banner.
/// </summary>
public sealed class OfflineAdService : IAdService, IFrameService
{
    /// <summary>Seconds of play before the play-time reminder shows.</summary>
    public const float PlayTimeReminderSeconds = 60f * 60f;

    readonly Runtime _runtime;
    readonly RewardedVideoOutcome _outcome;
    readonly Dictionary<string, Action<string>> _handlers = [];
    readonly InterstitialPacing _pacing;
    AdOverlay? _banner;
    bool _countingPlayTime;
    float _playTime;

    /// <summary>A service for <paramref name="runtime"/>; <paramref name="pages"/> defaults to <see cref="AdPages.Default"/>.</summary>
    public OfflineAdService(Runtime runtime, RewardedVideoOutcome outcome = RewardedVideoOutcome.Play, AdPages? pages = null)
    {
        _runtime = runtime;
        _outcome = outcome;
        Pages = pages ?? AdPages.Default;
        // Made now, at launch, so it sees every paused frame of the game.
        _pacing = InterstitialPacing.For(runtime);
    }

    /// <summary>The page addresses this service opens.</summary>
    public AdPages Pages { get; }

    /// <summary>Pages asked for so far, newest last; a page opens in the browser only where a <see cref="UrlOpener"/> is registered.</summary>
    public List<string> OpenedPages { get; } = [];

    public bool RegisterHandler(string messageName, Action<string> handler) => _handlers.TryAdd(messageName, handler);

    public void ShowRewardedVideo(IReadOnlyList<string> arguments)
    {
        var message = arguments.Count > 0 ? arguments[0] : "";
        _runtime.Log.Write("Ads: rewarded video " + _outcome);
        switch (_outcome)
        {
            case RewardedVideoOutcome.CompleteAtOnce:
                Reward(message);
                break;
            case RewardedVideoOutcome.Play:
                AdOverlay.ShowSponsorClip(_runtime, this, message);
                break;
        }
    }

    public void ShowInterstitial(IReadOnlyList<string> arguments)
    {
        if (!_pacing.Allows(_runtime)) return;
        if (AdOverlay.ShowHouseCard(_runtime, AdOverlay.Kind.Interstitial) is { } card) _pacing.CardShown(_runtime, card);
    }

    public void ShowBanner(IReadOnlyList<string> arguments)
    {
        if (_banner is { IsUp: true }) return;
        _banner = AdOverlay.ShowHouseCard(_runtime, AdOverlay.Kind.Banner);
    }

    public void OpenPrivacyPolicy(IReadOnlyList<string> arguments) => Open(Pages.PrivacyPolicy);

    public void OpenMoreGames(IReadOnlyList<string> arguments) => Open(Pages.MoreGames);

    public void OpenCustomerService(IReadOnlyList<string> arguments) => Open(Pages.CustomerService);

    // There is no service loading panel or log on screen to hide.
    public void HideLoadingPanel() { }

    public void HideLog() { }

    public void ShowAgeRatingNotice() => AdOverlay.ShowHouseCard(_runtime, AdOverlay.Kind.AgeRating);

    public void StartPlayTimeReminder() => _countingPlayTime = true;

    public void BeginFrame(Runtime runtime)
    {
        if (!_countingPlayTime) return;
        _playTime += runtime.Time.UnscaledDeltaTime;
        if (_playTime < PlayTimeReminderSeconds) return;
        _playTime = 0f;
        AdOverlay.ShowHouseCard(runtime, AdOverlay.Kind.PlayTime);
    }

    /// <summary>Pays a watched video: calls the handler under <paramref name="message"/>, if any.</summary>
    internal void Reward(string message)
    {
        if (_handlers.TryGetValue(message, out var handler)) handler(message);
    }

    void Open(string url)
    {
        OpenedPages.Add(url);
        if (_runtime.FindService<UrlOpener>() is { } opener) opener.Open(url);
        else _runtime.Log.Write("Ads: page " + url);
    }
}
