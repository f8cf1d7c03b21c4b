using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>
/// Ninety-degree turns at town speed through real crossings, on the line a keen driver takes inside their own half
/// of the road: from its outer edge, past the rounded kerb corner, out to the outer edge of the new street. No wheel
/// may touch a kerb, and nothing may stop, throw or tip the vehicle.
/// </summary>
[Collection(SceneStatics.Name)]
public sealed class JunctionTurnTests(ITestOutputHelper output)
{
    // Right turns, heading north then east: vehicle, speed figure, the centre lines of the two streets (x, then z) and
    // their half-widths.
    [Theory]
    [InlineData(0, 30f, -350f, -350f, 4f, 4f)]
    [InlineData(0, 40f, 0f, -175f, 9.5f, 4f)]
    public void The_starter_car_turns_right_at_a_side_street_at_30_and_off_an_avenue_at_40(int vehicle, float speed, float streetX, float streetZ, float entryHalf, float exitHalf) =>
        TurnsCleanly(vehicle, speed, streetX, streetZ, entryHalf, exitHalf);

    // Each drive loads the whole town, so the other vehicles run with the autopilot sweep.
    [AutopilotTheory]
    [Trait("Category", "Autopilot")]
    [InlineData(3, 40f, 0f, -175f, 9.5f, 4f)]
    [InlineData(1, 25f, 0f, -175f, 9.5f, 4f)]
    [InlineData(2, 25f, 0f, -175f, 9.5f, 4f)]
    [InlineData(4, 30f, -350f, -350f, 4f, 4f)]
    public void Every_vehicle_turns_right_at_a_crossing_at_its_town_speed(int vehicle, float speed, float streetX, float streetZ, float entryHalf, float exitHalf) =>
        TurnsCleanly(vehicle, speed, streetX, streetZ, entryHalf, exitHalf);

    void TurnsCleanly(int vehicle, float speed, float streetX, float streetZ, float entryHalf, float exitHalf)
    {
        var info = VehicleTable.All[vehicle];
        var halfCar = info.Colliders.Max(c => c.Size.X) * 0.5f + 0.15f;
        var kerbRadius = entryHalf > 5f || exitHalf > 5f ? 9f : 8f;
        // Corner of the kerb the turn goes round, and the turn's circle tangent to both outer edges.
        var corner = new Vector2(streetX + entryHalf, streetZ - exitHalf);
        var entryOffset = entryHalf - halfCar;
        var exitOffset = exitHalf - halfCar;
        var radius = TurnRadius(entryOffset, exitOffset, kerbRadius, halfCar + 0.5f);
        var centre = new Vector2(corner.X - entryOffset + radius, corner.Y + exitOffset - radius);
        var points = new List<Vector3>();
        for (var z = centre.Y - 60f; z < centre.Y; z += 1f) points.Add(new Vector3(corner.X - entryOffset, 0f, z));
        for (var a = 180f; a >= 90f; a -= 3f)
        {
            var r = a * MathF.PI / 180f;
            points.Add(new Vector3(centre.X + radius * MathF.Cos(r), 0f, centre.Y + radius * MathF.Sin(r)));
        }
        for (var x = centre.X + 1f; x < centre.X + 40f; x += 1f) points.Add(new Vector3(x, 0f, corner.Y + exitOffset));
        var path = LanePath.Through(points);

        var host = Load(vehicle, points[0]);
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        var control = car.SceneObject.GetComponent<VehicleControl>()!;
        var camera = host.Find<VehicleCamera>()!;
        host.StepSeconds(1f);
        body.Velocity = car.Forward * (speed / 2.7f);
        var pilot = new Autopilot(path, info, stopAtEnd: false, holdSpeed: speed / 2.7f);
        var watch = new SnagWatch(CleanRun.Layout, body, control);

        var slowest = float.PositiveInfinity;
        for (var t = 0f; t < 12f && pilot.Remaining > 10f; t += CleanRun.Step)
        {
            pilot.Drive(camera, car, body.Velocity);
            host.Step();
            watch.Check(t + 1f, car, pilot);
            // In the turn: neither on the old heading nor on the new one yet.
            if (Vector3.Dot(car.Forward, Vector3.UnitX) < 0.97f && Vector3.Dot(car.Forward, Vector3.UnitZ) < 0.97f) slowest = MathF.Min(slowest, control.speed);
        }
        output.WriteLine($"vehicle {vehicle} at {speed}: turn radius {radius:0.0} m, slowest {slowest:0} in the turn, heading {car.EulerAngles.Y:0}");
        foreach (var snag in watch.Snags) output.WriteLine("  " + snag);

        Assert.Empty(watch.Snags);
        Assert.True(Vector3.Dot(car.Forward, Vector3.UnitX) > 0.95f, $"heading {car.EulerAngles.Y:0}° after the turn");
        Assert.True(slowest > speed - 6f, $"slowed to {slowest:0} in the turn");
    }

    // The largest circle tangent to both outer edges that clears the rounded kerb by the clearance.
    static float TurnRadius(float entry, float exit, float kerb, float clearance)
    {
        // With u = radius − kerb: (u − entry)² + (u − exit)² = (u − clearance)².
        var b = entry + exit - clearance;
        var c = entry * entry + exit * exit - clearance * clearance;
        return kerb + b + MathF.Sqrt(b * b - c);
    }

    /// <summary>The driving scene on Arrival level 0 with the vehicle, its start moved to the point, heading north.</summary>
    internal static HeadlessHost Load(int vehicle, Vector3 start)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store) { FrameDelta = CleanRun.Step };
        host.Runtime.SetService(new DrivingDevOptions
        {
            Car = vehicle,
            Mode = SavedMode.Arrival,
            Level = 0,
            Go = true,
            Start = new DrivingDevStart(start.X, start.Z, 0f),
        });
        host.Load(GameScenes.Driving);
        return host;
    }
}
