using Engine.Storage;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Input;

/// <summary>
/// The saved feel settings of the desktop controls, each a small choice stored as an integer, read when needed and
/// clamped into range so a damaged save still drives. <see cref="Next"/> steps a choice and saves it.
/// </summary>
public static class ControlTuning
{
    /// <summary>Key steering speeds, slow to fast.</summary>
    public static readonly TextKey[] RateNames = [TextKeys.TuneSlow, TextKeys.TuneNormal, TextKeys.TuneFast];

    /// <summary>Stick response curves: the exponent of <see cref="StickCurve"/>.</summary>
    public static readonly TextKey[] CurveNames = [TextKeys.TuneLinear, TextKeys.TuneGentle, TextKeys.TuneSoft];

    /// <summary>Mouse steering sensitivities.</summary>
    public static readonly TextKey[] MouseNames = [TextKeys.TuneLow, TextKeys.TuneMedium, TextKeys.TuneHigh];

    /// <summary>Dead zones the page offers, percent.</summary>
    public static readonly int[] DeadZones = [0, 5, 10, 15, 20, 25];

    public static readonly TextKey[] OffOn = [TextKeys.Off, TextKeys.On];

    static readonly float[] Exponents = [1f, 1.6f, 2.2f];
    static readonly float[] MouseGains = [0.0025f, 0.005f, 0.01f];

    public static int SteerRate(ISavedState s) => Choice(s, SaveKeys.SteerRate, 1, RateNames.Length);

    public static bool SpeedSensitive(ISavedState s) => !s.HasKey(SaveKeys.SteerSpeedSensitive) || s.GetInt(SaveKeys.SteerSpeedSensitive) == 1;

    /// <summary>Stick dead zone as a fraction of full travel.</summary>
    public static float StickDeadZone(ISavedState s) => Percent(s, SaveKeys.StickDeadZone, 10);

    public static float TriggerDeadZone(ISavedState s) => Percent(s, SaveKeys.TriggerDeadZone, 5);

    /// <summary>The stick response exponent: 1 is linear, higher is finer near centre.</summary>
    public static float StickExponent(ISavedState s) => Exponents[Choice(s, SaveKeys.StickCurve, 0, Exponents.Length)];

    public static bool InvertSteer(ISavedState s) => s.GetInt(SaveKeys.InvertSteer) == 1;

    public static bool MouseSteer(ISavedState s) => s.GetInt(SaveKeys.MouseSteer) == 1;

    /// <summary>Steering per pixel of horizontal mouse movement.</summary>
    public static float MouseGain(ISavedState s) => MouseGains[Choice(s, SaveKeys.MouseSensitivity, 1, MouseGains.Length)];

    /// <summary>What the Controls page shows in <paramref name="language"/> for the setting saved under <paramref name="key"/>.</summary>
    public static string Shown(ISavedState s, string key, Language language)
    {
        var shown = ShownKey(s, key);
        return shown.Id is null ? Percent(key == SaveKeys.StickDeadZone ? StickDeadZone(s) : TriggerDeadZone(s)) : TextTables.Lookup(language, shown.Id) ?? shown.Id;
    }

    // The name of the setting's choice, or no key for a dead zone, which shows its figure.
    static TextKey ShownKey(ISavedState s, string key) => key switch
    {
        SaveKeys.SteerRate => RateNames[SteerRate(s)],
        SaveKeys.SteerSpeedSensitive => OffOn[SpeedSensitive(s) ? 1 : 0],
        SaveKeys.StickDeadZone or SaveKeys.TriggerDeadZone => default,
        SaveKeys.StickCurve => CurveNames[Choice(s, SaveKeys.StickCurve, 0, CurveNames.Length)],
        SaveKeys.InvertSteer => OffOn[InvertSteer(s) ? 1 : 0],
        SaveKeys.MouseSteer => OffOn[MouseSteer(s) ? 1 : 0],
        SaveKeys.MouseSensitivity => MouseNames[Choice(s, SaveKeys.MouseSensitivity, 1, MouseNames.Length)],
        _ => throw new ArgumentException($"\"{key}\" is not a controls setting", nameof(key)),
    };

    /// <summary>Steps the setting saved under <paramref name="key"/> to its next choice, round to the first, and saves it.</summary>
    public static void Next(ISavedState s, string key)
    {
        switch (key)
        {
            case SaveKeys.SteerRate: s.SetInt(key, (SteerRate(s) + 1) % RateNames.Length); break;
            case SaveKeys.StickCurve: s.SetInt(key, (Choice(s, key, 0, CurveNames.Length) + 1) % CurveNames.Length); break;
            case SaveKeys.MouseSensitivity: s.SetInt(key, (Choice(s, key, 1, MouseNames.Length) + 1) % MouseNames.Length); break;
            case SaveKeys.SteerSpeedSensitive: s.SetInt(key, SpeedSensitive(s) ? 0 : 1); break;
            case SaveKeys.InvertSteer or SaveKeys.MouseSteer: s.SetInt(key, s.GetInt(key) == 1 ? 0 : 1); break;
            case SaveKeys.StickDeadZone or SaveKeys.TriggerDeadZone:
                var now = (int)MathF.Round((key == SaveKeys.StickDeadZone ? StickDeadZone(s) : TriggerDeadZone(s)) * 100f);
                var next = DeadZones[0];
                for (var i = DeadZones.Length - 1; i >= 0; i--)
                    if (DeadZones[i] > now) next = DeadZones[i];
                s.SetInt(key, next);
                break;
            default: throw new ArgumentException($"\"{key}\" is not a controls setting", nameof(key));
        }
    }

    /// <summary>Puts every feel setting back to the game's default and saves it.</summary>
    public static void RestoreDefaults(ISavedState s)
    {
        s.SetInt(SaveKeys.SteerRate, 1);
        s.SetInt(SaveKeys.SteerSpeedSensitive, 1);
        s.SetInt(SaveKeys.StickDeadZone, 10);
        s.SetInt(SaveKeys.TriggerDeadZone, 5);
        s.SetInt(SaveKeys.StickCurve, 0);
        s.SetInt(SaveKeys.InvertSteer, 0);
        s.SetInt(SaveKeys.MouseSteer, 0);
        s.SetInt(SaveKeys.MouseSensitivity, 1);
    }

    static int Choice(ISavedState s, string key, int absent, int count)
    {
        if (!s.HasKey(key)) return absent;
        var v = s.GetInt(key);
        return v >= 0 && v < count ? v : absent;
    }

    // Capped at 50 %, past which a stick would barely steer at all.
    static float Percent(ISavedState s, string key, int absent) =>
        Math.Clamp(s.HasKey(key) ? s.GetInt(key) : absent, 0, 50) / 100f;

    static string Percent(float fraction) => ((int)MathF.Round(fraction * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
}
