using System.Globalization;

namespace TownDrive.Game.State;

/// <summary>
/// Minutes and seconds as the game shows them, "mm:ss": the countdown, the target time, the level-complete panel and
/// the best time on a level button all read the same for the same time.
/// </summary>
public static class TimeText
{
    // Every text of a time under 100 minutes, made once, so a ticking countdown builds no string.
    const int CachedSeconds = 100 * 60;
    static readonly string[] Cached = MakeCached();

    /// <summary>
    /// The time as whole seconds: a negative (or NaN) part counts as 0, and the total is rounded to the nearest
    /// second, half away from zero. Held at <see cref="int.MaxValue"/>.
    /// </summary>
    public static int WholeSeconds(float minutes, float seconds)
    {
        // Each part is clamped on its own: a run can end with the seconds a frame below zero and minutes still left.
        var total = Positive(minutes) * 60d + Positive(seconds);
        return (int)Math.Min(Math.Round(total, MidpointRounding.AwayFromZero), int.MaxValue);
    }

    /// <summary>
    /// "mm:ss" for <paramref name="minutes"/> and <paramref name="seconds"/>, rounded as <see cref="WholeSeconds"/>
    /// does, so 59.5 s carries into the minute and the seconds never show 60. Both parts have at least two digits.
    /// </summary>
    public static string Of(float minutes, float seconds) => Of(WholeSeconds(minutes, seconds));

    /// <summary>"mm:ss" for a whole number of seconds; a negative number shows as 00:00.</summary>
    public static string Of(int wholeSeconds)
    {
        if (wholeSeconds <= 0) return Cached[0];
        return wholeSeconds < CachedSeconds ? Cached[wholeSeconds] : Make(wholeSeconds);
    }

    static double Positive(float value) => value > 0f ? value : 0d;

    static string Make(int wholeSeconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", wholeSeconds / 60, wholeSeconds % 60);

    static string[] MakeCached()
    {
        var texts = new string[CachedSeconds];
        for (var i = 0; i < texts.Length; i++) texts[i] = Make(i);
        return texts;
    }
}
