using Engine.Core;
using TownDrive.Game.Frontend;

namespace TownDrive.Game.Level;

/// <summary>Dismisses the compliance service's loading panel and on-screen log when a scene opens.</summary>
public sealed class GameScene : Component
{
    protected override void OnFirstFrame()
    {
        if (Runtime.FindService<IComplianceOverlays>() is not { } overlays) return;
        overlays.HideLoadingPanel();
        overlays.ShowLog(false);
    }
}
