using Engine.Core;
using Engine.UI;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Hud;

/// <summary>
/// FreeMode's clock: how long the player has been driving, counting up from the release of the run in scaled
/// time, so it stands still while paused. A free drive has no time limit, and a countdown standing at 00:00
/// read as if the run had already timed out.
/// </summary>
sealed class DriveClock : Component
{
    /// <summary>The readout, "mm:ss".</summary>
    public UiText? text;

    float _elapsed;
    int _shown = -1;

    /// <summary>Seconds driven so far.</summary>
    public float Elapsed => _elapsed;

    protected override void OnFrame()
    {
        if (CurrentRun.Get() is not { IsReadyToGo: true }) return;
        _elapsed += Time.DeltaTime;
        var whole = (int)_elapsed;
        if (whole == _shown || text is null) return;
        _shown = whole;
        text.Text = FinishLine.CountdownText(whole / 60, whole % 60);
    }
}
