/*
 * Checks the help panel that holds a run back until the player starts it, and the toggle behind
 * its reminder. Each test gets a scene from LevelFixture.Start, which has already run one frame,
 * then moves simulated time on and reads the manager, the time scale and the saved values. The
 * freeze after two seconds is probed from both sides, so it matters whether ReadytoStartMenu is
 * called before or after that mark. A stored reminder value of 1 means the panel is skipped.
 */
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

/// <summary>
/// xUnit does not run classes of one collection in parallel. These tests share the static
/// LevelManager.StaticInstance, which LevelFixture.Start resets, so running two at once would let
/// them disturb each other.
/// </summary>
[Collection(SceneStatics.Name)]
public class HelpPanelTests
{
    [Fact]
    public void The_help_panel_holds_play_back_and_freezes_the_scene_after_two_seconds()
    {
        var f = LevelFixture.Start();
        var m = f.Manager;

        Assert.True(m.ArrivalHelp!.ActiveSelf);
        Assert.False(m.isReadytoGo);
        f.Host.StepSeconds(1.9);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        f.Host.StepSeconds(0.2);
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
        Assert.False(m.isReadytoGo);
    }

    [Fact]
    public void Starting_within_two_seconds_means_the_scene_never_freezes()
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.Mode, 2));
        f.Host.StepSeconds(1);

        f.Manager.ReadytoStartMenu();
        // One second before the start plus three after it passes the two-second mark, so a freeze
        // that was still pending would show as a time scale of 0.
        f.Host.StepSeconds(3);

        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.True(f.Manager.isReadytoGo);
        Assert.False(f.Manager.CheckPTHelp!.ActiveSelf);
    }

    [Fact]
    public void Starting_from_the_frozen_panel_lets_the_scene_run_again()
    {
        var f = LevelFixture.Start();
        f.Host.StepSeconds(3);

        f.Manager.ReadytoStartMenu();

        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.True(f.Manager.isReadytoGo);
        Assert.False(f.Manager.ArrivalHelp!.ActiveSelf);
    }

    /// <summary>
    /// Mode 1 goes by ArrivalHelp and mode 2 by CheckPTHelp, so (2, ArrivalHelp, 1) still freezes.
    /// A value of 2 does not switch the panel off, and modes 3 and 4 start even with a stored 0.
    /// </summary>
    [Theory]
    [InlineData(1, SaveKeys.ArrivalHelp, 1, true)]
    [InlineData(1, SaveKeys.ArrivalHelp, 2, false)]
    [InlineData(2, SaveKeys.CheckPTHelp, 1, true)]
    [InlineData(2, SaveKeys.ArrivalHelp, 1, false)]
    [InlineData(3, SaveKeys.ArrivalHelp, 0, true)]
    [InlineData(4, SaveKeys.ArrivalHelp, 0, true)]
    public void Runs_start_at_once_when_their_reminder_is_off_or_the_mode_has_no_help(int mode, string key, int value, bool startsAtOnce)
    {
        var f = LevelFixture.Start(s =>
        {
            s.SetInt(SaveKeys.Mode, mode);
            s.SetInt(key, value);
        });
        f.Host.StepSeconds(2.5);

        Assert.Equal(startsAtOnce, f.Manager.isReadytoGo);
        Assert.Equal(startsAtOnce ? 1f : 0f, f.Host.Runtime.Time.TimeScale);
        Assert.Equal(!startsAtOnce, f.Manager.ArrivalHelp!.ActiveSelf || f.Manager.CheckPTHelp!.ActiveSelf);
    }

    [Fact]
    public void The_arrival_reminder_toggle_stores_logs_and_ticks()
    {
        var f = LevelFixture.Start();
        var m = f.Manager;

        m.OFFReminder();
        Assert.Equal(1, f.Store.GetInt(SaveKeys.ArrivalHelp));
        Assert.True(m.ArrowObjARR!.ActiveSelf);
        Assert.Equal("Reminder Set : 1", f.Host.LogLines[^1]);

        m.OFFReminder();
        Assert.Equal(0, f.Store.GetInt(SaveKeys.ArrivalHelp));
        Assert.False(m.ArrowObjARR.ActiveSelf);
    }

    /// <summary>
    /// The toggle is not a plain increment: 0 becomes 1, while both 1 and the out-of-range 5 become
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    [InlineData(5, 0, false)]
    public void The_checkpoint_reminder_toggle_flips_between_on_and_off(int before, int after, bool ticked)
    {
        var f = LevelFixture.Start(s =>
        {
            s.SetInt(SaveKeys.Mode, 2);
            s.SetInt(SaveKeys.CheckPTHelp, before);
        });

        f.Manager.OFFReminder();

        Assert.Equal(after, f.Store.GetInt(SaveKeys.CheckPTHelp));
        Assert.Equal(ticked, f.Manager.ArrowObjCK!.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_reminder_toggle_does_nothing_in_modes_without_help(int mode)
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.Mode, mode));

        f.Manager.OFFReminder();

        Assert.False(f.Store.HasKey(SaveKeys.ArrivalHelp));
        Assert.False(f.Store.HasKey(SaveKeys.CheckPTHelp));
    }
}
