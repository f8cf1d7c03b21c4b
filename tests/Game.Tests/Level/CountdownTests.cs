/*
 * Checks how a run's time limit counts down and what its readout shows, first in the full level
 * scene and then with a readout component added on its own. A test builds a RunFixture, sets the
 * time left, steps the headless host and reads back the clock, the text and the failed panel. Time
 * moves when the host steps, so frame length and frame count decide the result. Both classes share
 * one collection, which keeps xUnit from running them side by side over the level code's static
 * state.
 */
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class CountdownTests
{
    // Start time, frame length and frames run; what the readout shows then and whether the run has timed out.
    [Theory]
    [InlineData(1f, 0f, 1f / 60f, 1, "00:59", false)]   // breaking into a minute refills 59 s, not 60
    [InlineData(0f, 0.3f, 0.5f, 1, "00:00", true)]      // the frame that takes the seconds below zero times out
    [InlineData(0f, 0f, 1f / 60f, 1, "00:00", true)]
    [InlineData(0f, 9.6f, 1f / 60f, 1, "00:10", false)] // the readout rounds; the stars do not
    [InlineData(2f, 0f, 0.1f, 1175, "00:01", false)]    // a 2:00 limit lasts about 118 s
    [InlineData(2f, 0f, 0.1f, 1185, "00:00", true)]
    public void The_countdown_runs_minutes_of_59_seconds_and_times_out_in_the_frame_it_reaches_zero(
        float minutes, float seconds, float frame, int frames, string shown, bool timedOut)
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.Host.FrameDelta = frame;
        // Lifts the frame cap above the longest frame used here, 0.5 s, so that the countdown sees
        // the whole frame.
        f.Host.Runtime.Time.MaximumDeltaTime = 1f;
        f.TimeLeft(minutes, seconds);

        f.Host.Step(frames);

        Assert.Equal(shown, f.Finish._text!.Text);
        Assert.Equal(timedOut, f.Manager.levFailedObj!.ActiveSelf);
        // 0.3 s less one 0.5 s frame leaves -0.2: the field keeps the overshoot although the
        // readout shows 00:00.
        if (minutes == 0f && seconds == 0.3f) Assert.Equal(-0.2f, f.Finish.seconds, 0.001f);
    }

    [Fact]
    public void Pause_freezes_the_countdown_and_the_readouts_still_show_it()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.TimeLeft(0f, 30f);
        f.Host.Step(5);
        f.Manager.PauseMenu1();
        var left = f.Finish.TimeLeftSeconds;

        f.Host.StepSeconds(3f);

        Assert.Equal(left, f.Finish.TimeLeftSeconds);
        Assert.Equal(TimeText.Of(0f, left), f.Finish._text!.Text);
        f.Manager.ResumeMenu();
        f.Host.StepSeconds(1f);
        // One second has passed; 0.9 leaves room for frame rounding.
        Assert.True(f.Finish.TimeLeftSeconds < left - 0.9f);
    }

    [Fact]
    public void Behind_the_help_panel_the_countdown_keeps_its_starting_text()
    {
        var f = new RunFixture(mode: 1, level: 0, s => s.SetInt(TownDrive.Game.State.SaveKeys.ArrivalHelp, 0));
        var start = f.Finish._text!.Text;
        var left = f.Finish.TimeLeftSeconds;

        f.Host.StepSeconds(1f);

        Assert.Equal(start, f.Finish._text.Text);
        Assert.Equal(left, f.Finish.TimeLeftSeconds);
    }
}

[Collection(SceneStatics.Name)]
public class TimerShowTests
{
    [Fact]
    public void A_stand_alone_readout_releases_the_run_and_stops_at_zero()
    {
        var f = new RunFixture(mode: 1, level: 0, s => s.SetInt(TownDrive.Game.State.SaveKeys.ArrivalHelp, 0));
        Assert.False(f.Manager.isReadytoGo);
        var timer = f.Manager.SceneObject.AddComponent<TimerShow>();
        timer.minutes = 0f;
        timer.seconds = 1f;
        timer._text = f.Manager.SceneObject.CreateChild("Readout").AddComponent<Engine.UI.UiText>();

        f.Host.StepSeconds(2f);

        Assert.True(f.Manager.isReadytoGo);
        // Two seconds run over a one-second clock, yet both fields end at exactly zero instead of
        // going negative.
        Assert.Equal((0f, 0f), (timer.minutes, timer.seconds));
        Assert.Equal("00:00", timer._text!.Text);
    }
}
