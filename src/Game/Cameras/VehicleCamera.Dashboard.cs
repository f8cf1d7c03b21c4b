using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Cameras;

public sealed partial class VehicleCamera
{
    // The dial's figure changes nearly every frame while driving; each value's text is made once.
    static readonly NumberTexts SpeedTexts = new(1000);
    static readonly Color GearForward = new(0.2f, 0.9f, 0.35f);
    static readonly Color GearReverse = new(0.95f, 0.25f, 0.2f);
    static readonly Color GearNeutral = Color.White;

    // Gear labels made once; the dashboard runs every frame and must not build strings.
    static readonly string[] GearLabels = MakeGearLabels(16);

    int _shownSpeed = int.MinValue;

    /// <summary>
    /// Dashboard update, called every frame by the heads-up display: speed, gear (green forward, red reverse,
    /// white neutral), tachometer needle and boost bar.
    /// </summary>
    public void ShowCarUI()
    {
        if (carScript is not { } car) return;
        var ui = CarUI;
        gearst = car.currentGear;
        var speed = (int)car.speed;
        if (ui.speedText is { } speedText && speed != _shownSpeed)
        {
            _shownSpeed = speed;
            speedText.Text = SpeedTexts.Of(speed);
        }

        if (ui.GearText is { } gearText)
        {
            string label;
            Color colour;
            if (car.carSetting.automaticGear)
            {
                if (gearst >= 1 && car.speed > 1f) (label, colour) = (GearLabel(RoadGear(car, gearst)), GearForward);
                else if (car.speed > 1f) (label, colour) = ("R", GearReverse);
                else (label, colour) = ("N", GearNeutral);
            }
            else if (car.NeutralGear) (label, colour) = ("N", GearNeutral);
            else if (gearst == 0) (label, colour) = ("R", GearReverse);
            else (label, colour) = (GearLabel(RoadGear(car, gearst)), GearForward);
            if (!ReferenceEquals(gearText.Text, label)) gearText.Text = label;
            gearText.Color = colour;
        }

        thisAngle = Maths.Clamp(car.motorRPM / 20f - 175f, -180f, 90f);
        // Interface rotations turn clockwise, so the anticlockwise sweep from 175° at rest to −90° at the top of
        // the rev range is the angle itself.
        if (ui.tachometerNeedle is { } needle) needle.Rotation = thisAngle;
        if (ui.barShiftGUI is { } bar) bar.SceneObject.Transform.LocalScale = new Vector3(car.powerShift / 100f, 1f, 1f);
    }

    // The automatic box picks its gear from the driven wheels' spin, so wheels spinning against a wall climb to top
    // gear at walking pace and rear wheels locked by the handbrake drop it to first at speed. When the driven wheels
    // and the road disagree like that, show the gear the box would hold for the road speed, which is what a driver
    // expects to read; the box itself keeps its gear.
    static int RoadGear(VehicleControl car, int gear)
    {
        if (car.wheels is not { } wheels) return gear;
        var spin = 0f;
        var driven = 0;
        for (var i = 0; i < wheels.Length; i++)
        {
            if (!wheels[i].drive) continue;
            spin += MathF.Abs(wheels[i].collider.Rpm);
            driven++;
        }
        var radius = car.carWheels.setting.Radius;
        if (driven == 0 || radius <= 0f) return gear;
        spin /= driven;
        var road = car.speed / VehicleControl.SpeedFigurePerUnitSpeed / (2f * MathF.PI * radius) * 60f;
        if (MathF.Abs(spin - road) <= 0.3f * road + 30f) return gear;

        var s = car.carSetting;
        var gears = s.gears;
        var held = 1;
        while (held < gears.Length - 1 && road * gears[held] > s.shiftUpRPM) held++;
        return held;
    }

    static string GearLabel(int gear) => gear < GearLabels.Length ? GearLabels[gear] : gear.ToString(CultureInfo.InvariantCulture);

    static string[] MakeGearLabels(int count)
    {
        var labels = new string[count];
        for (var i = 0; i < count; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture);
        return labels;
    }
}
