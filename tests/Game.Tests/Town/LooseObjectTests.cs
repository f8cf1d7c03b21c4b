using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using TownDrive.Game.Level;
using TownDrive.Game.Tests.Driving.Autopilot;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Vehicle;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Town;

/// <summary>Parked cars and bins are bodies: a vehicle shoves the one and throws the other, and neither moves untouched.</summary>
[Collection(SceneStatics.Name)]
public sealed class LooseObjectTests(ITestOutputHelper output)
{
    // Straight at a parked car's side from the lane beside it, the way the police car met one at 59 and stayed pinned.
    [Theory]
    [InlineData(3, 59f)]
    [InlineData(0, 50f)]
    [InlineData(2, 45f)]
    public void A_vehicle_driven_into_a_parked_car_shoves_it_and_is_not_pinned(int vehicle, float speed)
    {
        var (host, parked, from) = AtParkedCar(vehicle);
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        var control = car.SceneObject.GetComponent<VehicleControl>()!;
        var parkedAt = parked.Transform.Position;
        body.Velocity = car.Forward * (speed / 2.7f);
        control.accelFwd = 1f;

        var slowest = float.PositiveInfinity;
        var leaned = 0f;
        var sway = parked.SceneObject.GetComponent<ParkedCarSway>()!;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            if (i > 15) slowest = MathF.Min(slowest, control.speed);
            leaned = MathF.Max(leaned, sway.CurrentLean.Length());
        }
        var shoved = Flat(parked.Transform.Position - parkedAt);
        output.WriteLine($"vehicle {vehicle} at {speed}: parked car shoved {shoved:0.0} m, leaned {leaned:0.0}°, vehicle slowest {slowest:0} then {control.speed:0}, parked car at {parkedAt}, vehicle from {from}");

