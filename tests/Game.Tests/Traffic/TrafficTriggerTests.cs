/*
 * Drives a single traffic car's trigger volumes by placing boxes around it in a TrafficFixture.
 * The tests step once to settle the car, drop an obstacle or sector in place, step twice more and
 * read the flags the car has set. Maximum torque is zeroed so that the car stays where the boxes
 * expect it.
 */
using System.Numerics;
using Engine.Physics;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

[Collection(SceneStatics.Name)]
public sealed class TrafficTriggerTests
{
    [Theory]
    [InlineData(Tags.AI, false)]
    [InlineData(Tags.Sensor, false)]
    [InlineData(Tags.Road, false)]
    [InlineData(Tags.CarCollider, true)]
    [InlineData(Tags.PlayerCollider, true)]
    public void The_braking_volume_counts_foreign_obstacles_but_not_traffic_bodies_sensors_or_road(string tag, bool counts)
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)), c => c.maxTorque = 0f);
        f.Step();
        // Placed 3 units beyond the start of the front sensor, and spanning heights 0.6 to 1.2, so
        // the box is clear of the road surface.
        var box = f.Box(new Vector3(0f, 0.9f, car.frontSensorStartPoint + 3f), new Vector3(0.6f, 0.6f, 0.6f), tag);
        // The sensor case has to be a trigger itself; the other tags are tested as solid boxes.
        box.GetComponent<BoxCollider>()!.IsTrigger = tag == Tags.Sensor;
        f.Step(2);
        Assert.Equal(counts, car.isBreakFront);
    }

    [Fact]
    public void A_car_s_own_sensors_never_see_its_own_body()
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)), c => c.maxTorque = 0f);
        f.Step(10);
        Assert.False(car.isBreakFront || car.isrightside || car.isLestside || car.isFrontMidSensor);
    }

    [Fact]
    public void The_top_trigger_puts_the_car_on_the_node_it_was_steering_for_even_with_the_gate_shut()
    {
        var f = new TrafficFixture();
        var path = f.Path(new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f), new Vector3(0f, 0f, 150f));
        var car = f.Car(Vector3.Zero, path, c => c.maxTorque = 0f);
        f.Step();
        car.currentPathObj = 2;
        // The fixture's constructor sets this flag to false, so it must be raised after the car
        // has been built.
        PathScripts.isreadytospawn = true;
        f.Box(car.Transform.Position + new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 0.4f, 0.5f), Tags.PlayerCollider);
        f.Step(2);
        // Node 2 is the last of three, so after landing on it the target index wraps round to 0.
        Assert.Equal(0, car.currentPathObj);
        // The car began at z = 0 and node 2 lies at z = 150, so ending within 1 unit proves the
        // jump.
        Assert.InRange(Vector3.Distance(car.Transform.Position, path.GetChild(2).Position), 0f, 1f);
        Assert.True(PathScripts.isreadytospawn);
    }

    [Fact]
    public void A_sector_marks_a_car_with_nothing_ahead_as_braking_without_holding_the_brakes()
    {
        var f = new TrafficFixture();
        var car = f.Car(Vector3.Zero, f.Path(new Vector3(0f, 0f, 100f)), c => c.maxTorque = 0f);
        f.Step();
        var sector = f.Box(Vector3.Zero + new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 8f), Tags.Sensor);
        sector.GetComponent<BoxCollider>()!.IsTrigger = true;
        var script = sector.AddComponent<TownDrive.Game.Traffic.BrakingSectorScript>();
        script.maxBreakTorque = 900f;
        f.Step(2);
        Assert.True(car.isBreaking);
        Assert.False(car.inSector);
        // The sector was given a torque of 900, so a zero here shows that it set the flag without
        // passing the torque on.
        Assert.Equal(0f, car.wheelRL!.BrakeTorque);
    }
}
