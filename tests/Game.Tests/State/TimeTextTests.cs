using System.Globalization;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public sealed class TimeTextTests
{
    [Theory]
    [InlineData(0f, 23.6f, "00:24")]   // what the complete panel showed is what the level button shows
    [InlineData(0f, 23.4f, "00:23")]
    [InlineData(0f, 9.6f, "00:10")]
    [InlineData(1f, 7.8f, "01:08")]
    [InlineData(0f, 59.49f, "00:59")]
    [InlineData(0f, 59.5f, "01:00")]   // carries into the minute rather than showing :60
    [InlineData(9f, 59.99f, "10:00")]
    [InlineData(0f, 0f, "00:00")]
    [InlineData(0f, -0.2f, "00:00")]   // the last frame of a time-out
    [InlineData(1f, -0.01f, "01:00")]  // a finish in the frame the seconds dipped below zero with a minute left
    [InlineData(-3f, 20f, "00:20")]
    [InlineData(float.NaN, float.NaN, "00:00")]
    [InlineData(99f, 59f, "99:59")]
    [InlineData(100f, 0f, "100:00")]
    [InlineData(123f, 5.2f, "123:05")]
    [InlineData(float.MaxValue, 0f, "35791394:07")]  // held at the largest whole number of seconds
    public void Times_read_as_whole_minutes_and_seconds(float minutes, float seconds, string text) =>
        Assert.Equal(text, TimeText.Of(minutes, seconds));

    [Fact]
    public void Every_time_a_run_can_end_with_reads_as_the_panel_format_of_its_parts()
    {
        // A run's time left has whole minutes and seconds below 59.5 (a minute refills to 59); there the panel's
        // "{0:00}:{1:00}" of the parts and the rounded total agree.
        foreach (var minutes in (float[])[0f, 1f, 9f, 99f, 100f, 123f])
            for (var hundredths = 0; hundredths < 5950; hundredths++)
            {
                var seconds = hundredths / 100f;
                var panel = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
                Assert.Equal(panel, TimeText.Of(minutes, seconds));
            }
    }
}
