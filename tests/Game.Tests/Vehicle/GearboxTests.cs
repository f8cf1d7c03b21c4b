/*
 * Checks gear changes under the automatic and the manual gearbox. The automatic tests hold a
 * pedal, advance one step at a time and compare the gear with the last one seen, so a skipped gear
 * or a change in the wrong direction fails at the step where it happens. The manual tests switch
 * automaticGear off through the tune callback, then shift by method call or by key. Index 0 serves
 * both neutral and reverse, with NeutralGear telling them apart.
 */
using Engine.Input;

namespace TownDrive.Game.Tests.Vehicle;

[Collection(VehicleCollection.Name)]
public sealed class GearboxTests
{
    [Fact]
    public void The_automatic_gearbox_pulls_away_at_once_then_climbs_one_gear_a_second_at_most()
    {
        var f = DriveFixture.Start();
        f.Car.accelFwd = 1f;
        f.Steps(1);
        Assert.Equal(1, f.Car.currentGear);

        var changes = new List<(float Time, int Gear, float Speed)>();
        var gear = 1;
        // Gear 0 is not a forward gear, so the top gear is Length - 1. The step limit ends the
        // loop if the car stops shifting up.
        for (var i = 0; i < 1000 && gear < f.Car.carSetting.gears.Length - 1; i++)
        {
            // Taken before the step, because after a change the figure may already belong to the
            // new gear.
            var rpmBefore = f.Car.motorRPM;
            f.Steps(1);
            if (f.Car.currentGear == gear) continue;
            Assert.Equal(gear + 1, f.Car.currentGear);
            Assert.True(rpmBefore > f.Car.carSetting.shiftUpRPM, $"upshift to {f.Car.currentGear} at {rpmBefore:0} rpm");
            gear = f.Car.currentGear;
            changes.Add((f.Host.Runtime.Time.SceneTime, gear, f.Car.speed));
        }

        // The loop can also end by running out of steps, so reaching the top gear is checked here.
        Assert.Equal(f.Car.carSetting.gears.Length - 1, gear);
        Assert.All(changes, c => Assert.True(c.Speed > 10f));
        for (var i = 1; i < changes.Count; i++)
            Assert.True(changes[i].Time - changes[i - 1].Time >= 1f - 1e-4f, $"gears {changes[i - 1].Gear}→{changes[i].Gear} {changes[i].Time - changes[i - 1].Time:0.00} s apart");
    }

    [Fact]
    public void Braking_to_a_stop_steps_down_and_drops_into_reverse_only_below_five()
    {
        var f = DriveFixture.Start();
        f.AccelerateTo(60f);
        f.Car.accelFwd = 0f;
        f.Car.accelBack = -1f;

        var gear = f.Car.currentGear;
        for (var i = 0; i < 1000 && f.Car.currentGear > 0; i++)
        {
            f.Steps(1);
            if (f.Car.currentGear == gear) continue;
            Assert.Equal(gear - 1, f.Car.currentGear);
            // Gear 0 is the one downshift tied to speed, so the car is not thrown into reverse
            // while still rolling forwards fast.
            if (f.Car.currentGear == 0) Assert.True(f.Car.speed < 5f, $"dropped into reverse at {f.Car.speed:0.0}");
            gear = f.Car.currentGear;
        }
        // Catches a run that used up its steps before reaching gear 0.
        Assert.Equal(0, f.Car.currentGear);
    }

    [Fact]
    public void The_manual_gearbox_follows_the_ladder_with_its_delays()
    {
        var f = DriveFixture.Start(tune: c => c.carSetting.automaticGear = false);
        Assert.True(f.Car.NeutralGear);
        f.Steps(1);

        // Reverse ↔ neutral ↔ 1 ↔ 2 …; after an upshift nothing changes for 1 s, after a downshift for 0.1 s.
        (float Wait, bool Up, int Gear, bool Neutral)[] ladder =
        [
            (0f, true, 1, false),       // neutral → first
            (0f, true, 1, false),       // blocked by that upshift
            (1.02f, true, 2, false),
            (1.02f, false, 1, false),
            (0.04f, false, 1, false),   // blocked by that downshift
            (0.12f, false, 0, true),    // first → neutral
            (0.12f, false, 0, false),   // neutral → reverse
            (0.12f, false, 0, false),   // already in reverse
            (0.12f, true, 0, true),     // reverse → neutral
            (0.5f, true, 0, true),      // blocked
            (0.52f, true, 1, false),
        ];
        // The rows share one car, so each starts from the gear and delay the previous one left. In
        // the last two, an upshift is refused 0.5 s after reverse to neutral, then accepted 0.52 s
        // later. That is 1.02 s after the change, so a refused press does not restart the 1 s
        // wait.
        foreach (var (wait, up, gear, neutral) in ladder)
        {
            f.Seconds(wait);
            if (up) f.Car.ShiftUp();
            else f.Car.ShiftDown();
            Assert.Equal((gear, neutral), (f.Car.currentGear, f.Car.NeutralGear));
        }
    }

    [Theory]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Page_up_shifts_only_a_manual_gearbox_under_control(bool automatic, bool active, int expectedGear)
    {
        var f = DriveFixture.Start(tune: c =>
        {
            c.carSetting.automaticGear = automatic;
            c.activeControl = active;
        });
        // No throttle is given, so the automatic car stays in gear 0 and a gear of 1 could only
        // come from the key.
        f.Steps(2);
        f.Keys.Press(Key.PageUp);
        f.Steps(1);
        Assert.Equal(expectedGear, f.Car.currentGear);
    }
}
