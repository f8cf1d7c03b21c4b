/*
 * Drives the panels of a running level with scripted keys and pad buttons: help, pause, settings,
 * controls and the two end-of-run panels. The tests watch three things: which object MenuFocus
 * holds, whether the game is really paused, and what the saved settings and bindings become. Most
 * steps are followed by a frame, because input and focus are only seen when the host steps.
 * Button, FocusedName, Paused and SteeringLabel keep those checks the same across the tests.
 */
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Input;

/// <summary>The driving scene's panels and the pad, driven with scripted keys and buttons as a player would.</summary>
[Collection(SceneStatics.Name)]
public class DrivingControlsPanelTests
{
    /// <summary>
    /// One full press: down for a frame, then up for a frame, so that code reacting to either edge
    /// gets its chance before the caller checks anything.
    /// </summary>
    static void Button(CameraFixture f, GamepadButton button)
    {
        f.Keys.SetGamepadButton(button, true);
        f.Host.Step();
        f.Keys.SetGamepadButton(button, false);
        f.Host.Step();
    }

    /// <summary>
    /// Null when nothing has the focus, so that a comparison with a name fails with a readable
    /// message.
    /// </summary>
    static string? FocusedName(CameraFixture f) => f.Host.Find<MenuFocus>()!.Focused?.SceneObject.Name;

    /// <summary>
    /// Both halves matter: a visible panel over a running game, or stopped time without a panel,
    /// does not count as paused.
    /// </summary>
    static bool Paused(CameraFixture f) => f.Manager.pauseMenuObj!.ActiveSelf && f.Host.Runtime.Time.TimeScale == 0f;

