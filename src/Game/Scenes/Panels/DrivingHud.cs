using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Hud;
using TownDrive.Game.Input;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Panels;

/// <summary>The countdown readouts every finish writes to: minutes and seconds, the counter after them, the target time.</summary>
sealed record CountdownTexts(UiText Countdown, UiText Counter, UiText Target);

/// <summary>
/// The heads-up display of a run: distance and speed, the countdown and target time, the dashboard and the
/// on-screen driving controls, wired to the level controller and the player camera.
/// </summary>
static class DrivingHud
{
    // The container, inside a controller object, of the parts the on-screen controls setting shows and hides.
    const string TouchGroup = "Touch";

    public static CountdownTexts Build(SceneObject canvas, LevelManager m, VehicleCamera camera)
    {
        var hud = Fill(canvas, "Hud");
        // The clusters get a canvas of their own, scaled to keep their corners apart, under the panels' canvas.
        var own = hud.AddComponent<Canvas>();
        own.SortOrder = -1;
        own.MinimumTextPixels = LegibleTextPixels;
        HudLayout.Fit(own);
        Readouts(hud, m);
        var countdown = Countdown(hud, m);
        m.MinimapObj = Element(hud, "Minimap", TopRight, new Vector2(-HudLayout.Edge, HudLayout.TopButtonsBottom + HudLayout.Gap),
            new Vector2(MinimapPlacement.FullSize, MinimapPlacement.FullSize));
        m.MinimapObj.AddComponent<MinimapPlacement>();

        var controls = Fill(hud, "Controls");
        var dashboard = Dashboard(controls, camera);
        var pedals = Pedals(controls, camera);
        var steering = Steering(controls, m, camera);
        var buttons = Buttons(controls, m, camera);
        m.Controller = [dashboard, pedals, steering, buttons];
        // The level hides the controller objects whole; the setting hides the touch parts inside them.
        controls.AddComponent<OnScreenControls>().groups =
            [pedals.FindChild(TouchGroup), steering.FindChild(TouchGroup), buttons.FindChild(TouchGroup)];
        return countdown;
    }

    // The distance figure is the level's own (a tenth of the metres), so it is labelled by what it counts rather
    // than given a unit: what is left to the target, or in FreeMode what has been driven.
    static void Readouts(SceneObject hud, LevelManager m)
    {
        var card = CardAt(hud, "Readouts", TopLeft, new Vector2(HudLayout.Edge, HudLayout.Edge), HudLayout.ReadoutsSize);
        var freeDrive = hud.Runtime.Store.GetInt(SaveKeys.Mode) == (int)SavedMode.FreeMode;
        if (freeDrive)
            TextAt(card, "DistanceLabel", TopLeft, new Vector2(16f, 10f), new Vector2(132f, 30f), TextKeys.HudDriven, HudLayout.MinFont, Muted, UiTextAlignment.Left, bold: true);
        else
        {
            Image(Element(card, "Flag", TopLeft, new Vector2(16f, 13f), new Vector2(22f, 24f)), Accent, shape: HudShapes.Flag);
            TextAt(card, "DistanceLabel", TopLeft, new Vector2(44f, 10f), new Vector2(104f, 30f), TextKeys.HudToGo, HudLayout.MinFont, Muted, UiTextAlignment.Left, bold: true);
        }
        m.destanccetxt = TextAt(card, "Distance", TopLeft, new Vector2(16f, 42f), new Vector2(132f, 50f), "0", 40f, Ink, UiTextAlignment.Left, bold: true);
        TextAt(card, "SpeedLabel", TopLeft, new Vector2(158f, 10f), new Vector2(130f, 30f), TextKeys.HudSpeed, HudLayout.MinFont, Muted, UiTextAlignment.Left, bold: true);
        m.speedtxt = TextAt(card, "Speed", TopLeft, new Vector2(158f, 46f), new Vector2(136f, 42f), "0 km/h", 28f, Ink, UiTextAlignment.Left, bold: true);
    }

