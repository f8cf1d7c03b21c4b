using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Achievements;
using TownDrive.Game.State;

namespace TownDrive.Game.Frontend;

/// <summary>
/// The local achievements panel: stars, levels and vehicles earned so far and the driving achievement's progress,
/// read from the saved state and the achievement service each time it opens.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed class AchievementsPanel : Component
{
    const int Levels = 10;
    const int Vehicles = 6;

    /// <summary>What the panel calls the driving achievement.</summary>
    public const string DrivingName = "Steady driver";

    public UiText? text;

    protected override void OnEnable()
    {
        if (text is null) return;
        var store = Runtime.Store;
        var lines = new List<string>();
        foreach (var keys in ModeKeys.All)
        {
            var stars = 0;
            var done = 0;
            for (var i = 0; i < Levels; i++)
            {
                stars += Math.Clamp(store.GetInt(keys.StarKey(i)), 0, 3);
                if (store.HasKey(keys.MinutesKey(i))) done++;
            }
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{keys.Mode}: {done}/{Levels} levels, {stars}/{Levels * 3} stars"));
        }
        var owned = 0;
        for (var i = 0; i < Vehicles; i++)
            if (store.GetInt(SaveKeys.Car(i)) == 3) owned++;
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"Garage: {owned}/{Vehicles} vehicles"));
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"Distance to targets: {store.GetFloat(SaveKeys.TDistance) / 1000f:0.0} km"));
        var driving = OfflineAchievements.For(Runtime).Progress(OfflineAchievements.Driving);
        lines.Add(string.Create(CultureInfo.InvariantCulture, $"{DrivingName}: {driving:0}%{(driving >= 100.0 ? "  done" : "")}"));
        text.Text = string.Join("\n", lines);
    }
}
