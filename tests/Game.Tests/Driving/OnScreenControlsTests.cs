/*
 * Works the on-screen controls with one scripted finger and checks the car, the help panel and the
 * pause panel. Touch and Lift each change finger 1 and then step a frame, so the scene has seen
 * the input before a test reads the result. CentreOf finds a control by object name and uses its
 * screen rectangle as it stands at that moment.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Driving;

[Collection(SceneStatics.Name)]
public class OnScreenControlsTests
{
    static Vector2 CentreOf(CameraFixture f, string name) => f.Host.FindObject(name)!.GetComponent<UiRect>()!.ScreenRect.Center;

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
        // Read while the finger is still down, so one scene gives both the held state and the
        // state after letting go.
        var held = (f.Car.accelFwd, f.Car.accelBack, f.Car.shift, f.Car.brake);
        Lift(f);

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

        Touch(f, centre + new Vector2(0f, -90f));
        // The same finger moves a quarter circle round the hub, from 90 units along y to 90 units
        // along x, and that drag is what turns the wheel.
        Touch(f, centre + new Vector2(90f, 0f));
        Assert.True(f.Car.steerAmount > 0.4f, $"steer {f.Car.steerAmount}");
        Lift(f);
        // The wheel gets half a second to return to centre, and the steering must then be exactly
        // zero.
        f.Host.StepSeconds(0.5);
        Assert.Equal(0f, f.Car.steerAmount);
    }

    [Fact]
    public void With_arrow_steering_saved_the_arrows_steer_full_lock()
    {
        // The value 2 selects arrow steering, which also hides the wheel.
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 2));
        Assert.False(f.Manager.wheelSteer!.ActiveSelf);

        Touch(f, CentreOf(f, "Left"));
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

        // The key needs a fixture of its own, because the first one has already been started.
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
        // A zero time scale stops scaled time while the panel is open.
        Assert.Equal(0f, f.Host.Runtime.Time.TimeScale);
    }
}
