namespace TownDrive.Game.Ads;

/// <summary>
/// The advertising and compliance service the game calls. The game never waits on it: every call returns at once
/// and the service shows what it has over the game. Argument lists are always empty in this game except the
/// rewarded video's, which names the message the reward is reported under.
/// </summary>
public interface IAdService
{
    /// <summary>Registers <paramref name="handler"/> under <paramref name="messageName"/>; false when the name already has one (the first stays).</summary>
    bool RegisterHandler(string messageName, Action<string> handler);

    /// <summary>Shows a rewarded video; when it is watched to the end, calls the handler named by <c>arguments[0]</c> once.</summary>
    void ShowRewardedVideo(IReadOnlyList<string> arguments);

    /// <summary>Shows a full-screen advert with a close button.</summary>
    void ShowInterstitial(IReadOnlyList<string> arguments);

    /// <summary>Shows a banner advert.</summary>
    void ShowBanner(IReadOnlyList<string> arguments);

    /// <summary>Opens the privacy-policy page.</summary>
    void OpenPrivacyPolicy(IReadOnlyList<string> arguments);

    /// <summary>Opens the page with the maker's other games.</summary>
    void OpenMoreGames(IReadOnlyList<string> arguments);

    /// <summary>Opens the customer-service page.</summary>
    void OpenCustomerService(IReadOnlyList<string> arguments);

    /// <summary>Hides the service's own loading panel.</summary>
    void HideLoadingPanel();

    /// <summary>Hides the service's on-screen log.</summary>
    void HideLog();

    /// <summary>Shows the age-rating notice.</summary>
    void ShowAgeRatingNotice();

    /// <summary>Starts the play-time count; the reminder shows once the player has played for an hour.</summary>
    void StartPlayTimeReminder();
}
