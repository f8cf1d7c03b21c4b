/*
 * Drives the on-screen controls with simulated touches, keys and mouse presses and reads the
 * outcome from the car's inputs, the active panels and the saved settings. Each test builds its
 * own CameraFixture, puts any saved setting in before the scene starts, changes an input and then
 * steps the host so that the game sees it. The later tests cover when the driving controls show:
 * by recent key driving in Auto, fixed in On and Off, and hidden during a pause whatever the
 * setting. Touch, Lift and Drive do their own stepping, while direct key and mouse calls need a
 * Step after them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Hud;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Driving;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because scenes share
/// static state.
/// </summary>
[Collection(SceneStatics.Name)]
public class OnScreenControlsTests
{
    /// <summary>
    /// Looks the control up by name in the scene, so it only works while the control is active;
    /// PlaceOf also serves hidden ones.
    /// </summary>
    static Vector2 CentreOf(CameraFixture f, string name) => f.Host.FindObject(name)!.GetComponent<UiRect>()!.ScreenRect.Center;

    /// <summary>
    /// Finger number 1 is used throughout, so a second Touch without a Lift drags the same finger
    /// instead of adding another.
    /// </summary>
    static void Touch(CameraFixture f, Vector2 at)
    {
        f.Keys.SetTouch(1, at);
        f.Host.Step();
    }

    static void Lift(CameraFixture f)
    {
        f.Keys.LiftTouch(1);
        f.Host.Step();
    }

    [Theory]
    [InlineData("Throttle")]
    [InlineData("Brake")]
    [InlineData("Boost")]
    [InlineData("HandBrake")]
    public void Holding_a_pedal_or_button_drives_and_letting_go_returns_it_to_rest(string control)
    {
        var f = new CameraFixture();

        Touch(f, CentreOf(f, control));
        // Read before the finger lifts, since the lift puts all four inputs back to rest.
        var held = (f.Car.accelFwd, f.Car.accelBack, f.Car.shift, f.Car.brake);
        Lift(f);

        // The order is accelFwd, accelBack, shift, brake. The Brake pedal gives -1 in accelBack,
        // while the brake flag belongs to HandBrake, which takes the last arm.
        var expected = control switch
        {
            "Throttle" => (1f, 0f, false, false),
            "Brake" => (0f, -1f, false, false),
            "Boost" => (0f, 0f, true, false),
            _ => (0f, 0f, false, true),
        };
        Assert.Equal(expected, held);
        Assert.Equal((0f, 0f, false, false), (f.Car.accelFwd, f.Car.accelBack, f.Car.shift, f.Car.brake));
    }

    [Fact]
    public void Turning_the_wheel_steers_and_letting_go_centres_the_steering()
    {
        var f = new CameraFixture();
        var centre = CentreOf(f, "Wheel");

        // The finger lands 90 pixels above the hub and is then dragged to 90 pixels right of it, a
        // quarter turn clockwise. The first touch alone only takes hold of the rim.
        Touch(f, centre + new Vector2(0f, -90f));
        Touch(f, centre + new Vector2(90f, 0f));
        Assert.True(f.Car.steerAmount > 0.4f, $"steer {f.Car.steerAmount}");
        Lift(f);
        // The wheel gets half a second to turn back, so the exact zero is checked on its settled
        // position.
        f.Host.StepSeconds(0.5);
        Assert.Equal(0f, f.Car.steerAmount);
    }

    [Fact]
    public void With_arrow_steering_saved_the_arrows_steer_full_lock()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 2));
        Assert.False(f.Manager.wheelSteer!.ActiveSelf);

        Touch(f, CentreOf(f, "Left"));
        // Arrows jump to full lock within one step and back to zero on release, with no settling
        // time as the wheel has.
        Assert.Equal(-1f, f.Car.steerAmount);
        Lift(f);
        Assert.Equal(0f, f.Car.steerAmount);
    }

    [Fact]
    public void The_help_panel_starts_from_its_button_or_the_enter_key()
    {
        var byButton = new CameraFixture(released: false);
        // The panel grows in from nothing first.
        byButton.Host.StepSeconds(0.4);
        Touch(byButton, CentreOf(byButton, "Start"));
        Lift(byButton);
        Assert.True(byButton.Manager.isReadytoGo);

        // A second fixture is needed because the first run has already started. The key is pressed
        // without waiting for the panel to grow, as it needs no button position.
        var byKey = new CameraFixture(released: false);
        byKey.Tap(Key.Enter);
        Assert.True(byKey.Manager.isReadytoGo);
        Assert.False(byKey.Manager.ArrivalHelp!.ActiveSelf);
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_over_a_hidden_set_of_controls()
    {
        var f = new CameraFixture();

        Touch(f, CentreOf(f, "Pause"));
        Lift(f);

        Assert.True(f.Manager.pauseMenuObj!.ActiveSelf);
        // A time scale of zero is what stops the driving while the panel is open.
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
    }

    // Found under the controls' root, since a hidden control is not found by name in the scene.
    static SceneObject Control(CameraFixture f, string name) => f.Host.Find<OnScreenControls>()!.SceneObject.FindDescendant(name)!;

    /// <summary>
    /// Reads the state in the hierarchy, so a control also counts as hidden when only a parent is
    /// switched off.
    /// </summary>
    static bool Showing(CameraFixture f, string control) => Control(f, control).ActiveInHierarchy;

    static Vector2 PlaceOf(CameraFixture f, string control) => Control(f, control).GetComponent<UiRect>()!.ScreenRect.Center;

    static readonly string[] TouchControls = ["Throttle", "Brake", "Wheel", "Boost", "HandBrake"];

    /// <summary>
    /// Holds the key for the given time and lets it go. The extra step makes the release visible to
    /// the game before the next input.
    /// </summary>
    static void Drive(CameraFixture f, Key key, double seconds)
    {
        f.Keys.Press(key);
        f.Host.StepSeconds(seconds);
        f.Keys.Release(key);
        f.Host.Step();
    }

    [Fact]
    public void Auto_hides_the_controls_after_three_seconds_of_key_driving_and_a_mouse_press_where_they_sit_brings_them_back()
    {
        var f = new CameraFixture();
        Assert.All(TouchControls, c => Assert.True(Showing(f, c), c));

        // Key driving counts up across short presses, and only while a key drives.
        Drive(f, Key.W, 2.0);
        // Two seconds with no key held: had idle time counted, 2.0 + 2.0 would be past the
        // three-second limit and the controls would be gone.
        f.Host.StepSeconds(2.0);
        Assert.True(Showing(f, "Throttle"));
        // 2.0 + 1.2 gives 3.2 seconds, past the limit, though neither press reaches it alone. A
        // different key adds to the same count.
        Drive(f, Key.A, 1.2);
        Assert.All(TouchControls, c => Assert.False(Showing(f, c), c));
        // The view, reset and pause buttons are not driving controls.
        Assert.True(Showing(f, "Pause"));

        // The Brake is hidden now, so its place has to come from PlaceOf.
        f.Keys.MoveMouse(PlaceOf(f, "Brake"));
        f.Keys.PressMouse();
        f.Host.Step();
        f.Keys.ReleaseMouse();
        f.Host.Step();
        Assert.All(TouchControls, c => Assert.True(Showing(f, c), c));

        // A press elsewhere on the screen does not count as using them.
        Drive(f, Key.W, 3.2);
        f.Keys.MoveMouse(new Vector2(640f, 360f));
        f.Keys.PressMouse();
        f.Host.Step();
        Assert.False(Showing(f, "Throttle"));
    }

    [Theory]
    [InlineData(OnScreenControlsMode.On, true)]
    [InlineData(OnScreenControlsMode.Off, false)]
    public void On_and_off_hold_whatever_the_devices_do(OnScreenControlsMode mode, bool shown)
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.OnScreenControls, (int)mode));
        f.Host.Step();
        Assert.All(TouchControls, c => Assert.Equal(shown, Showing(f, c)));

        // Four seconds of keys would hide the controls in Auto and the touch after it would bring
        // them back; a fixed mode must ignore both.
        Drive(f, Key.W, 4.0);
        Touch(f, PlaceOf(f, "Throttle"));
        Lift(f);
        Assert.All(TouchControls, c => Assert.Equal(shown, Showing(f, c)));
    }

    [Fact]
    public void The_pause_hiding_stands_over_the_setting_and_resuming_keeps_the_choice()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.OnScreenControls, (int)OnScreenControlsMode.On));
        // The setting is On, so only the pause can be what hides the controls.
        f.Manager.PauseMenu1();
        f.Host.Step();
        Assert.False(Showing(f, "Throttle"));

        f.Manager.ResumeMenu();
        f.Host.Step();
        Assert.All(TouchControls, c => Assert.True(Showing(f, c), c));
    }

    [Fact]
    public void The_settings_row_steps_auto_on_off_saves_each_and_names_it()
    {
        var f = new CameraFixture();
        f.Manager.PauseMenu1();
        f.Manager.OptionMenu();
        f.Host.Step();
        var row = f.Host.FindObject("OnScreenControlsRow5")!;
        var button = row.GetComponent<UiButton>()!;
        var label = row.GetComponentInChildren<UiText>()!;
        Assert.Equal("AUTO", label.Text);

        (int Saved, string Shown)[] steps = [(1, "ON"), (2, "OFF"), (0, "AUTO")];
        // Starting from AUTO, stored as 0, each click moves one on: 1, 2, then round to 0. Store
        // and label are checked together so that they cannot drift apart.
        foreach (var (saved, shown) in steps)
        {
            button.Click();
            f.Host.Step();
            Assert.Equal(saved, f.Host.Runtime.Store.GetInt(SaveKeys.OnScreenControls));
            Assert.Equal(shown, label.Text);
        }

        // A value no choice stores behaves as AUTO and is named so.
        f.Host.Runtime.Store.SetInt(SaveKeys.OnScreenControls, 7);
        // The value was written straight to the store, not by a click, so the row needs a step to
        // read it again.
        f.Host.Step();
        Assert.Equal("AUTO", label.Text);
        Assert.Equal(OnScreenControlsMode.Auto, OnScreenControlsSetting.Read(f.Host.Runtime.Store));
    }
}
