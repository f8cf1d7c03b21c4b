using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Achievements;

/// <summary>
/// Achievements kept on this machine: the local player is always signed in and progress lives in the saved
/// state under <see cref="SaveKeys.AchievementPrefix"/> + the achievement's id, as a float 0 … 100.
/// </summary>
public sealed class OfflineAchievements(ISavedState store) : IAchievementService
{
    /// <summary>The driving achievement the bonus timer reports on.</summary>
    public const string Driving = "drive";

    /// <summary>The achievements the game knows, for a list on screen.</summary>
    public static readonly IReadOnlyList<string> All = [Driving];

    public bool IsSignedIn => true;

    public void ReportProgress(string id, double percent, Action<bool>? done)
    {
        if (string.IsNullOrEmpty(id) || !double.IsFinite(percent))
        {
            done?.Invoke(false);
            return;
        }
        var value = (float)Math.Clamp(percent, 0.0, 100.0);
        var key = Key(id);
        // A repeat report must not cost a write each time the bonus timer runs.
        if (value > store.GetFloat(key)) store.SetFloat(key, value);
        done?.Invoke(true);
    }

    public double Progress(string id)
    {
        var p = store.GetFloat(Key(id));
        return float.IsFinite(p) ? Math.Clamp(p, 0f, 100f) : 0.0;
    }

    // The bonus timer reports the driving achievement every ten seconds; its key is built once.
    static readonly string DrivingKey = SaveKeys.AchievementPrefix + Driving;

    static string Key(string id) => id == Driving ? DrivingKey : SaveKeys.AchievementPrefix + id;

    /// <summary>The runtime's achievement service, or an offline one on its saved state, made once and kept.</summary>
    public static IAchievementService For(Engine.Core.Runtime runtime)
    {
        if (runtime.FindService<IAchievementService>() is { } service) return service;
        service = new OfflineAchievements(runtime.Store);
        runtime.SetService(service);
        return service;
    }

}
