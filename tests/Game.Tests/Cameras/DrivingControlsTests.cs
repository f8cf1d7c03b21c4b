/*
 * Checks that the on-screen operations, the keyboard and the gamepad all end up in the same input
 * fields of the vehicle, and that none of them gets there before the run is released. The tests
 * build a CameraFixture, set scripted keys or call VehicleCamera directly, and read the result
 * from VehicleControl. Scripted keys take effect only when the host steps a frame, whereas direct
 * camera calls are checked at once. The later tests cover reset, restart and the view keys.
 */
using Engine.Core;
using Engine.Input;
using TownDrive.Game.Cameras;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Cameras;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because
/// LevelManager.StaticInstance is shared by the whole process.
/// </summary>
[Collection(SceneStatics.Name)]
public class DrivingControlsTests
{
    static (float Fwd, float Back, float Steer, bool Hand, bool Boost) Inputs(VehicleControl c) =>
        (c.accelFwd, c.accelBack, c.steerAmount, c.brake, c.shift);

    /// <summary>
    /// Leaves out steering, which winds in over several frames on the keyboard and so cannot be
    /// checked exactly after one.
    /// </summary>
    static (float Fwd, float Back, bool Hand, bool Boost) Pedals(VehicleControl c) => (c.accelFwd, c.accelBack, c.brake, c.shift);