    // The countdown and the target form one group, which FreeMode swaps for its drive clock. Both are times left
    // on the clock, so the target sits under the countdown and reads the same way.
    static CountdownTexts Countdown(SceneObject hud, LevelManager m)
    {
        m.besttimeUI = Element(hud, "TimeReadouts", Top, new Vector2(0f, HudLayout.TimeTop), HudLayout.TimeSize);
        var card = CardAt(m.besttimeUI, "Countdown", Top, Vector2.Zero, new Vector2(240f, 78f));
        TextAt(card, "Label", Top, new Vector2(0f, 4f), new Vector2(220f, 26f), TextKeys.HudTimeLeft, HudLayout.MinFont, Accent, bold: true);
        var clock = TextAt(card, "Time", TopLeft, new Vector2(12f, 26f), new Vector2(156f, 52f), "00:00", 44f, Ink, UiTextAlignment.Right, bold: true);
        var counter = TextAt(card, "Counter", TopLeft, new Vector2(170f, 40f), new Vector2(60f, 30f), ":00", 22f, Muted, UiTextAlignment.Left);
        var targetCard = CardAt(m.besttimeUI, "TargetTime", Top, new Vector2(0f, 84f), new Vector2(240f, 30f));
        Image(Element(targetCard, "Star", TopLeft, new Vector2(12f, 4f), new Vector2(22f, 22f)), Accent, UiSprite.Star);
        TextAt(targetCard, "Label", TopLeft, new Vector2(40f, 0f), new Vector2(100f, 30f), TextKeys.HudTarget, HudLayout.MinFont, Accent, UiTextAlignment.Left, bold: true);
        var target = TextAt(targetCard, "Time", TopLeft, new Vector2(140f, 0f), new Vector2(88f, 30f), "00:00", 22f, Ink, UiTextAlignment.Right, bold: true);

        m.FreemodeTimer = CardAt(hud, "FreeDrive", Top, new Vector2(0f, HudLayout.TimeTop), new Vector2(240f, 80f));
        TextAt(m.FreemodeTimer, "Label", Top, new Vector2(0f, 4f), new Vector2(220f, 26f), TextKeys.HudDriveTime, HudLayout.MinFont, Accent, bold: true);
        var driven = TextAt(m.FreemodeTimer, "Time", Top, new Vector2(0f, 26f), new Vector2(220f, 52f), "00:00", 44f, Ink, bold: true);
        m.FreemodeTimer.AddComponent<DriveClock>().text = driven;
        m.FreemodeTimer.SetActive(false);
        return new CountdownTexts(clock, counter, target);
    }

    // Tachometer dial with the gear and speed in its face and the boost bar under it; where it stands depends on
    // the window's width (see DashboardPlacement).
    static SceneObject Dashboard(SceneObject controls, VehicleCamera camera)
    {
        var dash = Element(controls, "Dashboard", BottomRight, new Vector2(-HudLayout.DashboardRight, -HudLayout.DashboardBottom), HudLayout.DashboardSize);
        dash.AddComponent<DashboardPlacement>();
        var dial = Element(dash, "Dial", Top, Vector2.Zero, new Vector2(176f, 176f));
        Image(dial, Card, UiSprite.Circle);
        var scale = Image(Fill(dial, "Scale"), new(1f, 1f, 1f, 0.35f), UiSprite.Ring);
        scale.Thickness = 0.08f;
        // The needle stands at 90° clockwise from 5300 rpm up; the red arc covers the last 30° before it.
        var redline = Image(Fill(dial, "Redline"), Stop, UiSprite.Gauge);
        redline.Thickness = 0.1f;
        redline.FillAmount = 30f / 240f;
        redline.SceneObject.GetComponent<UiRect>()!.Rotation = 180f;

        var gear = TextAt(dial, "Gear", Middle, new Vector2(0f, -30f), new Vector2(60f, 36f), "N", 30f, Ink, bold: true);
        var speed = TextAt(dial, "Speed", Middle, new Vector2(0f, 10f), new Vector2(110f, 44f), "0", 40f, Ink, bold: true);
        TextAt(dial, "Unit", Middle, new Vector2(0f, 40f), new Vector2(80f, 26f), "km/h", HudLayout.MinFont, Muted);

        // Only the needle's outer end is drawn, so it never runs across the gear and speed in the face.
        var needle = Element(dial, "Needle", Middle, Vector2.Zero, new Vector2(8f, 80f));
        var needleRect = needle.GetComponent<UiRect>()!;
        needleRect.Pivot = new Vector2(0.5f, 1f);
        Image(Element(needle, "Tip", Top, Vector2.Zero, new Vector2(6f, 26f)), Accent, corner: 3f);

        var track = Element(dash, "BoostMeter", Bottom, Vector2.Zero, new Vector2(150f, 12f));
        Image(track, Card, corner: 6f);
        var bar = Element(track, "Bar", TopLeft, Vector2.Zero, new Vector2(150f, 12f));
        Image(bar, Accent, corner: 6f);

        camera.CarUI.tachometerNeedle = needleRect;
        camera.CarUI.barShiftGUI = bar.GetComponent<UiRect>();
        camera.CarUI.speedText = speed;
        camera.CarUI.GearText = gear;
        dash.AddComponent<DashboardUpdater>().vehicleCamera = camera;
        return dash;
    }

