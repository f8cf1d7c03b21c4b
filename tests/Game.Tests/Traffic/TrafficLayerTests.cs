/*
 * Loads the driving scene once and checks which physics layer its traffic cars sit on and what
 * that layer touches. The layer is read from the first traffic car found, then looked up in the
 * physics settings' collision table and in the masks of the chase camera and the mirror camera.
 */
using Engine.Physics;
using TownDrive.Game.Cameras;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

[Collection(SceneStatics.Name)]
public sealed class TrafficLayerTests
{
    [Fact]
    public void Traffic_is_solid_to_itself_and_the_player_shows_in_mirrors_and_stays_out_of_the_camera_line()
    {
        var host = DrivingSceneTests.Load();
        var scene = host.Runtime.ActiveScene;
        var settings = PhysicsWorld.Of(scene).Settings;
        var cars = new List<AICarScript>();
        host.Runtime.FindComponents(cars);
        var traffic = cars[0].SceneObject.Layer;
        var vehicles = settings.NameToLayer("Vehicle");

        // The bikes' riders switch the vehicle layer's own collisions off; traffic must not ride on that.
        Assert.NotEqual(vehicles, traffic);
        Assert.True(settings.LayersCollide(traffic, traffic));
        Assert.True(settings.LayersCollide(traffic, vehicles));

        var chase = host.Find<VehicleCamera>()!;
        // Masks carry one bit per layer number, so layer 9 would be tested with 1 << 9 = 512. A
        // zero result means the layer is left out.
        Assert.Equal(0, chase.lineOfSightMask & (1 << traffic));
        var strip = host.Runtime.FindObject("RearViewCamera")!.GetComponent<Engine.Rendering.Camera>()!;
        Assert.NotEqual(0, strip.CullingMask & (1 << traffic));
    }
}
