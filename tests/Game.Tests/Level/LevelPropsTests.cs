/*
 * Covers roadside props that are knocked over, vanish and come back, and the loader that switches
 * on the chosen vehicle. The first class builds tiny scenes in code, so that mass, speed and
 * distance are known; the second repeats the hit in the real driving scene, where vehicles sit
 * under a holder object. In both, a body is sent rolling into a prop, the host steps until
 * iscolling is set or a frame limit is reached, and the prop's active state is then followed over
 * time.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Level;

public class LevelPropsTests
{
    // A prop on the ground with a body sliding into it; the body's root carries the given tag.
    static (HeadlessHost Host, BrakableItems Prop) Knock(string tag)
    {
        // Filled in by the scene builder, which runs during Load, so it must not be read before
        // that.
        BrakableItems prop = null!;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Props", s =>
        {
            var ground = s.CreateObject("Ground").AddComponent<BoxCollider>();
            ground.Size = new Vector3(100f, 1f, 100f);
            // Lowered by half its height, which puts the top of the ground at y = 0.
            ground.Center = new Vector3(0f, -0.5f, 0f);

            var cone = s.CreateObject("Cone");
            cone.Transform.Position = new Vector3(0f, 0.5f, 0f);
            cone.AddComponent<RigidBody>().Mass = 3f;
            cone.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            prop = cone.AddComponent<BrakableItems>();

            var car = s.CreateObject("Car");
            // The tag is on the root while the collider is on a child, so the prop has to look
            // beyond the object that touched it.
            car.Tag = tag;
            var part = car.CreateChild("Body");
            car.Transform.Position = new Vector3(0f, 0.6f, -4f);
            var body = car.AddComponent<RigidBody>();
            body.Mass = 1000f;
            // The car's front is at z = -2.5 and the cone's near face at -0.25. At 8 m/s that gap
            // takes about 0.3 s, far less than the 120 frames a test waits.
            body.Velocity = new Vector3(0f, 0f, 8f);
            part.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1f, 3f);
        }));
        host.Load(0);
        host.Step();
        return (host, prop);
    }

    [Fact]
    public void A_prop_hit_by_the_player_lies_5_s_vanishes_and_returns_10_s_later_to_its_place()
    {
        var (host, prop) = Knock(Tags.Player);
        var start = prop.carPosition;
        for (var frame = 0; frame < 120 && !prop.iscolling; frame++) host.Step();
        Assert.True(prop.iscolling);
        // The car drives on out of the way, so the returning prop is not hit again at once.
        host.FindObject("Car")!.Transform.Position = new Vector3(20f, 0.6f, 20f);
        // Time after the hit adds up as 4.9 s still lying, 5.1 s gone, 14.8 s still gone and 15.1
        // s back, which brackets the 5 s and 10 s limits closely.
        host.StepSeconds(4.9);
        Assert.True(prop.SceneObject.ActiveSelf);
        Assert.NotEqual(start, prop.Transform.Position);
        host.StepSeconds(0.2);
        Assert.False(prop.SceneObject.ActiveSelf);
        host.StepSeconds(9.7);
        Assert.False(prop.SceneObject.ActiveSelf);
        host.StepSeconds(0.3);
        Assert.True(prop.SceneObject.ActiveSelf);
        // The flag is cleared on return, so the prop can be knocked over again.
        Assert.False(prop.iscolling);
        Assert.Equal(start.X, prop.Transform.Position.X, 2);
        Assert.Equal(start.Z, prop.Transform.Position.Z, 2);
    }

    [Fact]
    public void A_prop_hit_by_traffic_stays()
    {
        var (host, prop) = Knock("AI");
        // Well past the 5 s after which a prop hit by the player would have vanished.
        host.StepSeconds(8);
        Assert.False(prop.iscolling);
        Assert.True(prop.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(-3, 0, false)]
    public void The_loader_caps_the_vehicle_choice_at_2_and_shows_that_vehicle(int stored, int shown, bool writes)
    {
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.CarID, stored);
        SceneObject[] cars = [];
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Loader", s =>
        {
            cars = [s.CreateObject("Car0"), s.CreateObject("Car1"), s.CreateObject("Car2")];
            // With the whole row off beforehand, an active vehicle can only be the loader's doing.
            foreach (var car in cars) car.SetActive(false);
            s.CreateObject("Loader").AddComponent<CarLoader>().AllCars = cars;
        }), store);
        host.Load(0);
        // 5 is capped to 2 and written back. -3 is left in the store as it is and shows no vehicle
        // at all.
        Assert.Equal(writes ? 2 : stored, store.GetInt(SaveKeys.CarID));
        for (var i = 0; i < cars.Length; i++) Assert.Equal(stored >= 0 && i == shown, cars[i].ActiveSelf);
    }
}

[Collection(SceneStatics.Name)]
public class DrivingScenePropsTests
{
    // The real driving scene keeps its vehicles under a holder object, which is what a prop's hit test must see through.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void In_the_driving_scene_only_the_players_vehicle_knocks_a_prop_away(bool byPlayer)
    {
        var f = new RunFixture(mode: 4, level: 0);
        var player = f.Manager.playerCar!;
        var props = new List<BrakableItems>();
        f.Host.Runtime.FindComponents(props);
        var prop = props.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, player.Position))!;
        var mover = byPlayer ? player : Traffic(f, player.Position);
        var body = mover.SceneObject.GetComponent<RigidBody>()!;

        // Set down just behind the prop along the kerb, rolling into it.
        var along = Vector3.Transform(Vector3.UnitZ, prop.Transform.Rotation);
        // Starts 5 m behind the prop, so at 6 m/s the hit comes in under a second, well within the
        // frame limit.
        var start = prop.Transform.Position - along * 5f + new Vector3(0f, 0.6f, 0f);
        // The vehicle may already be moving in the running scene; leftover spin would turn it off
        // its line.
        body.AngularVelocity = default;
        mover.SetPositionAndRotation(start, prop.Transform.Rotation);
        body.Velocity = along * 6f;
        for (var frame = 0; frame < 120 && !prop.iscolling; frame++) f.Host.Step();

        Assert.Equal(byPlayer, prop.iscolling);
        if (!byPlayer)
        {
            f.Host.StepSeconds(BrakableItems.LieSeconds + 1f);
            Assert.True(prop.SceneObject.ActiveSelf);
            return;
        }
        body.Velocity = default;
        // Stopped and moved far back, so that it neither pushes the prop further nor blocks the
        // spot where the prop returns.
        mover.SetPositionAndRotation(start - along * 40f, prop.Transform.Rotation);
        f.Host.StepSeconds(BrakableItems.LieSeconds + 0.1f);
        Assert.False(prop.SceneObject.ActiveSelf);
        f.Host.StepSeconds(BrakableItems.AwaySeconds);
        Assert.True(prop.SceneObject.ActiveSelf);
        Assert.Equal(prop.carPosition.X, prop.Transform.Position.X, 2);
        Assert.Equal(prop.carPosition.Z, prop.Transform.Position.Z, 2);
    }

    static Transform Traffic(RunFixture f, Vector3 near)
    {
        var cars = new List<TownDrive.Game.Traffic.AICarScript>();
        f.Host.Runtime.FindComponents(cars);
        // Needs at least one traffic car in the scene: on an empty list MinBy gives null and the
        // test fails here.
        return cars.MinBy(c => Vector3.DistanceSquared(c.Transform.Position, near))!.Transform;
    }
}
