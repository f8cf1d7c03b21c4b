namespace TownDrive.Game.State;

/// <summary>
/// The run the level controller registered as current. Only the controller's own registry sets it, so the two can
/// never disagree; a controller removed with its scene no longer counts.
/// </summary>
public static class CurrentRun
{
    static IRun? _run;

    /// <summary>The current run, or null without one (a menu, a bare test scene, a controller already removed).</summary>
    public static IRun? Get() => _run is { IsDestroyed: false } run ? run : null;

    /// <summary>Makes <paramref name="run"/> current, or clears it with null. Called by the level controller's registry.</summary>
    public static void Set(IRun? run) => _run = run;
}
