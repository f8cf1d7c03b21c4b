/*
 * Drives the pause, settings and end-of-run menus through LevelManager and checks the effect on
 * time scale, sound, stored settings and the loaded scene. Pausing stops scaled time and the audio
 * listener, and resuming restores them according to the saved sound choice. Calls that leave the
 * level load another scene, so those tests step the host two frames and then read
 * LevelManager.StaticInstance again, because the fixture's manager belongs to the old scene. Time
 * scale, listener and static flags outlive a scene, which is why several tests check that they are
 * reset.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class MenuTests
{
    [Fact]
    public void Pausing_again_while_paused_restarts_the_panel_and_does_not_resume()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.Manager.PauseMenu1();
        // Lets the opening animation run on, so that finding it playing right after the second
        // call points to a restart.
        f.Host.Step(30);

        f.Manager.PauseMenu1();

        Assert.True(f.Manager.pauseMenuObj!.ActiveSelf);
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
        // The animation has to play although the time scale is zero.
        Assert.True(f.Manager.pauseAnim[0]!.IsPlaying);
    }

    [Fact]
    public void Resuming_brings_the_sound_back_unless_vehicle_sound_is_off()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var listener = AudioListener.For(f.Host.Runtime);
        f.Manager.PauseMenu1();
        Assert.Equal((0f, true), (listener.Volume, listener.Paused));
        f.Manager.ResumeMenu();
        Assert.Equal((1f, false), (listener.Volume, listener.Paused));

        f.Manager.PauseMenu1();
        f.Manager.vehicleSoundToOFF();
        f.Manager.ResumeMenu();
        // Resuming reads the vehicle sound choice made while paused, so the listener stays at zero
        // volume.
        Assert.Equal(0f, listener.Volume);
        Assert.Equal(1, f.Store.GetInt(SaveKeys.VSound));
        Assert.True(f.Manager.vehicleOFF!.ActiveSelf);
        Assert.False(f.Manager.vehicleON!.ActiveSelf);
    }

    [Fact]
    public void The_vehicle_sound_toggle_silences_the_running_vehicle_and_brings_it_back()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var listener = AudioListener.For(f.Host.Runtime);
        var sources = new List<AudioSource>();
        f.Manager.playerCar!.SceneObject.GetComponentsInChildren(sources, includeInactive: false);
        // The engine is picked out as the vehicle's first looping source.
        var engine = sources.Find(s => s.Loop)!;
        f.Host.Step(5);
        Assert.True(engine.IsPlaying);

        f.Manager.vehicleSoundToOFF();
        // Both are checked because the toggle has to stop the source as well as turn the listener
        // down.
        Assert.Equal((0f, false), (listener.Volume, engine.IsPlaying));
        f.Manager.vehicleSoundToON();
        Assert.Equal((1f, true), (listener.Volume, engine.IsPlaying));
    }

    [Fact]
    public void Each_settings_toggle_swaps_its_indicators_and_stores_its_key()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var m = f.Manager;
        (Action Off, Action On, SceneObject OnMark, SceneObject OffMark, string Key)[] rows =
        [
            (m.gameSoundToOFF, m.gameSoundToON, m.MusicON!, m.MusicOFF!, SaveKeys.GMusic),
            (m.vehicleSoundToOFF, m.vehicleSoundToON, m.vehicleON!, m.vehicleOFF!, SaveKeys.VSound),
            (m.VibrationToOFF, m.VibrationToON, m.VibrationON!, m.VibrationOFF!, SaveKeys.Vibration),
        ];
        // The stored values run against intuition: off is saved as 1 and on as 0, so a missing
        // key, read as 0, means on.
        foreach (var row in rows)
        {
            row.Off();
            Assert.Equal((false, true, 1), (row.OnMark.ActiveSelf, row.OffMark.ActiveSelf, f.Store.GetInt(row.Key)));
            row.On();
            Assert.Equal((true, false, 0), (row.OnMark.ActiveSelf, row.OffMark.ActiveSelf, f.Store.GetInt(row.Key)));
        }
    }

    [Fact]
    public void The_steering_switch_goes_to_the_arrows_and_back_to_the_wheel()
    {
        // 1 stands for the wheel and 2 for the arrows.
        var f = new RunFixture(mode: 1, level: 0, s => s.SetInt(SaveKeys.Controll, 1));

        f.Manager.ControllMenu();
        Assert.Equal((2, false, true), (f.Store.GetInt(SaveKeys.Controll), f.Manager.wheelSteer!.ActiveSelf, f.Manager.ArrowSteer!.ActiveSelf));
        f.Manager.ControllMenu();
        Assert.Equal((1, true, false), (f.Store.GetInt(SaveKeys.Controll), f.Manager.wheelSteer.ActiveSelf, f.Manager.ArrowSteer.ActiveSelf));
    }

    [Fact]
    public void Uprighting_a_vehicle_on_its_side_keeps_its_place_and_turns_it_two_degrees()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var car = f.Manager.playerCar!;
        var at = car.Position;
        car.Rotation = Maths.Euler(10f, 30f, 90f);

        f.Manager.RePositionPlayer();

        Assert.Equal(at, car.Position);
        // An up vector matching the world's means that pitch and roll are both gone.
        Assert.Equal(1f, Vector3.Dot(car.Up, Vector3.UnitY), 3);
        var forward = car.Forward;
        // Heading is measured from +Z, so it is the arctangent of X over Z: the 30 degrees set
        // above plus 2.
        Assert.Equal(32f, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 1);
    }

    [Fact]
    public void The_pause_panel_uprights_a_vehicle_on_its_roof_and_drives_on()
    {
        var f = new RunFixture(mode: 1, level: 0);
        var car = f.Manager.playerCar!;
        car.Rotation = Maths.Euler(0f, 0f, 180f);
        f.Manager.PauseMenu1();

        // Goes through the button itself, so its link to the handler is tested too. That one click
        // must upright the vehicle, close the panel and set time running again.
        f.Manager.pauseMenuObj!.FindChild("Card")!.FindChild("Upright")!.GetComponent<UiButton>()!.Click();

        Assert.Equal(1f, Vector3.Dot(car.Up, Vector3.UnitY), 3);
        Assert.False(f.Manager.pauseMenuObj.ActiveSelf);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Level indices end at 9, so 4 leads to 5 and 8 to 9, while 9 stays at 9 instead of running
    /// past the row.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 5)]
    [InlineData(1, 9, 9)]
    [InlineData(2, 8, 9)]
    public void Next_level_goes_one_up_and_plays_the_last_level_again(int mode, int level, int next)
    {
        var f = new RunFixture(mode, level);
        f.Complete();

        f.Manager.NextLev();
        Assert.True(f.Manager.loadingObj!.ActiveSelf);
        // The load takes effect on a later frame; reading the static instance before stepping
        // would still give the old manager.
        f.Host.Step(2);

        Assert.Equal(next, f.Store.GetInt(ModeKeys.For((SavedMode)mode)!.CurrentLevelKey));
        Assert.NotSame(f.Manager, LevelManager.StaticInstance);
        Assert.Equal(next, LevelManager.StaticInstance!.LevelIndex);
    }

    [Fact]
    public void Retry_replays_a_checkpoint_level_and_draws_a_new_parking_level()
    {
        var f = new RunFixture(mode: 2, level: 4);
        f.Manager.RetryLev();
        f.Host.Step(2);
        Assert.Equal(4, LevelManager.StaticInstance!.LevelIndex);

        var drawn = new HashSet<int>();
        var p = new RunFixture(mode: 3, level: 0);
        for (var i = 0; i < 6; i++)
        {
            // Fetched anew in each round, since every reload replaces the manager.
            LevelManager.StaticInstance!.RetryLev();
            p.Host.Step(2);
            drawn.Add(LevelManager.StaticInstance!.LevelIndex);
        }
        // A draw may repeat a level, so the test asks for more than one distinct result in six
        // rather than a change every time.
        Assert.True(drawn.Count > 1);
        Assert.All(drawn, id => Assert.InRange(id, 0, 9));
    }

    [Fact]
    public void Restart_from_the_pause_panel_starts_the_new_run_with_its_sound()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.Manager.PauseMenu1();

        f.Manager.RetryLev();
        f.Host.Step(2);

        var listener = AudioListener.For(f.Host.Runtime);
        // The listener belongs to the runtime and not to the scene, so a pause left in place would
        // mute the new run.
        Assert.False(listener.Paused);
        Assert.Equal(1f, listener.Volume);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Leaving_from_the_failed_panel_counts_the_run_once_and_leaving_from_pause_counts_nothing()
    {
        var f = new RunFixture(mode: 1, level: 0);
        f.Host.StepSeconds(2f);
        f.Manager.PauseMenu1();
        f.Manager.BacktoHome();
        f.Host.Step(2);
        Assert.False(f.Store.HasKey(SaveKeys.TimeSpend));
        Assert.Equal(GameScenes.MainMenu, f.Host.Runtime.Scenes.ActiveIndex);

        var g = new RunFixture(mode: 1, level: 0);
        g.Host.StepSeconds(2f);
        g.TimeOut();
        // Distance and time are read before leaving, because the scene that holds them is about to
        // be unloaded.
        var distance = (int)g.Manager.PlayerSrObj!.distanceTravelled;
        var spent = g.Host.Runtime.Time.SceneTime - g.Manager.startTime;
        g.Manager.BacktoHome();
        // A second press before the scene changes must not add the run to the totals again.
        g.Manager.BacktoHome();
        g.Host.Step(2);
        Assert.Equal(distance, g.Store.GetInt(SaveKeys.TravelledDistance));
        Assert.Equal(spent, g.Store.GetFloat(SaveKeys.TimeSpend), 0.05f);
    }

    [Fact]
    public void The_level_page_goes_through_the_start_up_screen_with_the_flag_set()
    {
        var f = new RunFixture(mode: 2, level: 1);
        f.Complete();

        f.Manager.ToLevelPage();
        f.Host.Step(2);

        Assert.True(LevelManager.isToLevelPage);
        Assert.Equal(1, f.Store.GetInt(SaveKeys.PauseBack));
        Assert.Equal(GameScenes.StartUp, f.Host.Runtime.Scenes.ActiveIndex);
        // A completed run has counted its time, unlike one left from the pause panel.
        Assert.True(f.Store.HasKey(SaveKeys.TimeSpend));
        // The flag is static and would otherwise leak into the tests that follow.
        LevelManager.isToLevelPage = false;
    }
}
