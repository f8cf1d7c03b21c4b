using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// The advert forwarder that lives for the whole game: the first one created survives scene loads, and a copy in
/// a later scene destroys its object at once. Its name is fixed by the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Type and field names are bound by the scene data.")]
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Type and field names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The static access point is part of the design.")]
public sealed class chart_Ads : Component
{
    /// <summary>The one live forwarder.</summary>
    public static chart_Ads? chart_AdsInstance;

    protected override void OnCreate()
    {
        if (chart_AdsInstance is { IsDestroyed: false } first && first.Runtime == Runtime)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        SceneObject.SurviveLoads();
        chart_AdsInstance = this;
    }

    protected override void OnDestroy()
    {
        if (chart_AdsInstance == this) chart_AdsInstance = null;
    }

    /// <summary>Passes an interstitial request to the scene's advert manager, which shows nothing.</summary>
    public void ShowAds() => AdsManager.Instance?.ShowInterstitialAd();
}
