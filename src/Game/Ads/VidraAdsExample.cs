using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using TownDrive.Game.State;

namespace TownDrive.Game.Ads;

/// <summary>
/// Rewarded videos and their four benefits: free coins, a continue after a time-out, skipping the level and
/// doubling the level's reward. The benefit is the one whose index was saved last under "btnindex". Only the
/// first "VideoAD" handler of the game's life counts, so the reward works through the saved state and the
/// current level controller, never through this component's own fields.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The static access points are part of the design.")]
public sealed class VidraAdsExample : Component
{
    /// <summary>The message name the service reports a reward under.</summary>
    public const string RewardMessage = "VideoAD";
    /// <summary>Coins of the free-coins benefit.</summary>
    public const int FreeCoins = 200;

    /// <summary>Benefit indices saved under "btnindex".</summary>
    public const int FreeCoinsIndex = 0, ContinueIndex = 1, SkipLevelIndex = 2, DoubleRewardIndex = 3;

    /// <summary>Set by <see cref="ContinueLevel"/>; outlives scene loads.</summary>
    public static bool iscontinueads;

    /// <summary>The benefit index last chosen on this component.</summary>
    public int buttonIndex;

    protected override void OnFirstFrame()
    {
        // The handler may outlive this component's scene, so it holds nothing of it but the runtime.
        var runtime = Runtime;
        AdService.For(runtime).RegisterHandler(RewardMessage, _ => Apply(runtime));
    }

    /// <summary>Chooses the benefit of the next video and saves it.</summary>
    public void buttonIndexShow(int index)
    {
        buttonIndex = index;
        Runtime.Store.SetInt(SaveKeys.BtnIndex, index);
    }

    /// <summary>Asks the service for a rewarded video reported under "VideoAD".</summary>
    public void ShowRewardedAd() => AdService.For(Runtime).ShowRewardedVideo([RewardMessage]);

    /// <summary>The free-coins offer's video.</summary>
    public void FreeCashMenu() => ShowRewardedAd();

    public void ContinueLevel(bool isContinueBtn) => iscontinueads = isContinueBtn;

    /// <summary>An interstitial request on leaving a level or the menu; it shows nothing.</summary>
    public void SkipableVideoAds() => AdsManager.Instance?.ShowInterstitialAd();

    /// <summary>Applies the benefit saved under "btnindex" (0 when none was ever saved).</summary>
    public void OnRewarded() => Apply(Runtime);

    static void Apply(Runtime runtime)
    {
        var level = CurrentRun.Get();
        switch (runtime.Store.GetInt(SaveKeys.BtnIndex))
        {
            case FreeCoinsIndex:
                Coins.Add(runtime.Store, FreeCoins);
                break;
            case ContinueIndex:
                level?.ContinueAfterTimeOut();
                break;
            case SkipLevelIndex:
                level?.SkipLevel();
                break;
            case DoubleRewardIndex:
                level?.DoubleReward();
                break;
        }
    }
}
