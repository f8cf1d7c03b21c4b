namespace TownDrive.Game.Frontend;

/// <summary>The overlays of the publisher's compliance service; the service registers itself under this when it exists.</summary>
public interface IComplianceOverlays
{
    /// <summary>Hides the service's own loading panel.</summary>
    void HideLoadingPanel();

    /// <summary>Shows or hides the service's on-screen log.</summary>
    void ShowLog(bool shown);
}
