using System.Globalization;
using TownDrive.Game.Scenes.Panels;

namespace TownDrive.Game.Level;

// The countdown and its readouts. Texts are only rebuilt when the whole numbers they show change.
public sealed partial class FinishLine
{
    /// <summary>Seconds a minute lasts once it is broken into: the countdown refills to this, not to 60.</summary>
    public const float SecondsPerMinute = 59f;

    // ":00" … ":60", the only texts the display counter can show.
    static readonly string[] CounterTexts = CounterStrings();

    int _shownMinutes = int.MinValue;
    int _shownSeconds = int.MinValue;
    int _shownCounter = int.MinValue;
    int _shownBestMin = int.MinValue;
    int _shownBestSec = int.MinValue;

    /// <summary>
    /// One countdown step: runs only once the run is released to the player and stands still while the finish
    /// banner or the level-complete panel shows. Paused, the frame's delta is 0 and only the readouts refresh.
    /// </summary>
    public void TimeDown()
    {
        if (Level() is not { isReadytoGo: true } level) return;
        if (IsShown(finishtext) || IsShown(level.levcomptObj)) return;

        var dt = Time.DeltaTime;
        if (seconds > 0f) seconds -= dt;
        else if (minutes > 0f)
        {
            seconds = SecondsPerMinute;
            minutes -= 1f;
        }
        else
        {
            seconds = 0f;
            minutes = 0f;
        }
        ShowCountdown();

        if (miliseconds <= 0f) miliseconds = 60f;
        miliseconds += dt * -500f;
        ShowCounter(MathF.Abs(miliseconds));
    }

    void TimeOutTest()
    {
        if (TimeLeftSeconds > 0f) return;
        if (Level() is not { } level || level.playmode == LevelManager.PlayMode.FreeMode) return;
        if (IsShown(level.levFailedObj) || IsShown(finishtext) || IsShown(level.levcomptObj)) return;

        _timedOut = true;
        if (playerRigid is not null) playerRigid.Velocity = default;
        level.FreezeRun(true);
        level.MinimapObj?.SetActive(false);
        level.toHideControllMenu();
        if (level.resumercounter >= 1) level.crashResumeBtn?.SetActive(false);
        level.levFailedObj?.SetActive(true);
        level.SilenceRun(true);
    }

    void ShowCountdown()
    {
        if (_text is null) return;
        // The last frame of a run can take the seconds just below zero; the readout stops at 00.
        var m = Whole(MathF.Max(0f, minutes));
        var s = Whole(MathF.Max(0f, seconds));
        if (m == _shownMinutes && s == _shownSeconds) return;
        _shownMinutes = m;
        _shownSeconds = s;
        _text.Text = CountdownText(m, s);
    }

    void ShowCounter(float value)
    {
        if (_text2 is null) return;
        var c = Math.Clamp(Whole(value), 0, CounterTexts.Length - 1);
        if (c == _shownCounter) return;
        _shownCounter = c;
        _text2.Text = CounterTexts[c];
    }

    internal static string CounterText(float value) => CounterTexts[Math.Clamp(Whole(value), 0, CounterTexts.Length - 1)];

    void ShowTarget()
    {
        if (besttimeUITXT is null) return;
        var m = Whole(bestMin);
        var s = Whole(bestSec);
        if (m == _shownBestMin && s == _shownBestSec && besttimeUITXT.Text.Length > 0) return;
        _shownBestMin = m;
        _shownBestSec = s;
        besttimeUITXT.Text = LevelManager.FormatTime(bestMin, bestSec);
    }

    // Every time a countdown of under 100 minutes can show, made once, so a ticking second builds no string.
    static readonly string[] CountdownTexts = TimeStrings();

    internal static string CountdownText(int m, int s) => m < 100 && s <= 60 ? CountdownTexts[m * 61 + s] : LevelManager.FormatTime(m, s);

    static string[] TimeStrings()
    {
        var texts = new string[100 * 61];
        for (var i = 0; i < texts.Length; i++) texts[i] = LevelManager.FormatTime(i / 61, i % 61);
        return texts;
    }

    // The "00" format rounds half away from zero.
    static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    static string[] CounterStrings()
    {
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++) texts[i] = ":" + i.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }
}
