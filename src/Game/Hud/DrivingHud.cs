/*
 * Builds the display of a run under a canvas and leaves the references that later code needs in
 * LevelManager and in the camera's CarUI. Build calls one helper per group; a helper creates its
 * elements, stores those that change during the run, and turns presses into calls on the camera or
 * the level manager. No state is kept here, so once Build returns the created objects and their
 * handlers do the work. Positions are offsets from an anchor in canvas units, X to the right and Y
 * downwards, so bottom-anchored elements move up with a negative Y.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Input;
using TownDrive.Game.Level;
using static TownDrive.Game.Hud.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>The countdown readouts every finish writes to: minutes and seconds, the counter after them, the target time.</summary>
sealed record CountdownTexts(UiText Countdown, UiText Counter, UiText Target);

/// <summary>
/// The heads-up display of a run: distance and speed, the countdown and target time, the dashboard and the
/// on-screen driving controls, wired to the level controller and the player camera.
/// </summary>
static class DrivingHud
{
    /// <summary>
    /// The handlers made here hold on to both the level manager and the camera, so pass the ones
    /// the run will use. A second call would overwrite the manager's fields and leave the first set
    /// of elements on the canvas with nothing pointing to it.
    /// </summary>
    public static CountdownTexts Build(SceneObject canvas, LevelManager m, VehicleCamera camera)
    {
        var hud = Fill(canvas, "Hud");
        Readouts(hud, m);
        var countdown = Countdown(hud, m);
        // The round buttons in the same corner end at 24 + 66 = 90, so a starting offset of 104
        // leaves 14 units between them and the map.
        m.MinimapObj = Element(hud, "Minimap", TopRight, new Vector2(-24f, 104f), new Vector2(MinimapPlacement.FullSize, MinimapPlacement.FullSize));
        m.MinimapObj.AddComponent<MinimapPlacement>();

        var controls = Fill(hud, "Controls");
        var dashboard = Dashboard(controls, camera);
        var pedals = Pedals(controls, camera);
        var steering = Steering(controls, m, camera);
        var buttons = Buttons(controls, m, camera);
        // Readouts, countdown and minimap are not in this list, so hiding its entries leaves them
        // on screen. The pause button belongs to the buttons group and is hidden along with it.
        m.Controller = [dashboard, pedals, steering, buttons];
        return countdown;
    }

    /// <summary>
    /// Only the two value texts are stored for updating. The speed column ends at 160 + 134 = 294,
    /// just inside the 300-unit card, so a longer unit or a larger font needs a wider card.
    /// </summary>
    static void Readouts(SceneObject hud, LevelManager m)
    {
        var card = CardAt(hud, "Readouts", TopLeft, new Vector2(24f, 24f), new Vector2(300f, 92f));
        TextAt(card, "DistanceLabel", TopLeft, new Vector2(18f, 10f), new Vector2(130f, 22f), "DISTANCE", 16f, Muted, UiTextAlignment.Left);
        m.destanccetxt = TextAt(card, "Distance", TopLeft, new Vector2(18f, 34f), new Vector2(130f, 46f), "0", 38f, Ink, UiTextAlignment.Left, bold: true);
        TextAt(card, "SpeedLabel", TopLeft, new Vector2(160f, 10f), new Vector2(130f, 22f), "SPEED", 16f, Muted, UiTextAlignment.Left);
        m.speedtxt = TextAt(card, "Speed", TopLeft, new Vector2(160f, 38f), new Vector2(134f, 40f), "0 km/h", 28f, Ink, UiTextAlignment.Left, bold: true);
    }

    // The countdown and the target time form one group, which FreeMode hides for its own timer.
    static CountdownTexts Countdown(SceneObject hud, LevelManager m)
    {
        // The height is the sum of its two cards: 74 for the countdown, a gap of 6, and 34 for the
        // target, which is why the target card starts at 80.
        m.besttimeUI = Element(hud, "TimeReadouts", Top, new Vector2(0f, 20f), new Vector2(240f, 114f));
        var card = CardAt(m.besttimeUI, "Countdown", Top, Vector2.Zero, new Vector2(240f, 74f));
        var clock = TextAt(card, "Time", TopLeft, new Vector2(16f, 6f), new Vector2(160f, 62f), "00:00", 50f, Ink, UiTextAlignment.Right, bold: true);
        // The clock is right-aligned and ends at 16 + 160 = 176, and the counter is left-aligned
        // from 176, so the two read as one number. Move them together.
        var counter = TextAt(card, "Counter", TopLeft, new Vector2(176f, 24f), new Vector2(56f, 36f), ":00", 24f, Muted, UiTextAlignment.Left);
        var targetCard = CardAt(m.besttimeUI, "TargetTime", Top, new Vector2(0f, 80f), new Vector2(180f, 34f));
        TextAt(targetCard, "Label", TopLeft, new Vector2(12f, 0f), new Vector2(80f, 34f), "TARGET", 16f, Accent, UiTextAlignment.Left, bold: true);
        var target = TextAt(targetCard, "Time", TopLeft, new Vector2(90f, 0f), new Vector2(78f, 34f), "00:00", 22f, Ink, UiTextAlignment.Right, bold: true);

        // Takes the same place and size as the countdown card, so only one of the two should be
        // active at a time; this one starts hidden.
        m.FreemodeTimer = CardAt(hud, "FreeDrive", Top, new Vector2(0f, 20f), new Vector2(240f, 74f));
        TextAt(m.FreemodeTimer, "Label", Top, new Vector2(0f, 6f), new Vector2(220f, 20f), "FREE DRIVE", 16f, Accent, bold: true);
        TextAt(m.FreemodeTimer, "Time", Top, new Vector2(0f, 24f), new Vector2(220f, 46f), "00:00", 38f, Ink, bold: true);
        m.FreemodeTimer.SetActive(false);
        return new CountdownTexts(clock, counter, target);
    }

    // Tachometer dial with the gear and speed in its face and the boost bar under it, beside the pedals so the
    // vehicle in the middle of the view stays clear.
    static SceneObject Dashboard(SceneObject controls, VehicleCamera camera)
    {
        // 196 units of height hold the 176-unit dial at the top and the 12-unit boost bar at the
        // bottom, with 8 between them.
        var dash = Element(controls, "Dashboard", Bottom, new Vector2(238f, -14f), new Vector2(176f, 196f));
        var dial = Element(dash, "Dial", Top, Vector2.Zero, new Vector2(176f, 176f));
        Image(dial, Card, UiSprite.Circle);
        var scale = Image(Fill(dial, "Scale"), new(1f, 1f, 1f, 0.35f), UiSprite.Ring);
        scale.Thickness = 0.08f;
        // The needle stands at 90° clockwise from 5300 rpm up; the red arc covers the last 30° before it.
        var redline = Image(Fill(dial, "Redline"), Stop, UiSprite.Gauge);
        redline.Thickness = 0.1f;
        // A full gauge sweeps 240°, so a fill of 30 / 240 = 0.125 draws 30° of it.
        redline.FillAmount = 30f / 240f;
        // The fill starts at the beginning of the sweep; half a turn carries that piece round to
        // the last 30° before the needle's stop.
        redline.SceneObject.GetComponent<UiRect>()!.Rotation = 180f;

        var gear = TextAt(dial, "Gear", Middle, new Vector2(0f, -30f), new Vector2(60f, 36f), "N", 30f, Ink, bold: true);
        var speed = TextAt(dial, "Speed", Middle, new Vector2(0f, 10f), new Vector2(110f, 44f), "0", 40f, Ink, bold: true);
        TextAt(dial, "Unit", Middle, new Vector2(0f, 38f), new Vector2(80f, 20f), "km/h", 15f, Muted);

        // Only the needle's outer end is drawn, so it never runs across the gear and speed in the face.
        var needle = Element(dial, "Needle", Middle, Vector2.Zero, new Vector2(8f, 80f));
        var needleRect = needle.GetComponent<UiRect>()!;
        // With Y pointing down, 1 is the bottom edge: the needle's lower end sits on the dial's
        // centre and the needle turns about it.
        needleRect.Pivot = new Vector2(0.5f, 1f);
        // Hanging from the top of the 80-unit needle, the tip covers 54 to 80 units from the hub,
        // inside the dial's radius of 88.
        Image(Element(needle, "Tip", Top, Vector2.Zero, new Vector2(6f, 26f)), Accent, corner: 3f);

        var track = Element(dash, "BoostMeter", Bottom, Vector2.Zero, new Vector2(150f, 12f));
        Image(track, Card, corner: 6f);
        var bar = Element(track, "Bar", TopLeft, Vector2.Zero, new Vector2(150f, 12f));
        Image(bar, Accent, corner: 6f);

        // ShowCarUI is called from the updater's late-frame hook, so these references are filled
        // in before the updater is added.
        camera.CarUI.tachometerNeedle = needleRect;
        camera.CarUI.barShiftGUI = bar.GetComponent<UiRect>();
        camera.CarUI.speedText = speed;
        camera.CarUI.GearText = gear;
        dash.AddComponent<DashboardUpdater>().vehicleCamera = camera;
        return dash;
    }

    /// <summary>
    /// A press and a release each send one value and nothing repeats it between them, so the zero
    /// sent on release is what ends the input.
    /// </summary>
    static SceneObject Pedals(SceneObject controls, VehicleCamera camera)
    {
        var pedals = Element(controls, "Pedals", BottomRight, new Vector2(-28f, -28f), new Vector2(280f, 210f));
        var gas = Button(pedals, "Throttle", BottomRight, Vector2.Zero, new Vector2(118f, 200f), Go, shape: HudShapes.Pedal);
        gas.Pressed += () => camera.CarAccelForward(1f);
        gas.Released += () => camera.CarAccelForward(0f);
        var brake = Button(pedals, "Brake", BottomRight, new Vector2(-140f, 0f), new Vector2(118f, 150f), Stop, shape: HudShapes.Pedal);
        brake.Pressed += () => camera.CarAccelBack(-1f);
        brake.Released += () => camera.CarAccelBack(0f);
        return pedals;
    }

    // Both steering variants exist; the saved choice decides which one the run starts with.
    static SceneObject Steering(SceneObject controls, LevelManager m, VehicleCamera camera)
    {
        var steering = Element(controls, "Steering", BottomLeft, new Vector2(28f, -28f), new Vector2(300f, 240f));

        // The position is that of the hub, because the pivot is moved to the middle below. Half of
        // 228 is 114, so the wheel's left edge lies at 16 and its lower edge on the bottom of the
        // group.
        var wheelObject = Element(steering, "Wheel", BottomLeft, new Vector2(16f + 114f, -114f), new Vector2(228f, 228f));
        // The wheel turns about its hub.
        wheelObject.GetComponent<UiRect>()!.Pivot = Middle;
        Image(wheelObject, new(0.95f, 0.95f, 0.97f, 0.9f), blocksPointer: true, shape: HudShapes.Wheel);
        var wheel = wheelObject.AddComponent<SteeringWheel>();
        wheel.MaxAngle = 135f;
        // The binding sits on the group rather than on the wheel, so hiding the wheel object does
        // not deactivate the object that carries it.
        var binding = steering.AddComponent<OnScreenSteering>();
        binding.wheel = wheel;
        binding.vehicleCamera = camera;
        m.wheelSteer = wheelObject;

        m.ArrowSteer = Element(steering, "Arrows", BottomLeft, Vector2.Zero, new Vector2(300f, 130f));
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
        // Shares the throttle's column: that pedal's top is 28 + 200 = 228 above the bottom edge,
        // so 250 leaves a gap of 22. The handbrake stands over the shorter brake pedal in the same
        // way, 200 against 28 + 150 = 178.
        var boost = Button(buttons, "Boost", BottomRight, new Vector2(-28f, -250f), new Vector2(118f, 60f), Control, label: "BOOST", labelColor: Accent);
        boost.Pressed += () => camera.CarShift(true);
        boost.Released += () => camera.CarShift(false);
        var handBrake = Button(buttons, "HandBrake", BottomRight, new Vector2(-168f, -200f), new Vector2(118f, 60f), Control, label: "HANDBRAKE", labelSize: 17f);
        handBrake.Pressed += () => camera.CarHandBrake(true);
        handBrake.Released += () => camera.CarHandBrake(false);

        // The three round buttons run leftwards in steps of 78, the 66-unit width plus a gap of
        // 12: 24, 102, 180. A fourth would go at 258.
        var pause = Button(buttons, "Pause", TopRight, new Vector2(-24f, 24f), new Vector2(66f, 66f), Control, UiSprite.Circle);
        Icon(pause, UiSprite.Pause, Ink, 20f);
        pause.Clicked += m.PauseMenu1;
        var view = Button(buttons, "View", TopRight, new Vector2(-102f, 24f), new Vector2(66f, 66f), Control, UiSprite.Circle, "VIEW", 15f);
        view.Clicked += camera.CameraSwitch;
        var reset = Button(buttons, "Reset", TopRight, new Vector2(-180f, 24f), new Vector2(66f, 66f), Control, UiSprite.Circle, "RESET", 15f);
        reset.Clicked += camera.RestCar;
        return buttons;
    }
}
