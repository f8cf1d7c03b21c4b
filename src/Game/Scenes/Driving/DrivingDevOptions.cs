using System.Globalization;
using System.Numerics;
using Engine.Core;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// Development switches for looking at the driving scene without the menus, read from the environment when
/// the scene is built. Each writes the saved choice the menus would have written:
/// TOWNDRIVE_DEV_CAR (vehicle index), TOWNDRIVE_DEV_MODE (1 Arrival, 2 CheckPoint, 3 Parking, 4 FreeMode),
/// TOWNDRIVE_DEV_LEVEL (level index of that mode), TOWNDRIVE_DEV_GO=1 (skip the help panels),
/// TOWNDRIVE_DEV_CONTROLL (1 steering wheel, 2 arrow buttons);
/// TOWNDRIVE_DEV_VIEW picks the starting camera view (0 chase, 1… the vehicle's fixed viewpoints);
/// TOWNDRIVE_DEV_START="x,z,yaw" moves every start marker there (metres, degrees), to look at one place;
/// TOWNDRIVE_DEV_PANEL=pause|settings|complete|failed shows that panel from the start, to look at its layout.
/// </summary>
static class DrivingDevOptions
{
    public static void Apply(Runtime runtime)
    {
        var store = runtime.Store;
        if (Read("TOWNDRIVE_DEV_CAR") is { } car) store.SetInt(SaveKeys.CarID, car);
        var mode = Read("TOWNDRIVE_DEV_MODE");
        if (mode is { } m) store.SetInt(SaveKeys.Mode, m);
        if (Read("TOWNDRIVE_DEV_LEVEL") is { } level)
        {
            var key = (mode ?? store.GetInt(SaveKeys.Mode)) switch
            {
                2 => SaveKeys.CkPointLevelID,
                3 => SaveKeys.ParkingLevelID,
                _ => SaveKeys.ArrivalLevelID,
            };
            store.SetInt(key, level);
        }
        if (Read("TOWNDRIVE_DEV_CONTROLL") is { } steering) store.SetInt(SaveKeys.Controll, steering);
        if (Read("TOWNDRIVE_DEV_GO") == 1)
        {
            store.SetInt(SaveKeys.ArrivalHelp, 1);
            store.SetInt(SaveKeys.CheckPTHelp, 1);
        }
    }

    public static void ApplyToStarts(LevelManager m)
    {
        var parts = Environment.GetEnvironmentVariable("TOWNDRIVE_DEV_START")?.Split(',');
        if (parts is not { Length: 3 }) return;
        var numbers = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) return;
        foreach (var markers in new[] { m.PlayerPosArrival, m.PlayerPosCheckPT, m.PlayerPosParking })
            foreach (var marker in markers)
            {
                if (marker is null) continue;
                marker.Position = new Vector3(numbers[0], 0.3f, numbers[1]);
                marker.Rotation = Maths.Euler(0f, numbers[2], 0f);
            }
    }

    public static void ApplyToPanels(LevelManager m)
    {
        var panel = Environment.GetEnvironmentVariable("TOWNDRIVE_DEV_PANEL") switch
        {
            "pause" => m.pauseMenuObj,
            "settings" => m.SettingMenuObj,
            "complete" => m.levcomptObj,
            "failed" => m.levFailedObj,
            _ => null,
        };
        panel?.SetActive(true);
    }

    public static void ApplyToCamera(VehicleCamera camera)
    {
        if (Read("TOWNDRIVE_DEV_VIEW") is { } view) camera.Switch = Math.Max(0, view);
    }

    static int? Read(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