    [Fact]
    public void Pulling_the_pad_out_mid_run_pauses_it_and_plugging_it_back_is_seen_without_a_restart()
    {
        var f = new CameraFixture(released: false);
        f.Keys.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        f.Host.Step();
        // Behind the help panel the run is not going yet, so losing the pad there changes nothing.
        f.Keys.UnplugGamepad();
        f.Host.Step();
        Assert.False(f.Manager.pauseMenuObj!.ActiveSelf);

        f.Keys.GamepadConnected = true;
        f.Host.Step();
        // Read straight after the frame in which the pad came back, since the flag reports the
        // change and not the lasting state.
        Assert.True(f.Host.Runtime.FindService<InputState>()!.GamepadJustConnected);
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.PadConnected), f.Host.Find<TownDrive.Game.Hud.PadNotice>()!.text!.Text);
        // Start closes the help panel here and sets the run going, though the same button pauses
        // during a run.
        Button(f, GamepadButton.Start);
        Assert.True(f.Manager.isReadytoGo);
        // The start button's release must not count as a pause.
        Assert.False(f.Manager.pauseMenuObj.ActiveSelf);

        // A held throttle proves that the run is under way, so that this second unplugging, unlike
        // the first, has something to pause.
        f.Keys.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        f.Host.Step(5);
        Assert.Equal(1f, f.Car.accelFwd);
        f.Keys.UnplugGamepad();
        f.Host.Step();
        Assert.True(Paused(f));
        Assert.Equal(Game.Texts.Texts.Of(f.Host.Runtime, TextKeys.PadDisconnected), f.Host.Find<TownDrive.Game.Hud.PadNotice>()!.text!.Text);
    }

    /// <summary>
    /// The first value picks the panel to open, the second names the object that must hold the
    /// focus one frame later.
    /// </summary>
    [Theory]
    [InlineData("failed", "Retry")]
    [InlineData("complete", "Next")]
    public void The_end_of_run_panels_open_with_a_button_the_pad_can_press(string panel, string focused)
    {
        // The panel is switched on directly instead of finishing or failing a run, so only the
        // choice of focus is tested.
        var f = new CameraFixture();
        (panel == "failed" ? f.Manager.levFailedObj : f.Manager.levcomptObj)!.SetActive(true);
        f.Host.Step();
        Assert.Equal(focused, FocusedName(f));
    }

    [Fact]
    public void The_pause_panel_focuses_resume_first_moves_with_arrows_and_escape_never_resumes()
    {
        var f = new CameraFixture();
        f.Tap(Key.Escape);
        Assert.True(Paused(f));
        Assert.Equal("Resume", FocusedName(f));

        // Escape opens the pause panel but does not close it; leaving takes a deliberate press on
        // Resume.
        f.Tap(Key.Escape);
        Assert.True(Paused(f));

        f.Tap(Key.Down);
        Assert.Equal("Settings", FocusedName(f));
        f.Tap(Key.Enter);
        Assert.True(f.Manager.SettingMenuObj!.ActiveSelf);
        // The pause card must not show round the settings card.
        Assert.False(f.Manager.pauseMenuObj!.FindChild("Card")!.ActiveSelf);
        Assert.Equal("Close", FocusedName(f));
        // Escape leaves the settings card open as well, which is why the next step uses Enter on
        // the focused Close button.
        f.Tap(Key.Escape);
        Assert.True(Paused(f));
        Assert.True(f.Manager.SettingMenuObj.ActiveSelf);

        f.Tap(Key.Enter);
        Assert.False(f.Manager.SettingMenuObj.ActiveSelf);
        Assert.True(f.Manager.pauseMenuObj.FindChild("Card")!.ActiveSelf);
        Assert.Equal("Resume", FocusedName(f));
        Button(f, GamepadButton.A);
        Assert.Equal(1f, f.Host.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_settings_rows_switch_their_setting_and_show_the_real_state()
    {
        // A saved 2 selects the arrows, so the single ControllMenu call below must lead to the
        // wheel, both in the label and on the screen.
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 2));
        f.Manager.PauseMenu1();
        f.Manager.OptionMenu();
        f.Host.Step();
        var label = SteeringLabel(f);
        Assert.Equal("ARROWS", label.Text);
        Assert.True(f.Manager.ArrowSteer!.ActiveSelf);

        f.Manager.ControllMenu();
        f.Host.Step();
        Assert.Equal("WHEEL", label.Text);
        Assert.True(f.Manager.wheelSteer!.ActiveSelf);

        // Each row is a pair of objects of which one is visible. Clicking the ON object saves 1
        // and shows the OFF object in its place; clicking that one saves 0 and brings ON back.
        foreach (var (on, off, key) in new[] { (f.Manager.MusicON, f.Manager.MusicOFF, SaveKeys.GMusic), (f.Manager.vehicleON, f.Manager.vehicleOFF, SaveKeys.VSound), (f.Manager.VibrationON, f.Manager.VibrationOFF, SaveKeys.Vibration) })
        {
            on!.GetComponent<UiButton>()!.Click();
            Assert.Equal(1, f.Host.Runtime.Store.GetInt(key));
            Assert.True(off!.ActiveSelf && !on.ActiveSelf);
            off.GetComponent<UiButton>()!.Click();
            Assert.Equal(0, f.Host.Runtime.Store.GetInt(key));
            Assert.True(on.ActiveSelf && !off.ActiveSelf);
        }
    }

    /// <summary>
    /// Finds the label by the key it displays and not by its place in the menu. Assert.Single also
    /// fails if two labels show the same key.
    /// </summary>
    static UiText SteeringLabel(CameraFixture f)
    {
        var labels = new List<TownDrive.Game.Hud.SavedChoiceLabel>();
        f.Manager.SettingMenuObj!.GetComponentsInChildren(labels);
        return Assert.Single(labels, l => l.key == SaveKeys.Controll).text!;
    }

    [Fact]
    public void A_key_bound_on_the_controls_page_drives_and_the_clash_it_made_is_reported_and_swapped()
    {
        var f = new CameraFixture();
        f.Manager.PauseMenu1();
        f.Manager.OptionMenu();
        f.Host.Step();
        var controls = f.Manager.SettingMenuObj!.Parent!.FindChild("Controls")!.GetComponent<ControlsPanel>()!;
        controls.Show();
        f.Host.Step();
        Assert.Equal("ThrottleKey", FocusedName(f));

        // Enter picks the focused cell; the Enter itself must not become the binding.
        f.Tap(Key.Enter);
        Assert.Equal("PRESS…", controls.keyTexts[(int)DriveAction.Throttle]!.Text);
        // C belongs to the next-camera action, so binding it to the throttle forces a swap: the
        // throttle gets C and the camera gets the throttle's old W.
        f.Tap(Key.C);
        var bindings = KeyBindings.For(f.Host.Runtime);
        Assert.Equal(Key.C, bindings.KeyOf(DriveAction.Throttle));
        Assert.Equal(Key.W, bindings.KeyOf(DriveAction.NextCamera));
        Assert.Contains("swapped", controls.status!.Text);
        Assert.Equal("W", controls.keyTexts[(int)DriveAction.NextCamera]!.Text);
        Assert.False(bindings.Capturing);

        // Escape while a cell waits cancels it and leaves the binding.
        f.Tap(Key.Enter);
        f.Tap(Key.Escape);
        Assert.Equal(Key.C, bindings.KeyOf(DriveAction.Throttle));
        Assert.True(controls.SceneObject.ActiveSelf);

        // The run has to be resumed before C can be tried as the throttle, because time stands
        // still while the game is paused.
        controls.Close();
        f.Manager.OptionMenu();
        f.Manager.ResumeMenu();
        f.Keys.Press(Key.C);
        f.Host.Step(3);
        Assert.Equal(1f, f.Car.accelFwd);
        // Still on the first camera: C now only drives and has lost its old meaning.
        Assert.Equal(0, f.Camera.Switch);
    }

    [Fact]
    public void The_help_panel_lists_the_players_keys_not_the_defaults()
    {
        // The binding is saved before the scene loads, and released: false leaves the help panel
        // up as the player first meets it. SPACE is the handbrake's default label, so finding it
        // would mean that the panel ignores the save.
        var f = new CameraFixture(released: false, save: s => s.SetInt(SaveKeys.BindKeyPrefix + "Handbrake", (int)Key.B));
        var texts = new List<UiText>();
        f.Manager.ArrivalHelp!.GetComponentsInChildren(texts);
        Assert.Contains(texts, t => t.Text == "B");
        Assert.DoesNotContain(texts, t => t.Text == "SPACE");
    }
}
