using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Development switches for looking at the driving scene without the menus. The executable builds one and registers
/// it as a runtime service; the driving scene applies it when it is built, and a runtime without one plays as
/// saved. The saved-choice switches are read as if the menus had saved them, but never reach the save. Null
/// leaves that choice alone.
/// </summary>
public sealed record DrivingDevOptions
{
    /// <summary>Vehicle index, saved as the chosen vehicle.</summary>
    public int? Car { get; init; }

    /// <summary>Game mode, saved as the chosen mode.</summary>
    public SavedMode? Mode { get; init; }

    /// <summary>Level index of <see cref="Mode"/> (or of the saved mode; Arrival's for FreeMode).</summary>
    public int? Level { get; init; }

    /// <summary>True skips the help panels.</summary>
    public bool? Go { get; init; }

    /// <summary>On-screen steering: 1 steering wheel, 2 arrow buttons.</summary>
    public int? Controll { get; init; }

    /// <summary>Starting camera view: 0 chase, 1… the vehicle's fixed viewpoints.</summary>
    public int? View { get; init; }

    /// <summary>Moves every start marker here, to look at one place.</summary>
    public DrivingDevStart? Start { get; init; }

    /// <summary>Shows this panel from the start, to look at its layout: pause, settings, complete or failed.</summary>
    public string? Panel { get; init; }

    /// <summary>True builds the scene in its dusk look (see <see cref="DrivingLook.Dusk"/>), so lamps and light bars read clearly.</summary>
    public bool? Dusk { get; init; }

    /// <summary>
    /// Makes the level read the chosen vehicle, mode, level, steering and help flags, at every load of the driving
    /// scene, without writing them into the player's save; runs before the level controller reads them.
    /// </summary>
    internal void ApplyToStore(Runtime runtime)
    {
        if (Car is not null || Level is not null) runtime.SetService(new DeveloperChoice());
        if (Car is null && Mode is null && Level is null && Controll is null && Go != true) return;
        if (runtime.Store is not OverriddenSavedState store) runtime.Store = store = new OverriddenSavedState(runtime.Store);
        if (Car is { } car) store.Override(SaveKeys.CarID, car);
        if (Mode is { } mode) store.Override(SaveKeys.Mode, (int)mode);
        if (Level is { } level)
        {
            var keys = ModeKeys.For(Mode ?? (SavedMode)store.GetInt(SaveKeys.Mode)) ?? ModeKeys.Arrival;
            store.Override(keys.CurrentLevelKey, level);
        }
        if (Controll is { } steering) store.Override(SaveKeys.Controll, steering);
        if (Go == true)
        {
            store.Override(SaveKeys.ArrivalHelp, 1);
            store.Override(SaveKeys.CheckPTHelp, 1);
        }
    }

    internal void ApplyToStarts(LevelManager m)
    {
        if (Start is not { } start) return;
        foreach (var markers in new[] { m.PlayerPosArrival, m.PlayerPosCheckPT, m.PlayerPosParking })
            foreach (var marker in markers)
            {
                if (marker is null) continue;
                marker.Position = new Vector3(start.X, 0.3f, start.Z);
                marker.Rotation = Maths.Euler(0f, start.YawDegrees, 0f);
            }
    }

    internal void ApplyToPanels(LevelManager m)
    {
        var panel = Panel switch
        {
            "pause" => m.pauseMenuObj,
            "settings" => m.SettingMenuObj,
            "complete" => m.levcomptObj,
            "failed" => m.levFailedObj,
            _ => null,
        };
        panel?.SetActive(true);
    }

    internal void ApplyToCamera(VehicleCamera camera)
    {
        if (View is { } view) camera.Switch = Math.Max(0, view);
    }
}
