/*
 * Builds one multi-line text from saved progress: a line for each game mode, then vehicles owned,
 * distance and the driving achievement. Enabling the panel subscribes to language changes and
 * fills the text at once; disabling it unsubscribes. Nothing is cached between openings, so
 * progress made while the panel stays open appears only at the next refresh.
 */
using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Achievements;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The local achievements panel: stars, levels and vehicles earned so far and the driving achievement's progress,
/// read from the saved state and the achievement service each time it opens, and again when the language changes.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class AchievementsPanel : Component
{
    const int Levels = 10;
    const int Vehicles = 6;

    public UiText? text;

    /// <summary>
    /// The instance subscribed to in OnEnable, kept so that OnDisable unsubscribes from that same
    /// one.
    /// </summary>
    Texts.Texts? _texts;
    Action? _show;

    protected override void OnEnable()
    {
        _texts = Texts.Texts.For(Runtime);
        _show ??= Show;
        _texts.Changed += _show;
        Show();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _show;
        _texts = null;
    }

    void Show()
    {
        if (text is null) return;
        var store = Runtime.Store;
        var texts = Texts.Texts.For(Runtime);
        var lines = new List<string>();
        foreach (var keys in ModeKeys.All)
        {
            var stars = 0;
            var done = 0;
            for (var i = 0; i < Levels; i++)
            {
                // Clamped so a stray saved value cannot push the total past its maximum of 30: a
                // stored 7 counts as 3, a stored -2 as 0.
                stars += Math.Clamp(store.GetInt(keys.StarKey(i)), 0, 3);
                // Done means that a minutes key exists, whatever its value or the level's stars.
                if (store.HasKey(keys.MinutesKey(i))) done++;
            }
            lines.Add(texts.Format(LineOf(keys.Mode), done, Levels, stars, Levels * 3));
        }
        var owned = 0;
        for (var i = 0; i < Vehicles; i++)
            if (store.GetInt(SaveKeys.Car(i)) == 3) owned++;
        lines.Add(texts.Format(TextKeys.MenuAchievementsGarage, owned, Vehicles));
        lines.Add(texts.Format(TextKeys.MenuAchievementsDistance, store.GetFloat(SaveKeys.TDistance) / 1000f));
        var driving = OfflineAchievements.For(Runtime).Progress(OfflineAchievements.Driving);
        var progress = driving >= 100.0 ? TextKeys.MenuAchievementDone : TextKeys.MenuAchievementProgress;
        lines.Add(texts.Format(progress, texts[TextKeys.MenuDrivingAchievement], driving));
        text.Text = string.Join("\n", lines);
    }

    /// <summary>
    /// A mode without its own case falls to the arrival line, so a new mode needs a case here.
    /// </summary>
    static TextKey LineOf(SavedMode mode) => mode switch
    {
        SavedMode.CheckPoint => TextKeys.MenuAchievementsCheckPoint,
        SavedMode.Parking => TextKeys.MenuAchievementsParking,
        _ => TextKeys.MenuAchievementsArrival,
    };
}