    static SceneObject Pedals(SceneObject controls, VehicleCamera camera)
    {
        var size = new Vector2(HudLayout.BrakeRight + HudLayout.BrakeSize.X, HudLayout.ThrottleSize.Y);
        var pedals = Element(controls, "Pedals", BottomRight, new Vector2(-HudLayout.PedalEdge, -HudLayout.PedalEdge), size);
        var touch = Fill(pedals, TouchGroup);
        var gas = Button(touch, "Throttle", BottomRight, Vector2.Zero, HudLayout.ThrottleSize, Go, shape: HudShapes.Pedal);
        gas.Pressed += () => camera.CarAccelForward(1f);
        gas.Released += () => camera.CarAccelForward(0f);
        var brake = Button(touch, "Brake", BottomRight, new Vector2(-HudLayout.BrakeRight, 0f), HudLayout.BrakeSize, Stop, shape: HudShapes.Pedal);
        brake.Pressed += () => camera.CarAccelBack(-1f);
        brake.Released += () => camera.CarAccelBack(0f);
        return pedals;
    }

    // Both steering variants exist; the saved choice decides which one the run starts with.
    static SceneObject Steering(SceneObject controls, LevelManager m, VehicleCamera camera)
    {
        var steering = Element(controls, "Steering", BottomLeft, new Vector2(HudLayout.SteeringEdge, -HudLayout.SteeringEdge), HudLayout.SteeringSize);
        var touch = Fill(steering, TouchGroup);

        var wheelObject = Element(touch, "Wheel", BottomLeft, new Vector2(16f + 114f, -114f), new Vector2(228f, 228f));
        // The wheel turns about its hub.
        wheelObject.GetComponent<UiRect>()!.Pivot = Middle;
        Image(wheelObject, new(0.95f, 0.95f, 0.97f, 0.9f), blocksPointer: true, shape: HudShapes.Wheel);
        var wheel = wheelObject.AddComponent<SteeringWheel>();
        wheel.MaxAngle = 135f;
        var binding = steering.AddComponent<OnScreenSteering>();
        binding.wheel = wheel;
        binding.vehicleCamera = camera;
        m.wheelSteer = wheelObject;

        m.ArrowSteer = Element(touch, "Arrows", BottomLeft, Vector2.Zero, new Vector2(300f, 130f));
        var left = Button(m.ArrowSteer, "Left", BottomLeft, Vector2.Zero, new Vector2(130f, 130f), Control, UiSprite.Circle);
        Icon(left, UiSprite.ArrowLeft, Ink, 34f);
        left.Pressed += () => camera.CarSteer(-1f);
        left.Released += () => camera.CarSteer(0f);
        var right = Button(m.ArrowSteer, "Right", BottomLeft, new Vector2(160f, 0f), new Vector2(130f, 130f), Control, UiSprite.Circle);
        Icon(right, UiSprite.ArrowRight, Ink, 34f);
        right.Pressed += () => camera.CarSteer(1f);
        right.Released += () => camera.CarSteer(0f);
        m.ArrowSteer.SetActive(false);
        return steering;
    }

    static SceneObject Buttons(SceneObject controls, LevelManager m, VehicleCamera camera)
    {
        var buttons = Fill(controls, "Buttons");
        var touch = Fill(buttons, TouchGroup);
        var boost = Button(touch, "Boost", BottomRight, new Vector2(-HudLayout.PedalEdge, -HudLayout.BoostBottom), HudLayout.BoostSize, Control,
            text: TextKeys.HudBoost, labelSize: HudLayout.MinFont + 1f, labelColor: Accent);
        boost.Pressed += () => camera.CarShift(true);
        boost.Released += () => camera.CarShift(false);
        var handBrake = Button(touch, "HandBrake", BottomRight, new Vector2(-HudLayout.HandBrakeRight, -HudLayout.HandBrakeBottom), HudLayout.HandBrakeSize, Control,
            text: TextKeys.HudHandbrake, labelSize: HudLayout.MinFont);
        handBrake.Pressed += () => camera.CarHandBrake(true);
        handBrake.Released += () => camera.CarHandBrake(false);

        var h = HudLayout.TopButtonHeight;
        var x = -HudLayout.Edge;
        var pause = Button(buttons, "Pause", TopRight, new Vector2(x, HudLayout.Edge), new Vector2(HudLayout.PauseWidth, h), Control, UiSprite.Circle);
        Icon(pause, UiSprite.Pause, Ink, 18f);
        pause.Clicked += m.PauseMenu1;
        x -= HudLayout.PauseWidth + HudLayout.TopButtonGap;
        var view = Button(buttons, "View", TopRight, new Vector2(x, HudLayout.Edge), new Vector2(HudLayout.ViewWidth, h), Control,
            text: TextKeys.HudView, labelSize: HudLayout.MinFont, corner: h * 0.5f);
        view.Clicked += camera.CameraSwitch;
        x -= HudLayout.ViewWidth + HudLayout.TopButtonGap;
        var reset = Button(buttons, "Reset", TopRight, new Vector2(x, HudLayout.Edge), new Vector2(HudLayout.ResetWidth, h), Control,
            text: TextKeys.HudReset, labelSize: HudLayout.MinFont, corner: h * 0.5f);
        reset.Clicked += camera.RestCar;
        return buttons;
    }
}
