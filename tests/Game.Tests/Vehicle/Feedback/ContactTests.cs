/*
 * Checks what contact does to a vehicle: slip2 rises on both sides when two player vehicles touch
 * but stays at zero against traffic or a wall, and the crash flag holds the body still until it is
 * cleared. The obstacle is placed by the fixture's extras callback, which runs while the scene is
 * built, before the driven vehicle is added.
 */
using System.Numerics;
using Engine.Physics;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle.Feedback;

[Collection(VehicleCollection.Name)]
public sealed class ContactTests
{
    // What sits 8 m ahead of the moving car: another player vehicle, a traffic car (a loose body with no
    // VehicleControl) or a wall.
    public enum Obstacle { PlayerVehicle, Traffic, Wall }

    [Theory]
    [InlineData(Obstacle.PlayerVehicle, true)]
    [InlineData(Obstacle.Traffic, false)]
    [InlineData(Obstacle.Wall, false)]
    public void Only_two_player_vehicles_touching_loosen_each_other_s_tyres(Obstacle obstacle, bool loosened)
    {
        // Stays null for traffic and walls, which have no slip of their own to watch.
        VehicleControl? other = null;
        var f = DriveFixture.Start(extras: scene =>
        {
            var holder = scene.CreateObject("Ahead");
            holder.Transform.Position = new Vector3(0f, 0f, 8f);
            switch (obstacle)
            {
                case Obstacle.PlayerVehicle:
                    other = VehicleAssembler.Build(scene, holder, VehicleTable.All[1]).GetComponent<VehicleControl>();
                    break;
                case Obstacle.Traffic:
                    var car = holder.CreateChild("TrafficCar");
                    car.Tag = "AI";
                    car.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                    car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.4f, 4f);
                    car.AddComponent<RigidBody>().Mass = 1200f;
                    break;
                case Obstacle.Wall:
                    var wall = holder.CreateChild("Wall");
                    wall.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
                    wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 1f);
                    break;
            }
        });
        f.Steps(5);
        var peak = 0f;
        var otherPeak = 0f;
        // Three seconds at full throttle, enough to cover the 8 m. The highest slip2 is kept
        // because a rise that fades again would be missed by one reading at the end.
        for (var i = 0; i < 150; i++)
        {
            f.Car.accelFwd = 1f;
            f.Steps(1);
            peak = MathF.Max(peak, f.Car.slip2);
            if (other is not null) otherPeak = MathF.Max(otherPeak, other.slip2);
        }
        // It did hit something: the damage component saw an impact.
        Assert.NotEqual(0f, f.Car.GetComponent<VehicleDamage>()!.LastStrength);
        // The peak starts at 0 and only grows, so for traffic and walls this demands that slip2
        // never rose above zero in the whole run.
        Assert.Equal(loosened, peak > 0f);
        if (other is not null) Assert.True(otherPeak > 0f);
    }

    [Fact]
    public void A_crashed_vehicle_freezes_in_place_at_the_next_frame()
    {
        var f = DriveFixture.Start();
        f.Steps(5);
        // The car has to be moving, or staying in the same place afterwards would prove nothing.
        f.SetSpeedFigure(40f);
        f.Steps(1);
        f.Car.crash = true;
        f.Steps(1);
        // Read one step after the flag is set, once the freeze has taken hold; the position must
        // then match exactly after 20 more steps.
        var frozenAt = f.Car.Transform.Position;
        f.Steps(20);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(frozenAt, f.Car.Transform.Position);

        f.Car.crash = false;
        f.Steps(1);
        Assert.False(f.Body.IsKinematic);
    }
}
