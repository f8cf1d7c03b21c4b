namespace TownDrive.Game.Achievements;

/// <summary>The platform's achievements as the game sees them: who is signed in, and progress reports.</summary>
public interface IAchievementService
{
    /// <summary>True while a user is signed in; reports are only made then.</summary>
    bool IsSignedIn { get; }

    /// <summary>
    /// Reports <paramref name="percent"/> (0 … 100) on achievement <paramref name="id"/>; progress never goes down.
    /// <paramref name="done"/>, if given, hears whether the report was taken.
    /// </summary>
    void ReportProgress(string id, double percent, Action<bool>? done);

    /// <summary>The stored progress of <paramref name="id"/>, 0 … 100; 0 when it was never reported.</summary>
    double Progress(string id);
}
