using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// The game's own advert manager, one per scene: a second copy in the same scene removes itself. Its
/// interstitial request is where the game asks for an advert on the way between screens; it shows nothing.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The live manager, or null when none is.</summary>
    public static AdsManager? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance is { IsDestroyed: false } other && other != this && !other.SceneObject.Scene.IsUnloaded && other.Runtime == Runtime)
        {
            Runtime.Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>An interstitial request between screens; no advert is shown for it.</summary>
    public void ShowInterstitialAd() { }
}