        Assert.True(shoved > 1f, $"the parked car moved only {shoved:0.00} m");
        Assert.True(leaned > 1f, $"the parked car's body leaned only {leaned:0.0}°");
        // Against a fixed block the vehicle stops dead and the throttle cannot move it; against a car it keeps pushing.
        Assert.True(control.speed > 1.5f, $"the vehicle is pinned at {control.speed:0}");
    }

    [Fact]
    public void A_bin_hit_by_a_car_flies()
    {
        var host = JunctionTurnTests.Load(0, new Vector3(-260f, 0f, -351.5f));
        host.StepSeconds(0.5f);
        var car = LevelManager.StaticInstance!.playerCar!;
        var (bin, toward) = ClearRunAtABin(host);
        var at = bin.Transform.Position;
        car.SetPositionAndRotation(at - toward * 8f + new Vector3(0f, 0.3f, 0f), Maths.LookRotation(toward, Vector3.UnitY));
        host.StepSeconds(0.5f);
        Assert.True(bin.IsSleeping, "an untouched bin should sleep");
        car.SceneObject.GetComponent<RigidBody>()!.Velocity = toward * (40f / 2.7f);

        var fastest = 0f;
        for (var i = 0; i < 50; i++)
        {
            host.Step();
            fastest = MathF.Max(fastest, bin.Velocity.Length());
        }
        var thrown = Flat(bin.Transform.Position - at);
        output.WriteLine($"bin at {at}, hit going {toward}: fastest {fastest:0.0} m/s, thrown {thrown:0.0} m");

        Assert.True(fastest > 10f, $"the bin reached only {fastest:0.0} m/s");
        Assert.True(thrown > 3f, $"the bin moved only {thrown:0.0} m");
    }

    [Fact]
    public void Untouched_parked_cars_and_bins_stay_asleep_where_they_settled()
    {
        var host = JunctionTurnTests.Load(0, new Vector3(-260f, 0f, -351.5f));
        // Built resting on the ground, they settle into it by the solver's few millimetres and sleep.
        host.StepSeconds(2f);
        var bodies = Bodies(host, "Parked Car ").Concat(Bodies(host, "Bin ")).ToList();
        var settled = bodies.Select(b => b.Transform.Position).ToList();
        host.StepSeconds(5f);

        Assert.True(bodies.Count > 100, $"only {bodies.Count} loose bodies in the town");
        // The player's own car may have rolled into something near its start; everything else stays exactly put.
        var car = LevelManager.StaticInstance!.playerCar!.Position;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (Flat(settled[i] - car) < 15f) continue;
            Assert.True(bodies[i].IsSleeping, $"{bodies[i].SceneObject.Name} at {settled[i]} is awake");
            Assert.True(Vector3.Distance(settled[i], bodies[i].Transform.Position) < 1e-3f, $"{bodies[i].SceneObject.Name} crept from {settled[i]} to {bodies[i].Transform.Position}");
        }
    }

    // A bin with 8 m of open, solid ground before it along one of the street directions, and nothing just behind it.
    static (RigidBody Bin, Vector3 Toward) ClearRunAtABin(HeadlessHost host)
    {
        var physics = PhysicsWorld.Of(host.Runtime.ActiveScene!);
        foreach (var bin in Bodies(host, "Bin "))
        {
            var at = bin.Transform.Position;
            if (MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)) > 400f) continue;
            foreach (var toward in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var start = at - toward * 8f;
                var up = new Vector3(0f, 0.6f, 0f);
                var clear = physics.Raycast(start + up, toward, out var hit, 9f) && hit.Body == bin;
                // Room for the car's width on either side.
                foreach (var side in new[] { -1f, 1f })
                    clear &= !physics.Raycast(start + up + new Vector3(toward.Z, 0f, -toward.X) * side, toward, out hit, 9f) || hit.Body == bin;
                // And somewhere for it to fly to.
                clear &= !physics.Raycast(at + toward * 0.3f + up, toward, out _, 6f);
                clear &= physics.Raycast(start + Vector3.UnitY, -Vector3.UnitY, out var ground, 1.5f) && ground.Body is null;
                if (clear) return (bin, toward);
            }
        }
        throw new InvalidOperationException("no bin with a clear run at it");
    }

    static List<RigidBody> Bodies(HeadlessHost host, string prefix)
    {
        var all = new List<RigidBody>();
        host.Runtime.FindComponents(all);
        return all.Where(b => b.SceneObject.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
    }

    static (HeadlessHost Host, RigidBody Parked, Vector3 From) AtParkedCar(int vehicle)
    {
        // Any spot will do to build the town; the vehicle is then put beside a parked car.
        var host = JunctionTurnTests.Load(vehicle, new Vector3(-260f, 0f, -351.5f));
        host.StepSeconds(0.5f);
        var car = LevelManager.StaticInstance!.playerCar!;
        var spots = host.Find<ResetRescue>()!.spots;
        var sways = new List<ParkedCarSway>();
        host.Runtime.FindComponents(sways);
        foreach (var sway in sways)
        {
            var p = sway.Transform.Position;
            var side = sway.Transform.Right;
            // Away from the ring road, on the side of the car that faces the carriageway.
            if (MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) > 400f) continue;
            var lane = spots.Where(s => MathF.Abs(Vector3.Dot(s.Direction, side)) < 0.1f).MinBy(s => MathF.Abs(Vector3.Dot(s.Position - p, side)) + Flat(s.Position - p) * 0.01f)!;
            var across = Vector3.Dot(lane.Position - p, side);
            if (MathF.Abs(across) is < 2f or > 6f) continue;
            var from = p + side * (MathF.Sign(across) * 9f);
            car.SetPositionAndRotation(from + new Vector3(0f, 0.3f, 0f), Maths.LookRotation(Vector3.Normalize(p - from), Vector3.UnitY));
            host.StepSeconds(1f);
            return (host, sway.SceneObject.GetComponent<RigidBody>()!, from);
        }
        throw new InvalidOperationException("no parked car beside a lane");
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
