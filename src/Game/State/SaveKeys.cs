using System.Globalization;

namespace TownDrive.Game.State;

/// <summary>
/// Every key string of the saved state. The strings are the contract between the parts that write
/// a value and the parts that read it, so they are spelt exactly as stored, odd spellings included.
/// Per-level keys come from <see cref="ModeKeys"/>.
/// </summary>
public static class SaveKeys
{
    // Progress and economy.
    public const string FirstRun = "FirstRun";
    public const string Tcoins = "Tcoins";
    public const string ArrivalLevelNum = "ArrivalLevelNum";
    public const string CkPointLevelNum = "CkPointLevelNum";
    public const string ParkingLevelNum = "ParkingLevelNum";
    public const string CarPrefix = "Car";
    public const string BusBuy = "BusBuy";
    public const string TruckBuy = "TruckBuy";

    // What the next driving level plays.
    public const string Mode = "Mode";
    public const string ArrivalLevelID = "ArrivalLevelID";
    public const string CkPointLevelID = "CkPointLevelID";
    public const string ParkingLevelID = "ParkingLevelID";
    public const string CarID = "CarID";

    // Settings.
    public const string GMusic = "GMusic";
    public const string VSound = "VSound";
    public const string Vibration = "vibration";
    public const string Controll = "controll";
    public const string Quality = "Quality";
    // Ours: the on-screen driving controls, 0 AUTO (absent), 1 ON, 2 OFF.
    public const string OnScreenControls = "OnScreenControls";

    /// <summary>Offline achievement progress, 0 … 100, under this prefix + the achievement id.</summary>
    public const string AchievementPrefix = "Achievement_";

    // Desktop display choices, ours: 1 = fullscreen; the window size in pixels (absent = the start size); 1 = no vsync.
    public const string DisplayFullscreen = "DisplayFullscreen";
    public const string DisplayWidth = "DisplayWidth";
    public const string DisplayHeight = "DisplayHeight";
    public const string DisplayVSyncOff = "DisplayVSyncOff";

    // Controls, ours. A binding is saved under the prefix + the action's name: the key as its Key value, the pad
    // button as its GamepadButton value or -1 for none; absent means the default.
    public const string BindKeyPrefix = "BindKey_";
    public const string BindPadPrefix = "BindPad_";
    // 0 slow, 1 normal (absent), 2 fast; 1 = wind in slower at speed (absent = on, 0 = off).
    public const string SteerRate = "SteerRate";
    public const string SteerSpeedSensitive = "SteerSpeedSensitive";
    // Percent of stick or trigger travel read as zero; absent = 10 and 5.
    public const string StickDeadZone = "StickDeadZone";
    public const string TriggerDeadZone = "TriggerDeadZone";
    // Stick response 0 linear (absent), 1 gentle, 2 soft; 1 = steering inverted.
    public const string StickCurve = "StickCurve";
    public const string InvertSteer = "InvertSteer";
    // 1 = horizontal mouse movement steers; its sensitivity 0 low, 1 medium (absent), 2 high.
    public const string MouseSteer = "MouseSteer";
    public const string MouseSensitivity = "MouseSensitivity";

    // Reminders, start-up and one-time rewards.
    public const string ArrivalHelp = "ArrivalHelp";
    public const string CheckPTHelp = "CheckPTHelp";
    public const string AgreementAccepted = "1001";
    public const string YoutubeEarn = "youtubeEarn";
    public const string FacebookEarn = "FacebookEarn";
    public const string InstallEarn = "InstallEarn";

    // Statistics.
    public const string TDistance = "TDistance";
    public const string TravelledDistance = "TravelledDistance";
    public const string TimeSpend = "TimeSpend";

    // Hand-over values.
    public const string BtnIndex = "btnindex";
    public const string PauseBack = "pauseback";

    // Kept by the minimap component.
    public const string MinimapCameraHeight = "MinimapCameraHeight";

    /// <summary>The player's language: 1 中文, 2 English; absent until the first start chooses one from the system locale.</summary>
    public const string Language = "Language";

    /// <summary>The ownership key of the showroom vehicle at <paramref name="vehicleIndex"/>: "Car0", "Car1", ….</summary>
    public static string Car(int vehicleIndex) => Indexed(CarPrefix, vehicleIndex);

    /// <summary>
    /// <paramref name="prefix"/> followed by <paramref name="index"/> in decimal, with no sign, padding
    /// or separator. Throws for a negative index, which no key can hold.
    /// </summary>
    public static string Indexed(string prefix, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return prefix + index.ToString(CultureInfo.InvariantCulture);
    }
}
