/*
 * Checks how the game stops and restarts through the manager of a loaded `CameraFixture`. Two
 * tests go through a key press and `ResumeMenu`, reading panel, time scale, controls and click
 * sound; the last calls the freeze and thaw methods directly and watches scene time. The class
 * joins the `SceneStatics` collection because scene tests share static state.
 */
using Engine.Input;
using TownDrive.Game.Tests.Cameras;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class PauseTests
{
    [Fact]
    public void Releasing_escape_behind_the_help_panel_does_nothing()
    {
        var f = new CameraFixture(released: false);

        f.Tap(Key.Escape);

        Assert.False(f.Manager.pauseMenuObj!.ActiveSelf);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Releasing_escape_in_play_pauses_and_resuming_gives_the_controls_back_each_with_a_click()
    {
        var f = new CameraFixture();

        var click = TownDrive.Game.Sound.SoundController.Static!.audioSources[0]!;
        f.Keys.Press(Key.Escape);
        f.Host.Step();
        Assert.False(f.Manager.pauseMenuObj!.ActiveSelf);
        // Silenced between press and release, so a click heard afterwards can only come from the
        // release.
        click.Stop();
        f.Keys.Release(Key.Escape);
        f.Host.Step();

        Assert.True(f.Manager.pauseMenuObj.ActiveSelf);
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
        Assert.All(f.Manager.Controller, c => Assert.False(c!.ActiveSelf));
        Assert.True(click.IsPlaying);

        click.Stop();
        f.Manager.ResumeMenu();
        Assert.False(f.Manager.pauseMenuObj.ActiveSelf);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
        Assert.All(f.Manager.Controller, c => Assert.True(c!.ActiveSelf));
        Assert.True(click.IsPlaying);
    }

    [Fact]
    public void The_freeze_and_thaw_operations_stop_and_restart_game_time()
    {
        var f = new CameraFixture();
        var before = f.Host.Runtime.Time.SceneTime;

        f.Manager.ToPauseGame();
        f.Host.Step(10);
        // Exact equality holds because ten frames at a stopped clock must add nothing at all.
        Assert.Equal(before, f.Host.Runtime.Time.SceneTime);

        f.Manager.ToResumeGame();
        f.Host.Step(10);
        Assert.True(f.Host.Runtime.Time.SceneTime > before);
    }
}
