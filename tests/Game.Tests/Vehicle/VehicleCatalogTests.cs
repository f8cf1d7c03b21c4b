/*
 * Checks the vehicle table as data, then the scene objects built from it. The data checks expect
 * no problems in the real entries, and spoil copies of the first entry one rule at a time to see
 * each fault both reported and refused. The build check runs a headless scene holding the full set
 * and compares each root with the table entry at the same index, so table order and build order
 * must agree. Fixed positions carry meaning too: entry 0, the police car at 3 and the bikes at 4
 * and 5.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Vehicle;

/// <summary>
/// Sharing this collection name with VehicleLookTests keeps xUnit from running the two classes in
/// parallel.
/// </summary>
[Collection(VehicleCollection.Name)]
public sealed class VehicleCatalogTests
{
    [Fact]
    public void Every_table_entry_is_drivable()
    {
        // The loop alone would pass on a short or empty table, so the count is pinned first.
        Assert.Equal(VehicleCatalog.Count, VehicleTable.All.Count);
        foreach (var info in VehicleTable.All) Assert.Empty(info.Problems());
    }

    /// <summary>
    /// Pairs a fragment of the expected problem text with a change that causes it. Each change uses
    /// `with` and replaces whole arrays, so the shared table entry stays intact for other tests. In
    /// the last row, for example, a boosted cap of 120 falls below the normal 150.
    /// </summary>
    public static TheoryData<string, Func<VehicleInfo, VehicleInfo>> BrokenEntries => new()
    {
        { "gear 0 must be a negative reverse", i => i with { Tuning = i.Tuning with { Gears = [10f, 9f, 6f] } } },
        { "at least one forward gear", i => i with { Tuning = i.Tuning with { Gears = [-10f] } } },
        { "speed limits must be positive", i => i with { Tuning = i.Tuning with { LimitBackwardSpeed = 0f } } },
        { "needs a driven axle", i => i with { Tuning = i.Tuning with { FrontWheelDrive = false, BackWheelDrive = false } } },
        { "front axle must be ahead", i => i with { Wheels = i.Wheels with { FrontZ = -2f } } },
        { "two or three fixed viewpoints", i => i with { Views = [i.Views[0]] } },
        { "steer limit", i => i with { Tuning = i.Tuning with { MaxSteerAngle = 0f } } },
        { "chase distance must be positive", i => i with { Chase = i.Chase with { Distance = 0f } } },
        { "the boosted one at least the normal one", i => i with { FixedTopSpeed = new TopSpeedCaps(Normal: 150f, Boosted: 120f) } },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_named_and_refused_by_the_builder(string fault, Func<VehicleInfo, VehicleInfo> breakIt)
    {
        var broken = breakIt(VehicleTable.All[0]);
        // One and the same problem must hold the fragment and start with the vehicle's name, which
        // ties this test to CompactCar being entry 0.
        Assert.Contains(broken.Problems(), p => p.Contains(fault) && p.StartsWith("CompactCar"));

        // The builder needs an active scene, so an empty one is loaded first; the exception can
        // then be put down to the broken entry.
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Empty", _ => { }));
        host.Load(0);
        Assert.Throws<InvalidOperationException>(() => VehicleAssembler.Build(host.Runtime.ActiveScene, null, broken));
    }

    [Fact]
    public void Build_all_makes_the_six_vehicles_the_level_and_cameras_rely_on()
    {
        // Filled by the scene callback below, so it holds nothing useful until the scene has
        // loaded.
        SceneObject[] roots = [];
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Cars", s =>
        {
            var holder = s.CreateObject("AllCars");
            roots = VehicleCatalog.BuildAll(s, holder);
        }));
        host.Load(0);
        host.Step(2);

        Assert.Equal(VehicleCatalog.Count, roots.Length);
        var vehicleLayer = PhysicsWorld.Of(host.Runtime.ActiveScene).Settings.NameToLayer(VehicleLayer.Name);
        // Ruling out 0 and negative numbers keeps the layer check at the end of the loop from
        // passing with every part on layer 0.
        Assert.True(vehicleLayer > 0);
        for (var i = 0; i < roots.Length; i++)
        {
            var root = roots[i];
            var info = VehicleTable.All[i];
            Assert.Equal((info.Name, Tags.Player, true), (root.Name, root.Tag, root.ActiveSelf));
            Assert.Equal(info.Mass, root.GetComponent<RigidBody>()!.Mass);

            var car = root.GetComponent<VehicleControl>()!;
            // The fixed top speed travels with the vehicle; without one both caps stay 0 and the configured limit holds.
            Assert.Equal((info.FixedTopSpeed?.Normal ?? 0f, info.FixedTopSpeed?.Boosted ?? 0f), (car.carSetting.TopSpeedCap, car.carSetting.BoostTopSpeedCap));
            Assert.Equal((VehicleControl.ControlMode.touch, true), (car.controlMode, car.activeControl));
            Assert.Equal(4, car.wheels!.Length);
            // Wheels must hang directly from the root, not from the body or another child.
            Assert.All(car.wheels, w => Assert.Same(root, w.wheel.SceneObject.Parent));
            Assert.InRange(car.carSetting.cameraSwitchView.Count, 2, 3);
            Assert.Equal("Cockpit", car.carSetting.cameraSwitchView[0].SceneObject.Name);
            Assert.Contains(car.carSetting.hitGround, g => g.tag == Tags.Road);
            Assert.Contains(car.carSetting.hitGround, g => g.tag == Tags.Pavement);
            Assert.NotNull(car.carSounds.IdleEngine);
            Assert.NotNull(car.carSounds.switchGear);
            Assert.NotNull(car.carParticles.shiftParticle1);
            Assert.NotEmpty(car.carLights.brakeLights);
            // Built dark; standing still brings the brake lights up at once.
            Assert.All(car.carLights.brakeLights, l => Assert.True(l.IsLit));
            Assert.All(car.carLights.reverseLights, l => Assert.False(l.IsLit));
            // The `?.` makes a missing damage component fail here just as a missing sound does.
            Assert.NotNull(root.GetComponent<VehicleDamage>()?.crashSound);

            var colliders = new List<BoxCollider>();
            root.GetComponentsInChildren(colliders);
            // The rider's ragdoll parts belong to the rider, not to the vehicle's hull.
            colliders.RemoveAll(c => c.GetComponentInParent<TownDrive.Game.Rider.RiderAnimator>() is not null);
            // Assert.All passes on an empty list, so a vehicle left with no hull colliders has to
            // be caught here.
            Assert.NotEmpty(colliders);
            Assert.All(colliders, c => Assert.Equal(Tags.PlayerCollider, c.SceneObject.Tag));
            // Works both ways: a motorbike without a rider fails, and so does a car with one.
            Assert.Equal(info.IsMotorbike, root.Find("Body/Rider") is not null);

            var parts = new List<SceneObject>();
            root.CollectDepthFirst(parts);
            Assert.All(parts, p => Assert.Equal(vehicleLayer, p.Layer));
        }

        var police = roots[3];
        // The bar starts on: first flash red, siren sounding.
        Assert.True(police.Find("Body/LightBar/RedLight")!.GetComponent<Light>()!.IsLit);
        Assert.False(police.Find("Body/LightBar/BlueLight")!.GetComponent<Light>()!.IsLit);
        Assert.True(police.Find("Body/Siren")!.GetComponent<AudioSource>()!.IsPlaying);

        // Bikes pair their wheels on each axle close together.
        foreach (var bike in new[] { roots[4], roots[5] })
        {
            var w = bike.GetComponent<VehicleControl>()!.wheels!;
            // The lower bound rejects two wheels at the same spot, the upper one a spacing as wide
            // as a car's; indices 0 and 1 must share an axle.
            Assert.InRange(Vector3.Distance(w[0].startPos, w[1].startPos), 0.05f, 0.3f);
        }
    }
}
