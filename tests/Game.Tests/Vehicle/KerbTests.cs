using System.Numerics;
using Engine.Physics;
using TownDrive.Game.Level;
using TownDrive.Game.Tests.Driving.Autopilot;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>What the town's kerbs do to a vehicle driven at them.</summary>
[Collection(SceneStatics.Name)]
public sealed class KerbTests
{
    // Elm Circle's island: a tree on a lawn inside a raised kerb and a hedge. Aimed east of the trunk, the car meets
    // only the kerb and the hedge.
    [Fact]
    public void A_car_driven_at_a_roundabout_island_at_59_is_stopped_before_its_middle()
    {
        var centre = new Vector3(350f, 0f, -350f);
        var host = JunctionTurnTests.Load(0, centre + new Vector3(3f, 0f, -40f));
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        host.StepSeconds(1f);
        body.Velocity = car.Forward * (59f / 2.7f);

        var furthest = float.NegativeInfinity;
        for (var i = 0; i < 200; i++)
        {
            host.Step();
            furthest = MathF.Max(furthest, car.Position.Z);
        }

        Assert.True(furthest < centre.Z - 4f, $"the car got {furthest - centre.Z:0.0} m past the island's middle");
        Assert.True(body.Velocity.Length() < 2f, $"still moving at {body.Velocity.Length():0.0} m/s");
    }

    // From Mill Street's southern lane straight at its northern pavement, 3 m ahead: the car climbs the 12 cm kerb,
    // and the body feels it.
    [Fact]
    public void Climbing_a_pavement_kerb_lifts_and_jolts_the_body()
    {
        var host = JunctionTurnTests.Load(0, new Vector3(-260f, 0f, -351.5f));
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        var control = car.SceneObject.GetComponent<VehicleControl>()!;
        // A vehicle set down at rest falls asleep after 1 s, and a velocity set by hand on the step it falls
        // asleep is lost; this pushes it off well before.
        host.StepSeconds(0.5f);
        var restY = car.Position.Y;
        body.Velocity = car.Forward * (15f / 2.7f);

        var lastVertical = body.Velocity.Y;
        var jolt = 0f;
        for (var i = 0; i < 150 && !control.wheels!.All(OnThePavement); i++)
        {
            host.Step();
            jolt = MathF.Max(jolt, MathF.Abs(body.Velocity.Y - lastVertical) / CleanRun.Step);
            lastVertical = body.Velocity.Y;
        }

        Assert.True(car.Position.Y - restY > 0.05f, $"the body rose only {car.Position.Y - restY:0.00} m");
        Assert.True(jolt > 3f, $"the kerb jolted the body by only {jolt:0.0} m/s²");
        Assert.True(control.wheels!.All(OnThePavement), "not every wheel got up on the pavement");
    }

    static bool OnThePavement(VehicleControl.WheelComponent w) => w.collider.GetGroundHit(out var hit) && hit.Point.Y > 0.1f;
}
