/*
 * Covers what LevelManager refreshes while a run is going: the distance and speed readouts, the
 * target time text and the switching of traffic zones by distance. The tests add the texts, finish
 * line or zones through the adjust callback of LevelFixture.Start, because the plain fixture
 * leaves them out. They then set the inputs, step one more frame and read the result.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Level;

[Collection(SceneStatics.Name)]
public class LevelFrameTests
{
    /// <summary>
    /// Both values are cut off, not rounded: 1999.99 / 10 is 199.999 and shows 199, and a speed of
    /// 59.9 shows 59.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 0f, "0", "0 km/h")]
    [InlineData(123.4f, 59.9f, "12", "59 km/h")]
    [InlineData(1999.99f, 130.2f, "199", "130 km/h")]
    public void Readouts_show_a_tenth_of_the_distance_and_the_whole_speed(float distance, float speed, string shownDistance, string shownSpeed)
    {
        VehicleControl readings = null!;
        var f = LevelFixture.Start(adjust: m =>
        {
            m.destanccetxt = m.SceneObject.Scene.CreateObject("Distance").AddComponent<UiText>();
            m.speedtxt = m.SceneObject.Scene.CreateObject("Speed").AddComponent<UiText>();
            readings = Readings(m.SceneObject.Scene);
        });
        f.Manager.PlayerSrObj = readings;
        readings.distanceTravelled = distance;
        readings.speed = speed;

        f.Host.Step();

        Assert.Equal(shownDistance, f.Manager.destanccetxt!.Text);
        Assert.Equal(shownSpeed, f.Manager.speedtxt!.Text);
    }

    /// <summary>
    /// Seconds are rounded here, unlike the readouts: 1 min 7.6 s becomes 01:08. The stored
    /// ArrivalHelp of 1 lets the run start without the help panel.
    /// </summary>
    [Fact]
    public void The_target_time_line_shows_the_finish_target_in_minutes_and_seconds()
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.ArrivalHelp, 1), m =>
        {
            var scene = m.SceneObject.Scene;
            // Just index 1 gets a text; the null entries around it check that set-up and the frame
            // update cope with gaps.
            m.finishTXT = [null, scene.CreateObject("Target").AddComponent<UiText>(), null, null, null];
            var finish = m.ArrivalLevels[0]!.CreateChild("Finish").AddComponent<Game.Level.FinishLine>();
            finish.bestMin = 1f;
            finish.bestSec = 7.6f;
        });
        f.Host.Step();

        Assert.Equal("01:08", f.Manager.finishTXT[1]!.Text);
    }

    /// <summary>
    /// The limit itself counts as too far: 399.9 is on, 400 is off.
    /// </summary>
    [Theory]
    [InlineData(399.9f, true)]
    [InlineData(400f, false)]
    [InlineData(650f, false)]
    public void Traffic_zones_closer_than_400_units_are_on(float distance, bool shown)
    {
        var f = LevelFixture.Start(s => s.SetInt(SaveKeys.ArrivalHelp, 1), m =>
        {
            var scene = m.SceneObject.Scene;
            var ahead = scene.CreateObject("ZoneAhead");
            var aside = scene.CreateObject("ZoneAside");
            // The vehicle starts on Arrival marker 0 at (0, 0.5, 0).
            ahead.Transform.Position = new Vector3(0f, 0.5f, distance);
            // Lies along negative X while the other zone lies along Z, so a check on one axis or
            // on a signed difference would fail.
            aside.Transform.Position = new Vector3(-distance, 0.5f, 0f);
            m.carAIZone1 = [ahead, null, aside];
        });
        f.Host.Step();

        Assert.Equal(shown, f.Manager.carAIZone1[0]!.ActiveSelf);
        Assert.Equal(shown, f.Manager.carAIZone1[2]!.ActiveSelf);

        // Puts the vehicle one unit from the zone ahead. In the 400 and 650 rows this shows that a
        // zone switched off earlier comes back on.
        f.Manager.playerCar!.Position = new Vector3(0f, 0.5f, distance - 1f);
        f.Host.Step();
        Assert.True(f.Manager.carAIZone1[0]!.ActiveSelf);
    }

    // Vehicle readings on an object that never goes live, so no drive-train runs and the fields stay as set.
    static VehicleControl Readings(Scene scene)
    {
        var o = scene.CreateObject("Readings");
        o.SetActive(false);
        return o.AddComponent<VehicleControl>();
    }
}
