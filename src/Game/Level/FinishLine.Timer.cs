using System.Globalization;
using TownDrive.Game.State;

namespace TownDrive.Game.Level;

// The countdown and its readouts. Texts are only rebuilt when the whole numbers they show change.
public sealed partial class FinishLine
{
    /// <summary>Seconds a minute lasts once it is broken into: the countdown refills to this, not to 60.</summary>
    public const float SecondsPerMinute = 59f;

    // ":00" … ":60", the only texts the display counter can show.
    static readonly string[] CounterTexts = CounterStrings();

    int _shownCountdown = int.MinValue;
    int _shownCounter = int.MinValue;
    int _shownTarget = int.MinValue;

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
        level.ShowFailedOffers();
        level.levFailedObj?.SetActive(true);
        level.SilenceRun(true);
    }

    void ShowCountdown()
    {
        if (_text is null) return;
        var shown = TimeText.WholeSeconds(minutes, seconds);
        if (shown == _shownCountdown) return;
        _shownCountdown = shown;
        _text.Text = TimeText.Of(shown);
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
        var shown = TimeText.WholeSeconds(bestMin, bestSec);
        if (shown == _shownTarget && besttimeUITXT.Text.Length > 0) return;
        _shownTarget = shown;
        besttimeUITXT.Text = TimeText.Of(shown);
    }

    internal static string CountdownText(int m, int s) => TimeText.Of(m, s);

    // The "00" format rounds half away from zero.
    static int Whole(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    static string[] CounterStrings()
    {
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++) texts[i] = ":" + i.ToString("00", CultureInfo.InvariantCulture);
        return texts;
    }
}
