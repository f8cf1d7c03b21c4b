using System.Globalization;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.State;

namespace TownDrive;

/// <summary>
/// Reads the driving scene's development switches from the environment, once at start-up:
/// TOWNDRIVE_DEV_CAR (vehicle index), TOWNDRIVE_DEV_MODE (1 Arrival, 2 CheckPoint, 3 Parking, 4 FreeMode),
/// TOWNDRIVE_DEV_LEVEL (level index of that mode), TOWNDRIVE_DEV_GO=1 (skip the help panels),
/// TOWNDRIVE_DEV_CONTROLL (1 steering wheel, 2 arrow buttons),
/// TOWNDRIVE_DEV_VIEW (starting camera view: 0 chase, 1… the vehicle's fixed viewpoints),
/// TOWNDRIVE_DEV_START="x,z,yaw" (every start marker moved there, metres and degrees),
/// TOWNDRIVE_DEV_PANEL=pause|settings|complete|failed (that panel shown from the start),
/// TOWNDRIVE_DEV_DUSK=1 (dim sun, sky and fog, to look at the lamps).
/// A value that does not parse is ignored.
/// </summary>
static class DevSwitches
{
    public static DrivingDevOptions FromEnvironment() => Parse(Environment.GetEnvironmentVariable);

    /// <summary>Builds the options from <paramref name="read"/>, which gives a variable's value or null.</summary>
    public static DrivingDevOptions Parse(Func<string, string?> read)
    {
        int? Int(string name) =>
            int.TryParse(read(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

        return new DrivingDevOptions
        {
            Car = Int("TOWNDRIVE_DEV_CAR"),
            Mode = Int("TOWNDRIVE_DEV_MODE") is { } mode ? (SavedMode)mode : null,
            Level = Int("TOWNDRIVE_DEV_LEVEL"),
            Go = Int("TOWNDRIVE_DEV_GO") == 1 ? true : null,
            Controll = Int("TOWNDRIVE_DEV_CONTROLL"),
            View = Int("TOWNDRIVE_DEV_VIEW"),
            Start = ParseStart(read("TOWNDRIVE_DEV_START")),
            Panel = read("TOWNDRIVE_DEV_PANEL"),
            Dusk = Int("TOWNDRIVE_DEV_DUSK") == 1 ? true : null,
        };
    }

    static DrivingDevStart? ParseStart(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 3 }) return null;
        var numbers = new float[3];
        for (var i = 0; i < 3; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i])) return null;
        return new DrivingDevStart(numbers[0], numbers[1], numbers[2]);
    }
}
