using Engine.Core;
using TownDrive.Game.Ads;

namespace TownDrive.Game.Level;

/// <summary>Dismisses the compliance service's loading panel and on-screen log when a scene opens.</summary>
public sealed class GameScene : Component
{
    protected override void OnFirstFrame()
    {
        var ads = AdService.For(Runtime);
        ads.HideLoadingPanel();
        ads.HideLog();
    }
}
