/*
 * Triggers resets through VehicleCamera.RestCar in the headless driving scene and checks where the
 * vehicle ends up. A vehicle shut in by Cage must stand on a lane spot after two resets, one that
 * drives off between resets must not be rescued, and one lying on a parked car must come down on
 * the ground. Results are read from the vehicle's pose and the host's log lines, so the wording of
 * those messages is part of what is tested.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>A reset that cannot lift the vehicle out of where it is stuck puts it back on a lane instead.</summary>
[Collection(SceneStatics.Name)]
public class ResetRescueTests
{
    [Fact]
    public void Two_resets_that_leave_a_caged_vehicle_in_place_put_it_on_the_nearest_lane()
    {
        var (host, camera, car) = Load();
        // Off the lane the vehicle starts on, towards the kerb, so the lane is somewhere else to go.
        var start = Nearest(host.Find<ResetRescue>()!.spots, car.Position);
        // The lane direction turned a quarter round in the ground plane: (0, 0, 1) gives (1, 0,
        // 0), so the vehicle moves sideways off the lane and not along it.
        var side = new Vector3(start.Direction.Z, 0f, -start.Direction.X);
        car.Position += side * 3.5f;
        var trapped = car.Position;
        Cage(host.Runtime, trapped);
        host.StepSeconds(1);

        // The cage still holds when the second reset comes 2.2 s later, and the rescue is looked
        // for only after that one.
        camera.RestCar();
        host.StepSeconds(2.2);
        camera.RestCar();
        host.StepSeconds(2.5);

        var spots = host.Find<ResetRescue>()!.spots;
        var spot = Nearest(spots, trapped);
        Assert.True(Flat(car.Position - spot.Position) < 1.5f, $"vehicle at {car.Position}, nearest lane spot {spot.Name} at {spot.Position}");
        // The vehicle was shifted by 3.5 from its start, so a move back to the lane covers more
        // than 3, while a vehicle that stayed put fails.
        Assert.True(Vector3.Distance(car.Position, trapped) > 3f);
        Assert.InRange(Math.Abs(Maths.DeltaAngle(car.EulerAngles.Y, spot.Yaw)), 0f, 10f);
        Assert.Contains(host.LogLines, l => l.Contains(spot.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void A_reset_that_frees_the_vehicle_leaves_it_where_the_reset_put_it()
    {
        var (host, camera, car) = Load();
        host.StepSeconds(1);

        camera.RestCar();
        host.StepSeconds(2.2);
        // Driving between the resets sets this case apart from the caged one: the second reset
        // starts from a new place.
        camera.CarAccelForward(1f);
        host.StepSeconds(2);
        camera.CarAccelForward(0f);
        camera.RestCar();
        host.StepSeconds(2.5);

        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("Reset could not free", StringComparison.Ordinal));
    }

    // G pressed on a car lying tilted across a parked car's roof once dropped it straight back there.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_reset_never_lands_the_vehicle_on_a_parked_car(int vehicle)
    {
        var host = Driving.Autopilot.JunctionTurnTests.Load(vehicle, new Vector3(-260f, 0f, -351.5f));
        host.StepSeconds(0.5f);
        var camera = host.Find<VehicleCamera>()!;
        var car = host.Find<LevelManager>()!.playerCar!;
        var bodies = new List<RigidBody>();
        host.Runtime.FindComponents(bodies);
        var parked = bodies.First(b => b.SceneObject.Name.StartsWith("Parked Car", StringComparison.Ordinal) && Math.Abs(b.Transform.Position.X) < 400f && Math.Abs(b.Transform.Position.Z) < 400f);
        // Starts 2.2 above the parked car's origin, turned 20 degrees from it and tilted by 12, so
        // it drops onto the roof askew.
        car.SetPositionAndRotation(parked.Transform.Position + new Vector3(0.4f, 2.2f, 0f), Maths.Euler(0f, parked.Transform.EulerAngles.Y + 20f, 12f));
        host.StepSeconds(2f);
        // Guards the set-up: had the vehicle slid off the roof, the checks after the reset would
        // prove nothing.
        Assert.True(car.Position.Y > 1f, $"the vehicle should lie on the roof first, at {car.Position}");

        camera.RestCar();
        host.StepSeconds(3f);

        var physics = PhysicsWorld.Of(host.Runtime.ActiveScene);
        var own = car.SceneObject.GetComponent<RigidBody>();
        var hits = new RaycastHit[8];
        // The ray starts 4 above the vehicle and reaches 4 below its origin. The vehicle's own
        // body is skipped, and a hit without a RigidBody counts as ground.
        var n = physics.RaycastAll(car.Position + Vector3.UnitY * 4f, -Vector3.UnitY, 8f, hits, triggers: TriggerQuery.Ignore);
        var ground = hits.Take(n).First(h => h.Body != own);
        Assert.True(ground.Body is null, $"the vehicle landed on {ground.SceneObject.Name}");
        Assert.True(car.Position.Y < 0.8f, $"the vehicle stands {car.Position.Y:0.00} m up");
        Assert.Contains(host.LogLines, l => l.StartsWith("Reset would have dropped the vehicle on Parked Car", StringComparison.Ordinal));
    }

    static (HeadlessHost, VehicleCamera, Transform) Load()
    {
        // The static field outlives a test, so a controller from an earlier scene is dropped
        // before this one loads.
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        FirstRunSetup.Run(store, new Engine.Services.CapturingLog());
        store.SetInt(SaveKeys.Mode, (int)SavedMode.FreeMode);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store);
        host.Load(GameScenes.Driving);
        host.Step();
        return (host, host.Find<VehicleCamera>()!, host.Find<LevelManager>()!.playerCar!);
    }

    // Walls close round the vehicle and a roof low over it: the reset's lift has nowhere to go.
    static void Cage(Runtime runtime, Vector3 at)
    {
        (Vector3 Offset, Vector3 Size)[] parts =
        [
            (new(0f, 1f, 3.2f), new(8f, 4f, 0.4f)),
            (new(0f, 1f, -3.2f), new(8f, 4f, 0.4f)),
            (new(2.2f, 1f, 0f), new(0.4f, 4f, 8f)),
            (new(-2.2f, 1f, 0f), new(0.4f, 4f, 8f)),
            (new(0f, 2.6f, 0f), new(8f, 0.4f, 8f)),
        ];
        // Offsets are box centres: the side walls' inner faces stand 2.0 from the given point, the
        // end walls' 3.0, and the roof's underside hangs 2.4 above it.
        foreach (var (offset, size) in parts)
        {
            var o = runtime.CreateObject("Cage");
            o.Transform.Position = at + offset;
            o.AddComponent<BoxCollider>().Size = size;
        }
    }

    static RoadSpot Nearest(IReadOnlyList<RoadSpot> spots, Vector3 from) => spots.MinBy(s => Flat(s.Position - from))!;

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