    [Fact]
    public void On_screen_operations_do_nothing_until_the_run_is_released()
    {
        var f = new CameraFixture(released: false);
        void PressAll()
        {
            f.Camera.CarAccelForward(1f);
            f.Camera.CarAccelBack(-1f);
            f.Camera.CarSteer(0.5f);
            f.Camera.CarHandBrake(true);
            f.Camera.CarShift(true);
            f.Camera.cameraSwitchView = [f.Manager.playerCar!];
            f.Camera.CameraSwitch();
        }

        // The same presses are made before and after the release. Switch ends at 1 rather than 2,
        // so the early press was dropped and not stored up.
        PressAll();
        Assert.Equal((0f, 0f, 0f, false, false), Inputs(f.Car));
        Assert.Equal(0, f.Camera.Switch);

        f.Manager.ReadytoStartMenu();
        PressAll();
        Assert.Equal((1f, -1f, 0.5f, true, true), Inputs(f.Car));
        Assert.Equal(1, f.Camera.Switch);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_on_the_help_panel_starts_the_run(Key key)
    {
        var f = new CameraFixture(released: false);
        // One frame without a key shows that the run does not start by itself.
        f.Host.Step();
        Assert.False(f.Manager.isReadytoGo);
        f.Tap(key);
        Assert.True(f.Manager.isReadytoGo);
    }

    [Fact]
    public void Keys_held_behind_the_help_panel_reach_the_vehicle_only_once_the_run_starts()
    {
        var f = new CameraFixture(released: false);
        // Space presses the help panel's START, as on every panel, so the handbrake is held on a key of its own here.
        Game.Input.KeyBindings.For(f.Host.Runtime).BindKey(Game.Input.DriveAction.Handbrake, Key.H);
        foreach (var key in new[] { Key.W, Key.D, Key.H, Key.LeftShift }) f.Keys.Press(key);

        f.Host.Step(3);
        Assert.Equal((0f, 0f, 0f, false, false), Inputs(f.Car));

        // The keys are still down from before and are not pressed again, so being held is enough
        // to count once the run starts.
        f.Manager.ReadytoStartMenu();
        f.Host.Step();
        Assert.Equal((1f, 0f, true, true), Pedals(f.Car));
        // Wind-in slows with speed, and the throttle is held, so allow more than the half second a standing car needs.
        f.Host.StepSeconds(1.5);
        Assert.Equal(1f, f.Car.steerAmount);

        // No frame runs between letting go and the new presses, so the vehicle goes straight from
        // forward and right to reverse and left. Reverse is negative: accelBack is -1 at full
        // press.
        f.Keys.ReleaseAll();
        f.Keys.Press(Key.Down);
        f.Keys.Press(Key.Left);
        f.Host.Step();
        Assert.Equal((0f, -1f, false, false), Pedals(f.Car));
        f.Host.StepSeconds(1.5);
        Assert.Equal(-1f, f.Car.steerAmount);
    }

    [Fact]
    public void An_idle_keyboard_leaves_what_the_on_screen_controls_wrote()
    {
        var f = new CameraFixture();
        f.Camera.CarAccelForward(1f);
        f.Camera.CarSteer(-0.4f);

        // The keyboard is read on these frames too, and must not write zeros over the values set
        // above.
        f.Host.Step(10);

        Assert.Equal((1f, 0f, -0.4f, false, false), Inputs(f.Car));
    }

    [Fact]
    public void The_gamepad_drives_through_the_same_operations()
    {
        var f = new CameraFixture();
        f.Keys.GamepadConnected = true;
        f.Keys.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        f.Keys.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        f.Keys.SetGamepadButton(GamepadButton.A, true);
        f.Host.Step();
        // Unlike the keys, the stick gives full steering within a single frame.
        Assert.Equal((1f, 0f, -1f, true, false), Inputs(f.Car));

        // Small readings count as released: 0.05 on the trigger and 0.1 on the stick both come out
        // as exactly 0.
        f.Keys.SetGamepadAxis(GamepadAxis.RightTrigger, 0.05f);
        f.Keys.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        f.Keys.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        f.Keys.SetGamepadButton(GamepadButton.A, false);
        f.Keys.SetGamepadButton(GamepadButton.X, true);
        f.Host.Step();
        Assert.Equal((0f, -1f, 0f, false, true), Inputs(f.Car));
    }

    [Fact]
    public void Reset_rights_the_vehicle_at_most_once_every_two_seconds()
    {
        var f = new CameraFixture();
        var car = f.Manager.playerCar!;
        // Tips the vehicle onto its side and asks for a reset, then checks without running a frame
        // whether the roll is gone. DeltaAngle handles the wrap, so 359.5° counts as half a degree
        // off.
        bool ResetActs()
        {
            car.Rotation = Maths.Euler(0f, 30f, 90f);
            f.Camera.RestCar();
            return MathF.Abs(Maths.DeltaAngle(0f, car.EulerAngles.Z)) < 1f;
        }

        Assert.True(ResetActs());
        var cameraYaw = f.Camera.Transform.EulerAngles.Y;
        Assert.Equal(0f, Maths.DeltaAngle(cameraYaw, car.EulerAngles.Y), 1);
        // The refused try at 1.9 s must not restart the wait: the next comes 0.2 s later, 2.1 s
        // after the reset that worked, and succeeds.
        f.Host.StepSeconds(1.9);
        Assert.False(ResetActs());
        f.Host.StepSeconds(0.2);
        Assert.True(ResetActs());
    }

    [Fact]
    public void Key_g_resets_the_vehicle_e_flips_the_police_light_toggle_and_r_restarts()
    {
        var f = new CameraFixture();
        var car = f.Manager.playerCar!;
        car.Rotation = Maths.Euler(0f, 0f, 120f);

        f.Tap(Key.G);
        f.Tap(Key.E);

        // Four frames of physics have passed since G was pressed, hence a wider tolerance than for
        // a direct reset.
        Assert.True(MathF.Abs(Maths.DeltaAngle(0f, car.EulerAngles.Z)) < 5f);
        Assert.Equal(1, f.Camera.PoliceLightValue);
        f.Tap(Key.E);
        Assert.Equal(0, f.Camera.PoliceLightValue);

        var loads = f.Host.Runtime.Scenes.LoadCount;
        f.Tap(Key.R);
        Assert.Equal(loads + 1, f.Host.Runtime.Scenes.LoadCount);
        // The fixture still holds the manager from before the restart, while the static one must
        // belong to the newly loaded scene.
        Assert.NotSame(f.Manager, Game.Level.LevelManager.StaticInstance);
    }

    // One reader samples the keys once a frame; every component that acts on one must still see it.
    [Fact]
    public void Keys_pressed_in_one_frame_reach_the_camera_the_minimap_and_the_mirror_strip_alike()
    {
        var f = new CameraFixture();
        var map = f.Host.Find<Game.Minimap.MinimapMap>()!;
        var strip = f.Host.Find<RearViewStrip>()!;
        var (height, stripOn, view) = (map.Height, strip.isOn, f.Camera.Switch);

        // All three keys go down before the same frame. The view must advance by exactly one, so a
        // press is neither missed nor counted twice.
        f.Keys.Press(Key.Equals);
        f.Keys.Press(Key.M);
        f.Keys.Press(Key.C);
        f.Host.Step();
        f.Keys.Release(Key.Equals);
        f.Keys.Release(Key.M);
        f.Keys.Release(Key.C);
        f.Host.Step(3);

        Assert.True(map.Height < height);
        Assert.NotEqual(stripOn, strip.isOn);
        Assert.Equal(view + 1, f.Camera.Switch);
    }
}
