/*
 * Guards the layout of the driving HUD and the behaviour of its live parts, the steering wheel and
 * the free mode clock. The layout tests force all the listed clusters visible in one loaded
 * driving scene, then resize the window and measure screen rectangles or text heights. The other
 * tests start a level through CameraFixture with a chosen save, feed it scripted keys, mouse or
 * pad input, and compare what the HUD shows with what the car or the clock does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Cameras;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Hud;

[Collection(SceneStatics.Name)]
public class HudLayoutTests
{
    /// <summary>
    /// Reaches from 4:3 through very wide (1600 by 500 is 3.2 to 1) to upright (600 by 800), so a
    /// layout that only works near 16:9 fails.
    /// </summary>
    static readonly (int Width, int Height)[] Windows =
        [(640, 480), (800, 600), (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (1600, 500), (600, 800)];

    /// <summary>
    /// Object names looked up below the Canvas. A name that no longer exists in the scene breaks
    /// EverythingShown with a null reference before anything is measured.
    /// </summary>
    static readonly string[] Clusters =
    [
        "Readouts", "CheckpointProgress", "TimeReadouts", "FreeDrive", "RearView", "Minimap", "Pause", "View", "Reset",
        "Dashboard", "Throttle", "Brake", "Boost", "HandBrake", "Wheel", "Arrows",
    ];

    // Never on screen together: the mode picks one timer, the setting one steering control.
    static readonly (string, string)[] Alternatives = [("TimeReadouts", "FreeDrive"), ("Wheel", "Arrows")];

    // Pixels between neighbours even on the smallest window.
    const float LeastGap = 6f;

    /// <summary>
    /// Activates the clusters by hand, including those the mode or the settings would hide, so that
    /// one scene covers the layout of all of them.
    /// </summary>
    static (HeadlessHost Host, SceneObject Canvas) EverythingShown()
    {
        var host = DrivingSceneTests.Load(s => s.SetInt(SaveKeys.Mode, 2));
        var canvas = host.Runtime.ActiveScene!.Roots.First(r => r.Name == "Canvas");
        foreach (var name in Clusters) canvas.FindDescendant(name)!.SetActive(true);
        return (host, canvas);
    }

    [Fact]
    public void Every_cluster_stays_on_screen_and_clear_of_the_others_on_every_window_shape()
    {
        var (host, canvas) = EverythingShown();
        foreach (var (width, height) in Windows)
        {
            UiScreen.For(host.Runtime).SetSize(width, height);
            host.Step(2);
            var rects = Clusters.Select(n => (Name: n, Rect: canvas.FindDescendant(n)!.GetComponent<UiRect>()!.ScreenRect)).ToArray();
            var size = $"{width}×{height}";
            foreach (var (name, r) in rects)
                Assert.True(r.X >= 0f && r.Y >= 0f && r.Right <= width && r.Bottom <= height && r.Width > 0f, $"{name} {r} leaves the {size} window");
            // Starting j after i compares each pair once: 16 clusters give 120 pairs for each
            // window size.
            for (var i = 0; i < rects.Length; i++)
                for (var j = i + 1; j < rects.Length; j++)
                {
                    var (a, ra) = rects[i];
                    var (b, rb) = rects[j];
                    // The pair may come up in either order, depending on where the names stand in
                    // Clusters, so both are looked up.
                    if (Alternatives.Contains((a, b)) || Alternatives.Contains((b, a))) continue;
                    // A gap along one axis is enough. If one cluster ends at x = 100, a neighbour
                    // starting at 106 passes, while one starting at 105 must be clear vertically
                    // instead.
                    var apart = ra.X >= rb.Right + LeastGap || rb.X >= ra.Right + LeastGap || ra.Y >= rb.Bottom + LeastGap || rb.Y >= ra.Bottom + LeastGap;
                    Assert.True(apart, $"at {size} {a} {ra} and {b} {rb} are closer than {LeastGap} px");
                }
        }
    }

    [Fact]
    public void Every_hud_text_stands_at_least_14_pixels_high_on_a_640_by_480_window()
    {
        var (host, canvas) = EverythingShown();
        UiScreen.For(host.Runtime).SetSize(640, 480);
        host.Step(2);
        var hud = canvas.FindChild("Hud")!;
        var scale = hud.GetComponent<Canvas>()!.Scale;
        var texts = new List<UiText>();
        // Hidden texts count too, since they may be shown later in the run.
        hud.GetComponentsInChildren(texts, includeInactive: true);

        Assert.NotEmpty(texts);
        // FontSize is in canvas units, so it is multiplied by the canvas scale to get pixels: at a
        // scale of 0.5 a text needs size 28 to reach 14.
        foreach (var text in texts)
            Assert.True(text.FontSize * scale >= 14f, $"\"{text.Text}\" in {text.SceneObject.Name} is {text.FontSize * scale:0.0} px high");
    }

    [Theory]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.Left, -1f)]
    public void Keyboard_steering_turns_the_on_screen_wheel_and_the_wheel_centres_after(Key key, float side)
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 1));
        var wheel = f.Host.Find<SteeringWheel>()!;
        var rect = wheel.SceneObject.GetComponent<UiRect>()!;

        f.Keys.Press(key);
        f.Host.StepSeconds(1.0);
        // The last argument is a float and so a tolerance of one degree; the integer 3 used for
        // the steering below means decimal places instead.
        Assert.Equal(side * wheel.MaxAngle, rect.Rotation, 1f);
        // What the wheel shows is not fed back as steering: letting go of the key centres the vehicle and the wheel.
        Assert.Equal(0f, wheel.Value);

        f.Keys.Release(key);
        f.Host.StepSeconds(1.0);
        Assert.Equal(0f, f.Car.steer, 3);
        Assert.Equal(0f, rect.Rotation, 1f);
    }

    [Fact]
    public void A_finger_on_the_on_screen_wheel_steers_and_the_wheel_follows_the_finger()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 1));
        var wheel = f.Host.Find<SteeringWheel>()!;
        var rect = wheel.SceneObject.GetComponent<UiRect>()!;
        var centre = rect.ScreenPivot;

        // Grab the top of the rim and drag it a quarter turn clockwise.
        f.Keys.MoveMouse(centre + new Vector2(0f, -90f));
        f.Keys.PressMouse();
        f.Host.Step();
        // Screen y grows downwards, so subtracting 90 starts the angle at the top of the rim: a =
        // 0 would be straight up, and a = 90 puts the pointer 90 pixels to the right of the
        // centre. Each ten degrees gets its own frame, so the wheel sees a drag and not a jump.
        for (var a = 10; a <= 90; a += 10)
        {
            var rad = (a - 90) * MathF.PI / 180f;
            f.Keys.MoveMouse(centre + new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * 90f);
            f.Host.Step();
        }

        Assert.Equal(90f, rect.Rotation, 1f);
        f.Host.StepSeconds(0.5);
        // Steering is the share of the full lock: with a MaxAngle of 180, a quarter turn would
        // give 0.5. The half second before it lets the car's steering catch up with the wheel.
        Assert.Equal(90f / wheel.MaxAngle, f.Car.steerAmount, 2);
        f.Keys.ReleaseMouse();
    }

    [Fact]
    public void The_pad_stick_turns_the_on_screen_wheel_part_way()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Controll, 1));
        var wheel = f.Host.Find<SteeringWheel>()!;

        f.Keys.SetGamepadAxis(GamepadAxis.LeftX, -0.5f);
        f.Host.StepSeconds(1.0);

        var rotation = wheel.SceneObject.GetComponent<UiRect>()!.Rotation;
        // The range only demands a turn to the left that is neither nothing nor full lock; the
        // next check ties the exact angle to the car's own steering.
        Assert.InRange(rotation, -0.9f * wheel.MaxAngle, -0.1f * wheel.MaxAngle);
        Assert.Equal(f.Car.steer * wheel.MaxAngle, rotation, 1f);
    }

    [Fact]
    public void Free_mode_shows_the_time_driven_and_it_stands_still_while_paused()
    {
        var f = new CameraFixture(save: s => s.SetInt(SaveKeys.Mode, 4));
        var m = f.Manager;
        if (!m.isReadytoGo) m.ReadytoStartMenu();
        var clock = m.FreemodeTimer!.FindChild("Time")!.GetComponent<UiText>()!;
        Assert.True(m.FreemodeTimer.ActiveInHierarchy);
        Assert.False(m.besttimeUI!.ActiveInHierarchy);
        // FreeMode's distance figure is the distance driven, not what is left.
        Assert.Equal("DRIVEN", f.Host.Runtime.ActiveScene!.Roots.First(r => r.Name == "Canvas").FindDescendant("DistanceLabel")!.GetComponent<UiText>()!.Text);

        // The clock drops the fraction, so 62.5 seconds read 01:02. The half second keeps the
        // check away from the edge of a whole second.
        f.Host.StepSeconds(62.5);
        Assert.Equal("01:02", clock.Text);

        m.PauseMenu1();
        // Had the clock kept running, these five seconds would have brought it to 01:07.
        f.Host.StepSeconds(5.0);
        Assert.Equal("01:02", clock.Text);
    }
}
