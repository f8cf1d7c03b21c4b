using Engine.Core;

namespace TownDrive.Game.Ads;

/// <summary>
/// Goes on an object whose message the player must read, such as a tip banner: while the object is up, the
/// offline service shows no interstitial over it, and a card asked for in the same frame it came up is taken down.
/// </summary>
public sealed class InterstitialBlocker : Component
{
    protected override void OnEnable() => InterstitialPacing.For(Runtime).BlockerShown(Runtime);

    protected override void OnDisable() => InterstitialPacing.For(Runtime).BlockerHidden();
}
