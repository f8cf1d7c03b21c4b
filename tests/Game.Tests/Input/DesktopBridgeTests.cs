/*
 * Tests how saved control settings shape the input that reaches the car, and how those settings
 * and the pad buttons are changed. The steering tests write the settings before the level loads,
 * then move a scripted stick or mouse and read the car's steerAmount. The binding test works
 * through the pause and settings menus to the controls page, while the test of the feel rows needs
 * only a store in memory and ControlTuning.
 */
using System.Numerics;
using Engine.Input;
using Engine.Storage;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Tests.Input;

/// <summary>The desktop bridge in a running level, reading the saved feel settings as the player left them.</summary>
[Collection(SceneStatics.Name)]
public class DesktopBridgeTests
{
    // saved dead zone percent (-1: none saved), invert, stick x, expected steering
    [Theory]
    [InlineData(-1, false, 0.08f, 0f)]   // a worn stick resting off centre does not drift at the default 10 %
    [InlineData(-1, false, 0.55f, 0.5f)]
    [InlineData(-1, true, 0.55f, -0.5f)]
    [InlineData(0, false, 0.08f, 0.08f)]
    [InlineData(20, false, 0.6f, 0.5f)]
    public void The_stick_steers_through_the_saved_dead_zone_and_invert(int deadZone, bool invert, float stick, float expected)
    {
        // The stick's travel beyond the dead zone is stretched back to the full range: at the
        // default 10 %, 0.55 becomes (0.55 - 0.10) / 0.90 = 0.5, and at 20 %, 0.6 becomes (0.6 -
        // 0.2) / 0.8 = 0.5. Inside the zone the result is 0, and a zone of 0 passes 0.08
        // unchanged.
        var f = new CameraFixture(save: s =>
        {
            // A zone of 0 is a real setting, so only a negative number leaves the key unsaved and
            // lets the default apply.
            if (deadZone >= 0) s.SetInt(SaveKeys.StickDeadZone, deadZone);
            if (invert) s.SetInt(SaveKeys.InvertSteer, 1);
        });
        f.Keys.SetGamepadAxis(GamepadAxis.LeftX, stick);
        f.Host.Step(2);
        Assert.Equal(expected, f.Car.steerAmount, 3);
    }

    [Fact]
    public void Mouse_steering_is_off_until_turned_on_then_follows_the_mouse_and_centres()
    {
        var off = new CameraFixture();
        // The same sweep is made with the setting off and on, so the saved flag is the only
        // difference between the two results.
        Sweep(off);
        Assert.Equal(0f, off.Car.steerAmount);

        var on = new CameraFixture(save: s => s.SetInt(SaveKeys.MouseSteer, 1));
        Sweep(on);
        Assert.True(on.Car.steerAmount > 0.3f, $"steering {on.Car.steerAmount}");
        // The mouse rests during this time, so the steering has to return to centre by itself.
        on.Host.StepSeconds(1.5);
        Assert.Equal(0f, on.Car.steerAmount);
    }

    /// <summary>
    /// Moves the mouse 100 pixels to the right in steps of 20, one frame each, because steering
    /// comes from movement seen between frames.
    /// </summary>
    static void Sweep(CameraFixture f)
    {
        for (var x = 300; x <= 400; x += 20)
        {
            f.Keys.MoveMouse(new Vector2(x, 300f));
            f.Host.Step();
        }
    }

    [Fact]
    public void A_pad_cell_binds_the_next_button_and_swaps_with_its_holder()
    {
        var f = new CameraFixture();
        f.Keys.GamepadConnected = true;
        f.Manager.PauseMenu1();
        f.Manager.OptionMenu();
        // The controls page is a sibling of the settings menu, so it is reached through their
        // common parent.
        var controls = f.Manager.SettingMenuObj!.Parent!.FindChild("Controls")!.GetComponent<ControlsPanel>()!;
        controls.Show();
        f.Host.Step();

        controls.ListenForButton(DriveAction.Boost);
        f.Host.Step();
        // Press and release get a frame each, so the page sees the button go down while it listens
        // and the button is up again before the bindings are read.
        f.Keys.SetGamepadButton(GamepadButton.RightShoulder, true);
        f.Host.Step();
        f.Keys.SetGamepadButton(GamepadButton.RightShoulder, false);
        f.Host.Step();

        var bindings = KeyBindings.For(f.Host.Runtime);
        Assert.Equal(GamepadButton.RightShoulder, bindings.ButtonOf(DriveAction.Boost));
        // Shift up held the right shoulder button, so it receives the X that boost gave up and
        // neither action is left without a button.
        Assert.Equal(GamepadButton.X, bindings.ButtonOf(DriveAction.ShiftUp));
        Assert.Equal("RB", controls.padTexts[(int)DriveAction.Boost]!.Text);
        Assert.False(bindings.Capturing);

        // Restore defaults puts the buttons and the feel rows back.
        controls.NextChoice(SaveKeys.StickDeadZone);
        // The step before moved the dead zone from 10 % to 15 %, so reading 10 % afterwards proves
        // that the restore covers the feel rows as well as the buttons.
        controls.RestoreDefaults();
        Assert.Equal(GamepadButton.X, bindings.ButtonOf(DriveAction.Boost));
        Assert.Equal("10 %", ControlTuning.Shown(f.Host.Runtime.Store, SaveKeys.StickDeadZone, Language.English));
    }

    /// <summary>
    /// The second value is what is saved before the step, with -1 for nothing saved. The last
    /// choice wraps to the first, as 25 to 0 % does. The two -1 rows also pin the defaults: speed
    /// sensitivity steps to OFF and so starts on, mouse steering steps to ON and so starts off.
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.StickDeadZone, 10, "15 %")]
    [InlineData(SaveKeys.StickDeadZone, 25, "0 %")]
    [InlineData(SaveKeys.StickDeadZone, 7, "10 %")]    // a value the page does not offer steps to the next one it does
    [InlineData(SaveKeys.SteerRate, 2, "SLOW")]
    [InlineData(SaveKeys.SteerRate, 9, "FAST")]        // out of range reads as normal, then steps on
    [InlineData(SaveKeys.SteerSpeedSensitive, -1, "OFF")]
    [InlineData(SaveKeys.MouseSteer, -1, "ON")]
    [InlineData(SaveKeys.StickCurve, 2, "LINEAR")]
    public void Each_feel_row_steps_to_its_next_choice(string key, int saved, string shown)
    {
        var store = new MemorySavedState();
        if (saved >= 0) store.SetInt(key, saved);
        ControlTuning.Next(store, key);
        Assert.Equal(shown, ControlTuning.Shown(store, key, Language.English));
    }
}
