/*
 * Runs the traffic car's script in a small scene and reads the results off its public fields and
 * wheels. Each scene test makes its own TrafficFixture, lays a path and perhaps a box, and steps
 * the frames. The first step comes before a test sets the car's state by hand, so that the car is
 * already running by then. Many cars get a maxTorque of 0: they stay where they are, and only
 * steering, brakes and counters change.
 */
using System.Numerics;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// The respawn gate is a static shared by the cars of every scene, and tests in one collection do
/// not run at the same time.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class AICarScriptTests
{
    /// <summary>
    /// Rounding halves away from zero would give 21 for 20.5; the third row holds the same rule for
    /// reversing.
    /// </summary>
    [Theory]
    [InlineData(20.5f, 20f)]
    [InlineData(21.5f, 22f)]
    [InlineData(-20.5f, -20f)]
    [InlineData(37.4f, 37f)]
    public void The_speed_figure_rounds_halves_to_even(float figure, float stored) => Assert.Equal(stored, AICarScript.RoundFigure(figure));

    /// <summary>
    /// 0.33 × 6 × 300 × 60 / 1000 = 35.64, which rounds to 36; with 2π it would be 37.3 and round
    /// to 37. The sign of the rpm carries through.
    /// </summary>
    [Theory]
    [InlineData(0.33f, 300f, 36f)] // 35.64: the factor is 6, not 2π
    [InlineData(0.33f, -300f, -36f)]
    public void The_speed_figure_comes_from_the_rear_wheel_radius_and_rpm(float radius, float rpm, float figure) =>
        Assert.Equal(figure, AICarScript.SpeedFigure(radius, rpm));

    [Fact]
    public void A_one_node_path_under_the_car_keeps_it_circling_with_straight_wheels()
    {
        // The node lies on the car itself, so the direction to it has no length, and dividing by
        // that would give NaN. With a single node the index can only come back to 0.
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(Vector3.Zero));
        f.Step(3);
        Assert.Equal(0, car.currentPathObj);
        Assert.InRange(car.wheelFL!.SteerAngle, -0.5f, 0.5f);
        Assert.True(float.IsFinite(car.wheelFR!.SteerAngle));
    }

    [Fact]
    public void A_target_already_within_reach_is_steered_for_once_then_passed()
    {
        var f = new TrafficFixture();
        // The first node is about 3.6 m off, to the right. The next lies straight ahead, so a
        // right-hand angle after one step shows that steering is worked out before the index moves
        // on.
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(2f, 0f, 3f), new Vector3(0f, 0f, 60f), new Vector3(0f, 0f, 120f)), c => c.maxTorque = 0f);
        f.Step();
        Assert.Equal(1, car.currentPathObj);
        Assert.True(car.wheelFL!.SteerAngle > 0f, "the first frame steers right, toward the node within reach");
    }

    [Fact]
    public void A_car_without_path_nodes_gets_no_torque_and_never_senses()
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, null);
        // The box stands close in front and the time is longer than a standing car takes to back
        // up, so sensing or counting would show.
        f.Box(new Vector3(0f, 1f, 5f), new Vector3(6f, 2f, 1f));
        f.Seconds(3);
        Assert.Empty(car.path);
        Assert.Equal(0f, car.wheelRL!.MotorTorque);
        Assert.False(car.isfrontSTRTsensor);
        Assert.Equal(0f, car.reverCounter);
    }

    [Theory]
    [InlineData(false, 0f, 1f)]   // only the middle rays meet a face square on: normal x is 0, so right
    [InlineData(false, -40f, 1f)] // turned face: normal points right of the car
    [InlineData(false, 40f, -1f)] // turned the other way: normal points left
    [InlineData(true, 40f, -1f)]  // both straight rays see a wide obstacle, so S is 0 and the middle ray decides
    public void When_the_rays_cancel_out_the_front_middle_ray_picks_the_side_from_the_face_normal(bool wide, float yaw, float side)
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)), c => c.maxTorque = 0f);
        f.Step();
        var ahead = car.frontSensorStartPoint + 3f;
        // The narrow box slips between the straight side rays and meets only the middle ones; the
        // wide one reaches across both.
        f.Box(new Vector3(0f, 0.8f, ahead), new Vector3(wide ? car.frontSensorSideDist * 2f + 0.4f : 0.5f, 1.6f, 0.5f), yaw: yaw);
        car.isBreakFront = true;
        f.Step(2);
        if (!wide) Assert.Equal(1, car.Flag);
        // avoidSpeed serves as the steering angle itself, and the side only gives it its sign.
        Assert.Equal(car.avoidSpeed * side, car.wheelFL!.SteerAngle, 3);
        Assert.True(car.wheelRL!.BrakeTorque > 0f, "the braking ray confirmed the obstacle and braked");
    }

    [Fact]
    public void In_a_braking_sector_a_car_below_twenty_gets_drive_and_one_braking_hard_gets_none()
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)));
        f.Step();
        // The flags read against their names: isBreaking marks a car inside a braking sector,
        // inSector one that is braking hard. The first is cleared again below so that the second
        // acts alone.
        car.isBreaking = true;
        f.Step();
        Assert.Equal(car.maxTorque, car.wheelRL!.MotorTorque);
        car.isBreaking = false;
        car.inSector = true;
        f.Step();
        Assert.Equal(0f, car.wheelRR!.MotorTorque);
    }

    [Fact]
    public void Nothing_counts_while_the_game_is_paused()
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)), c => c.maxTorque = 0f);
        f.Step();
        var (rever, deadlock) = (car.reverCounter, car.deadlockcounter);
        f.Host.Runtime.Time.TimeScale = 0f;
        // At sixty frames a second this is ten seconds, far beyond the 2.2 that make the car back
        // up once time runs.
        f.Step(600);
        Assert.Equal(rever, car.reverCounter);
        Assert.Equal(deadlock, car.deadlockcounter);
        Assert.False(car.reversing);
        f.Host.Runtime.Time.TimeScale = 1f;
        f.Seconds(2.2);
        Assert.True(car.reversing, "a car standing still backs up once time runs again");
    }

    [Fact]
    public void Two_stuck_cars_respawn_one_at_a_time_through_the_shared_gate()
    {
        var f = new TrafficFixture();
        var path = f.Path(new Vector3(0f, 0f, 60f), new Vector3(0f, 0f, 120f));
        var a = f.Car(new Vector3(-20f, 0f, 0f), path, c => c.maxTorque = 0f);
        // The longer wait settles the order: a respawns after about 5 s, while b still lacks a
        // second.
        var b = f.Car(new Vector3(20f, 0f, 0f), path, c => { c.maxTorque = 0f; c.respawnWait = 6f; });
        f.Step();
        a.deadlockcounter = b.deadlockcounter = 25f;
        f.Seconds(5.1);
        // True means the gate is shut: a respawn sets it, and b's counter stands still until it
        // opens.
        Assert.True(PathScripts.isreadytospawn);
        Assert.Equal(0f, a.respawnCounter);
        Assert.InRange(Vector3.Distance(a.Transform.Position, path.GetChild(1).Position), 0f, 1f);
        var held = b.respawnCounter;
        Assert.InRange(held, 4.9f, 5.2f);
        f.Seconds(4.5);
        Assert.Equal(held, b.respawnCounter);
        // The gate opens 5 s after a's respawn; b needs one more second of its own and then takes its turn.
        f.Seconds(1.5);
        // About 11.1 s have passed: the gate opened near 10, b's last second ran out near 11, and
        // its own respawn has shut the gate again.
        Assert.True(PathScripts.isreadytospawn);
        Assert.Equal(0f, b.respawnCounter);
        Assert.True(Vector3.Distance(b.Transform.Position, new Vector3(20f, 0f, 0f)) > 10f, "b was put back on its path");
    }

    [Fact]
    public void A_switched_off_car_keeps_its_state_and_does_not_start_again()
    {
        var f = new TrafficFixture();
        var path = f.Path(new Vector3(0f, 0f, 60f), new Vector3(0f, 0f, 120f));
        var car = f.Car(Vector3.Zero, path);
        f.Step(10);
        car.SceneObject.SetActive(false);
        car.currentPathObj = 1;
        car.deadlockcounter = 7f;
        // The path now has three children, so a rebuilt path would have a length of 3 instead of
        // 2.
        path.SceneObject.CreateChild("Late node");
        f.Step(30);
        car.SceneObject.SetActive(true);
        // Checked before any step, so it is the switching on itself that must leave the state
        // alone.
        Assert.Equal(1, car.currentPathObj);
        Assert.Equal(7f, car.deadlockcounter);
        Assert.Equal(2, car.path.Length);
        // Switched on again, it drives on from where it was without rebuilding its path.
        f.Step();
        Assert.Equal(2, car.path.Length);
        Assert.Equal(car.maxTorque, car.wheelRL!.MotorTorque);
    }
}
